/*
 * Plays the level selection scene by tap, drag and key, from the first explanation through the
 * grid and the carousel to the start of a level. Prefs given to SelectionGame set the starting
 * point: Tuto skips the explanation, and SavedQuest is the zero-based index of the highest open
 * level. Choosing an open level writes its index to Quest and loads the Loading scene, while a
 * locked one leaves both alone. Input takes effect as frames run, so the tests advance the game
 * before they look at gliding cards or a new scene.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Selection;

public class LevelSelectionTests
{
    [Fact]
    public void A_fresh_install_opens_on_the_explanation_with_only_level_1_open_and_level_2_locked()
    {
        var g = new SelectionGame(SceneNames.CrazyLevelScene);
        Assert.True(g.Shown("TutoralPanel"));
        Assert.False(g.Shown("MainPanel"));
        Assert.False(LogoPresetation.firstLaunch);

        g.Tap("GotIt");
        Assert.True(g.Shown("MainPanel"));
        Assert.Equal("Level1", g.Sprite("Level1"));
        // An open card shows a sprite of its own name and a locked one shows "Lock", so the sprite
        // name tells the state.
        for (int n = 2; n <= 16; n++) Assert.Equal("Lock", g.Sprite("Level" + n));
        Assert.Equal("Lock", g.Sprite("CarouselLevel2"));

        g.Tap("Level2");
        Assert.Equal(1, g.Runtime.Log.Count("Level locked"));
        Assert.Equal(1, g.Prefs.GetInt(PrefKeys.Tuto));        // set even for a locked level
        Assert.False(g.Prefs.HasKey(PrefKeys.Quest));
        // Gives a wrongly started scene change time to happen before the scene is checked.
        g.Host.AdvanceFrames(2);
        Assert.Equal(SceneNames.CrazyLevelScene, g.Scene);
    }

    [Fact]
    public void Choosing_an_open_level_stores_its_quest_and_goes_through_loading_to_the_adventure()
    {
        // SavedQuest 3 opens levels 1 to 4. The old Quest of 7 is there to be overwritten, so the
        // 3 read later must come from the tap.
        var g = new SelectionGame(SceneNames.CrazyLevelScene, (PrefKeys.Tuto, 1), (PrefKeys.SavedQuest, 3), (PrefKeys.Quest, 7));
        Assert.True(g.Shown("MainPanel"));                          // a level was chosen before: no explanation
        Assert.False(g.Shown("TutoralPanel"));
        Assert.Equal("Level4", g.Sprite("Level4"));
        Assert.Equal("Lock", g.Sprite("Level5"));

        g.Tap("Level4");
        Assert.Equal(3, g.Prefs.GetInt(PrefKeys.Quest));
        Assert.Equal(SceneNames.Loading, g.Scene);
        Assert.True(g.Host.RunUntil(() => g.Scene == SceneNames.MainScene, 2));
        Assert.Equal(3, g.Prefs.GetInt(PrefKeys.Quest));             // the adventure opens on the chosen quest
    }

    [Fact]
    public void The_explanation_can_start_level_1_and_home_leads_back_to_the_main_menu()
    {
        var g = new SelectionGame(SceneNames.CrazyLevelScene);
        g.Tap("PlayFirst");
        Assert.Equal(0, g.Prefs.GetInt(PrefKeys.Quest));
        Assert.Equal(SceneNames.Loading, g.Scene);

        // Starts again from empty prefs, so Escape is pressed while the explanation is still up.
        g = new SelectionGame(SceneNames.CrazyLevelScene);
        g.Key(Key.Escape);
        Assert.Equal(SceneNames.MainMenu, g.Scene);
    }

    [Fact]
    public void The_carousel_shows_the_same_levels_follows_drags_and_moves_one_level_per_arrow_key()
    {
        var g = new SelectionGame(SceneNames.CrazyLevelScene, (PrefKeys.Tuto, 1), (PrefKeys.SavedQuest, 5));
        g.Tap("Carousel");
        Assert.False(g.Shown("MainPanel"));
        var swipe = g.Runtime.FindFirst<SwipeMenu>()!;
        var bar = g.Runtime.Find("CarouselBar")!.GetComponent<Scrollbar>()!;
        g.Seconds(1);
        Assert.Equal(0, swipe.Selected);
        Assert.Equal("Level6", g.Sprite("CarouselLevel6"));
        Assert.Equal("Lock", g.Sprite("CarouselLevel7"));

        g.Key(Key.Right);
        g.Seconds(1.5);
        Assert.Equal(1, swipe.Selected);
        // Sixteen cards have 15 gaps, so the card at index 1 rests at 1/15 of the bar, about
        // 0.067, compared to three decimals.
        Assert.Equal(1f / 15f, bar.Value, 3);
        g.Key(Key.Left);
        // The first Left already aims at index 0; the second must stop there and not run below it.
        g.Key(Key.Left);                                            // no level before the first
        g.Seconds(1.5);
        Assert.Equal(0, swipe.Selected);
        Assert.Equal(0f, bar.Value, 3);

        // a drag to the left by three items' spacing brings level 4 to the middle, and the release taps nothing
        var start = g.Runtime.Find("CarouselLevel1")!.GetComponent<Widget>()!.ScreenRect.Center;
        var input = g.Runtime.Input;
        input.SetPointer(start, true);
        // A frame with the pointer down and still lets the press register on the card before the
        // drag begins.
        g.Host.Frame();
        for (int i = 1; i <= 30; i++)
        {
            // Each frame moves a tenth of the item spacing, so 30 frames cover three spacings.
            // Moving left brings later cards in, hence index 3, which is level 4.
            input.SetPointer(start - new Vector2(swipe.itemSpacing * 3 * i / 30f, 0), true);
            g.Host.Frame();
        }
        // Lets go exactly where the drag ended, so the release adds no movement. It happens after
        // a press on an open card, yet must not start that level.
        input.SetPointer(start - new Vector2(swipe.itemSpacing * 3, 0), false);
        g.Host.Frame();
        g.Seconds(1.5);
        Assert.Equal(3, swipe.Selected);
        Assert.Equal(SceneNames.CrazyLevelScene, g.Scene);
        Assert.Equal(0, g.Runtime.Log.Count("Level locked"));
        var centred = g.Runtime.Find("CarouselLevel4")!.Transform.LocalScale.X;
        var aside = g.Runtime.Find("CarouselLevel5")!.Transform.LocalScale.X;
        Assert.True(centred > 1.35f && aside < 0.85f, $"centred {centred}, aside {aside}");
        // The logged number is the zero-based index, so level 4 appears as 3.
        Assert.True(g.Runtime.Log.Contains("Current Selected Level3"));

        g.Tap("CarouselLevel4");                                    // a plain tap still plays the level
        Assert.Equal(3, g.Prefs.GetInt(PrefKeys.Quest));
        Assert.Equal(SceneNames.Loading, g.Scene);
    }

    [Fact]
    public void My_level_glides_the_carousel_to_the_highest_open_level_and_the_grid_comes_back()
    {
        var g = new SelectionGame(SceneNames.CrazyLevelScene, (PrefKeys.Tuto, 1), (PrefKeys.SavedQuest, 9));
        g.Tap("Carousel");
        g.Tap("CurrentLevel");
        g.Seconds(2);
        // SavedQuest 9 makes index 9, level 10, the highest open one.
        Assert.Equal(9, g.Runtime.FindFirst<SwipeMenu>()!.Selected);
        g.Tap("Grid");
        Assert.True(g.Shown("MainPanel"));
        Assert.False(g.Shown("CarouselPanel"));
    }

    [Fact]
    public void The_keyboard_chooses_a_card_a_locked_one_says_why_and_enter_or_space_starts_an_open_one()
    {
        var g = new SelectionGame(SceneNames.CrazyLevelScene, (PrefKeys.Tuto, 1), (PrefKeys.SavedQuest, 2));
        g.Host.AdvanceFrames(2);
        var keys = g.Runtime.FindFirst<LevelKeys>()!;
        Assert.Equal(2, keys.Chosen);                                   // the highest open level
        g.Key(Key.Down);
        // Down adds 8, one row of the grid: from index 2 to 10. Up takes it back, and Right then
        // reaches index 3, the first locked card.
        Assert.Equal(10, keys.Chosen);
        g.Key(Key.Up);
        g.Key(Key.Right);
        Assert.Equal(3, keys.Chosen);
        g.Key(Key.Enter);
        Assert.Equal(SceneNames.CrazyLevelScene, g.Scene);
        Assert.Equal("Level 4 is locked: win level 3 to open it.", g.TextOf("LockedText"));
        // Waits longer than the notice stays up; no key or tap closes it.
        g.Seconds(3);
        Assert.False(g.Shown("LockedNotice"));                          // the notice goes by itself

        // Back to index 2, which is open, so Space starts it and stores that index.
        g.Key(Key.Left);
        g.Key(Key.Space);
        g.Host.AdvanceFrames(1);
        Assert.Equal(2, g.Prefs.GetInt(PrefKeys.Quest));
        Assert.Equal(SceneNames.Loading, g.Scene);
    }

    [Fact]
    public void Enter_plays_the_centred_card_of_the_carousel()
    {
        var g = new SelectionGame(SceneNames.CrazyLevelScene, (PrefKeys.Tuto, 1), (PrefKeys.SavedQuest, 5));
        g.Tap("Carousel");
        g.Key(Key.Right);
        g.Seconds(1.5);
        g.Key(Key.Enter);
        g.Host.AdvanceFrames(1);
        // The highest open level is index 5, so a stored 1 proves that Enter took the centred card
        // and not the grid's starting choice.
        Assert.Equal(1, g.Prefs.GetInt(PrefKeys.Quest));
        Assert.Equal(SceneNames.Loading, g.Scene);
    }
}
