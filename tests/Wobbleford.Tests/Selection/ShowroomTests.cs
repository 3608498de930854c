/*
 * Covers the hero showroom: browsing, buying, the camera's journeys, the ways out, and the outfits
 * of the two heroes. Tests build a SelectionGame with saved coins or ownership, drive it by taps
 * and keys, then read canvases, buttons, stat bars and prefs. The chosen hero and class live in
 * static fields, gameplay.count and SelectTexture.checkvalue, which outlast a single game, so a
 * test that depends on a starting value has to set it or show that the showroom resets it.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Selection;

public class ShowroomTests
{
    static float Fill(SelectionGame g, string name) => g.Object(name).GetComponent<Image>()!.FillAmount;

    /// <summary>
    /// The order is health, speed, attack, defence, and the expected arrays in the tests follow it.
    /// </summary>
    static float[] Stats(SelectionGame g) =>
        [Fill(g, "HealthFiller"), Fill(g, "SpeedFiller"), Fill(g, "AttackFiller"), Fill(g, "DefenceFiller")];

    [Fact]
    public void The_showroom_opens_on_the_first_hero_ready_to_play()
    {
        var g = new SelectionGame(SceneNames.HeroShowroom, (PrefKeys.TotalScore, 500));
        // The static count is set to 1 between two games, so the 0 asserted below can only come
        // from building the second one. Without this the value might simply never have changed.
        gameplay.count = 1;
        g = new SelectionGame(SceneNames.HeroShowroom, (PrefKeys.TotalScore, 500));
        Assert.Equal(0, gameplay.count);
        Assert.False(LogoPresetation.firstLaunch);
        Assert.True(g.Shown("Hero0"));
        Assert.False(g.Shown("Hero1"));
        Assert.True(g.ButtonShown("Play"));
        Assert.False(g.Shown("Buy"));
        Assert.False(g.Shown("Lock"));
        Assert.False(g.Shown("PriceTag"));
        Assert.False(g.CanvasOn("BuyCanvas"));
        Assert.False(g.CanvasOn("NotEnoughCanvas"));
        Assert.Equal("500", g.TextOf("Coins"));
        Assert.Equal([0.6f, 0.6f, 0.5f, 0.5f], Stats(g));
        g.Seconds(0.2);
        var music = g.Object("GamePlay").GetComponent<Wobbleford.Engine.Audio.AudioSource>()!;
        Assert.True(music.IsPlaying && music.Loop);                 // the showroom's music starts after a tenth of a second
    }

    /// <summary>
    /// The cases sit around the price: 1999 is one coin short, 2000 is exactly enough and leaves 0,
    /// and 2500 leaves 500.
    /// </summary>
    [Theory]
    [InlineData(1999, false)]
    [InlineData(2000, true)]
    [InlineData(2500, true)]
    public void The_second_hero_is_bought_only_with_2000_coins(int coins, bool bought)
    {
        var g = new SelectionGame(SceneNames.HeroShowroom, (PrefKeys.TotalScore, coins));
        g.Tap("Next");
        Assert.True(g.Shown("Hero1"));
        Assert.False(g.Shown("Hero0"));
        Assert.Equal("2,000", g.TextOf("Price"));
        Assert.Equal("This Player Will unlock after 4th level", g.TextOf("Hint"));
        Assert.True(g.Shown("Lock"));
        Assert.False(g.ButtonShown("Play"));
        Assert.Equal([0.7f, 0.8f, 0.8f, 0.7f], Stats(g));

        g.Tap("Buy");
        // Buy swaps the showroom canvas for one of two dialogs, the confirmation or the refusal,
        // depending on the coins.
        Assert.False(g.CanvasOn("ShowroomCanvas"));
        Assert.Equal(!bought, g.CanvasOn("NotEnoughCanvas"));
        Assert.Equal(bought, g.CanvasOn("BuyCanvas"));
        if (!bought)
        {
            g.Tap("NotEnoughOK");
            Assert.True(g.CanvasOn("ShowroomCanvas"));
            Assert.Equal(coins, g.Prefs.GetInt(PrefKeys.TotalScore));
            Assert.Equal(0, g.Prefs.GetInt(PrefKeys.Car1));
            Assert.False(g.ButtonShown("Play"));
            // A refused purchase has no confirmation to answer, so this case ends here with coins
            // and ownership unchanged.
            return;
        }
        g.Tap("BuyYes");
        Assert.Equal(coins - 2000, g.Prefs.GetInt(PrefKeys.TotalScore));
        Assert.Equal(1, g.Prefs.GetInt(PrefKeys.Car1));
        // The price tag has a thousands separator, but the expected coin text is built without
        // one; the balances reached here are only 0 and 500.
        Assert.Equal((coins - 2000).ToString(System.Globalization.CultureInfo.InvariantCulture), g.TextOf("Coins"));
        Assert.True(g.CanvasOn("ShowroomCanvas"));
        Assert.True(g.ButtonShown("Play"));
        Assert.False(g.Shown("Buy"));
        Assert.False(g.Shown("Lock"));
        Assert.False(g.Shown("PriceTag"));
    }

    [Fact]
    public void The_arrow_keys_move_once_each_way_and_the_left_arrow_at_the_first_hero_does_nothing()
    {
        var g = new SelectionGame(SceneNames.HeroShowroom);
        g.Key(Key.Left);
        Assert.Equal(0, gameplay.count);
        Assert.True(g.Shown("Hero0"));

        // The second press finds no further hero, so the count stays at 1. The single "Count : "
        // line in the log shows that neither this press nor the earlier one to the left at the
        // first hero was handled as a move.
        g.Key(Key.Right);
        g.Key(Key.Right);
        Assert.Equal(1, gameplay.count);
        Assert.Equal(1, g.Runtime.Log.Count("Count : "));
        Assert.True(g.Shown("Hero1"));
        Assert.Equal("S_Jump_standing", g.Object("Hero1").GetComponent<Wobbleford.Engine.Animation.Animator>()!.CurrentStateName);

        // The way back is tested at its end too: the first press returns to hero 0 and the second
        // must not take the count below zero.
        g.Key(Key.Left);
        g.Key(Key.Left);
        Assert.Equal(0, gameplay.count);
        Assert.True(g.Shown("Hero0"));
        Assert.False(g.Shown("Hero1"));
        Assert.True(g.ButtonShown("Play"));
        Assert.Equal([0.6f, 0.6f, 0.5f, 0.5f], Stats(g));
    }

    [Fact]
    public void The_camera_travels_to_each_hero_without_jumping_even_late_in_a_visit()
    {
        var g = new SelectionGame(SceneNames.HeroShowroom);
        var cam = g.Object("ShowroomCamera").Transform;
        var pos1 = g.Object("CameraStop1").Transform.Position;
        var pos2 = g.Object("CameraStop2").Transform.Position;
        g.Seconds(90);                                               // well past the first journey's length

        // The second journey starts where the first one ended, so the order of these pairs
        // matters: out to the second stop, then back to the first.
        foreach (var (arrow, target) in new[] { (Key.Right, pos2), (Key.Left, pos1) })
        {
            var from = cam.Position;
            g.Key(arrow);
            // A journey timed from the opening of the scene would be long over after 90 seconds
            // and land on its target in the first step. Less than a tenth of the way shows that
            // the timing starts with the key press.
            float firstStep = Vector3.Distance(from, cam.Position);
            Assert.True(firstStep < 0.1f * Vector3.Distance(from, target), $"the camera jumped {firstStep}");
            g.Seconds(6);
            Assert.True(Vector3.Distance(cam.Position, target) < 0.05f, $"still {Vector3.Distance(cam.Position, target)} away");
        }
    }

    [Fact]
    public void Play_leads_to_the_level_selection_half_a_second_later_with_the_chosen_hero()
    {
        var g = new SelectionGame(SceneNames.HeroShowroom, (PrefKeys.Car1, 1));
        g.Tap("Next");
        Assert.True(g.ButtonShown("Play"));                          // owned through progress
        Assert.False(g.Shown("Buy"));
        g.Tap("Play");
        // The two waits bracket the half second: at 0.4 s the showroom is still active, at 0.6 s
        // the level selection has taken over.
        g.Seconds(0.4);
        Assert.Equal(SceneNames.HeroShowroom, g.Scene);
        g.Seconds(0.2);
        Assert.Equal(SceneNames.CrazyLevelScene, g.Scene);
        Assert.Equal(1, gameplay.count);
        Assert.Equal(1f, g.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Leaving_by_back_on_a_hero_not_owned_takes_the_first_hero()
    {
        var g = new SelectionGame(SceneNames.HeroShowroom);
        g.Tap("Next");
        // Back changes the scene by the time the tap returns, without the delay that Play has. The
        // count drops from 1 to 0 because Car1 was never stored for this player.
        g.Tap("Back");
        Assert.Equal(SceneNames.CrazyLevelScene, g.Scene);
        Assert.Equal(0, gameplay.count);
    }

    [Fact]
    public void The_video_outcomes_open_the_hero_or_leave_ownership_as_it_was_and_coins_never_go_negative()
    {
        var g = new SelectionGame(SceneNames.HeroShowroom, (PrefKeys.TotalScore, 2000));
        // The chooser is fetched so that the video callbacks can be called directly, with no video
        // being played.
        var chooser = g.Runtime.FindFirst<gameplay>()!;
        g.Tap("Next");
        g.Tap("Buy");
        g.Prefs.SetInt(PrefKeys.TotalScore, 100);                   // spent elsewhere while the confirmation was open
        // The balance is checked again on confirmation. With 100 coins against a price of 2000 the
        // purchase is refused, where a plain subtraction would have left -1900.
        g.Tap("BuyYes");
        Assert.Equal(100, g.Prefs.GetInt(PrefKeys.TotalScore));
        Assert.Equal(0, g.Prefs.GetInt(PrefKeys.Car1));
        Assert.True(g.CanvasOn("NotEnoughCanvas"));
        g.Tap("NotEnoughOK");

        chooser.ifVideoNotWatched();
        Assert.Equal(0, g.Prefs.GetInt(PrefKeys.Car1));
        Assert.False(g.ButtonShown("Play"));
        chooser.ifVideoWatched();
        Assert.Equal(1, g.Prefs.GetInt(PrefKeys.Car1));
        // The buttons follow the new ownership only once a frame has run.
        g.Host.AdvanceFrames(1);
        Assert.True(g.ButtonShown("Play"));
        chooser.ifVideoNotWatched();
        Assert.Equal(1, g.Prefs.GetInt(PrefKeys.Car1));             // an owned hero is never taken away
        Assert.True(g.ButtonShown("Play"));
    }
}

/// <summary>
/// Checks that the class chosen elsewhere decides the skin of both showroom models, with class 1 as
/// the fallback when the chosen class is locked.
/// </summary>
public class ShowroomHeroTests
{
    [Theory]
    [InlineData(3, 1, "Class3")]     // chosen and open
    [InlineData(4, 0, "Class1")]     // tapped but still locked: class 1
    public void Both_heroes_wear_the_chosen_class_when_it_is_open(int chosen, int open, string outfit)
    {
        var g = new SelectionGame(SceneNames.HeroShowroom, ("Class" + chosen, open));
        // The static choice is set after the game was built, so the showroom is loaded a second
        // time to let the heroes dress by it. With 4 chosen and Class4 stored as 0, both end up in
        // Class1.
        SelectTexture.checkvalue = chosen;
        g.Runtime.Scenes.Load(SceneNames.HeroShowroom);
        g.Host.AdvanceFrames(2);
        var man = g.Object("Hero0").GetComponent<Wobbleford.Engine.Models.Model>()!;
        var woman = g.Object("Hero1").GetComponent<Wobbleford.Engine.Models.Model>()!;
        Assert.Equal(("Male", "Female"), (man.Kind, woman.Kind));
        Assert.Equal(outfit, man.Skins[man.SkinIndex].Name);
        Assert.Equal(outfit, woman.Skins[woman.SkinIndex].Name);
    }
}
