/*
 * Puts the hero beside tagged things and checks what he can do with them and what it earns. The
 * tag decides the behaviour: some things show a button whose action must then be called on
 * Collide, while coins, balloons and breakable scenery act at a touch. PutHero moves him in and
 * out of reach, and the game is then advanced so that delayed removals can finish. Results are
 * read from the quest's Calls and Score_Coin, from the saved TotalScore and from whether the thing
 * still exists.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Game.Player;
using Wobbleford.Game.World;
using Wobbleford.Game.World.Platform;

namespace Wobbleford.Tests.World;

public class InteractionTests
{
    /// <summary>
    /// Things stand at Near; Far is 20 units away and serves as out of reach.
    /// </summary>
    static readonly Vector3 Far = new(30, 0, 0), Near = new(10, 0, 0);

    /// <summary>
    /// Maps a tag to the button it should show; the final-point tags share the button of their
    /// ordinary kind. Tags are case-sensitive, and an unknown one gives null.
    /// </summary>
    static SceneObject? Button(WorldScene w, string tag) => tag switch
    {
        "Worm" => w.Collide.Eat_Button,
        "Water" => w.Collide.Drink_Button,
        "stick" or "FinalPoint" => w.Collide.Pick_button,
        "fish" or "FinalPoint2" => w.Collide.FishButton,
        "Stone" => w.Collide.hitStoneButton,
        "Barrel" => w.Collide.DestroyBarrel_Button,
        _ => null,
    };

    /// <summary>
    /// Calls the action behind the button that Button returns for the same tag, so the two mappings
    /// have to change together. An unknown tag does nothing.
    /// </summary>
    static void Act(WorldScene w, string tag)
    {
        switch (tag)
        {
            case "Worm": w.Collide.Eat(); break;
            case "Water": w.Collide.Drink(); break;
            case "stick" or "FinalPoint": w.Collide.PickObject(); break;
            case "fish" or "FinalPoint2": w.Collide.CatchFish(); break;
            case "Stone": w.Collide.DestroyStone(); break;
            case "Barrel": w.Collide.DestroyBarrel(); break;
        }
    }

    [Theory]
    // tag, points scored, what the quest hears, whether the thing is gone once the action is over
    [InlineData("Worm", 1, "targetKilled:Thing AddObject", true)]
    [InlineData("Water", 0, "", true)]
    [InlineData("stick", 0, "", false)]
    [InlineData("FinalPoint", 0, "questSuccessfull", false)]
    [InlineData("fish", 0, "", true)]
    [InlineData("FinalPoint2", 0, "questSuccessfull", true)]
    [InlineData("Stone", 1, "", true)]
    [InlineData("Barrel", 1, "targetKilled:Thing AddObject", true)]
    public void A_button_shows_near_its_thing_and_its_action_happens_once(string tag, int points, string reports, bool gone)
    {
        SceneObject thing = null!, shown = null!;
        var w = new WorldScene(s =>
        {
            thing = WorldScene.Thing("Thing", tag, Near);
            // Starts inactive, so finding it active at the end proves that the action went through
            // the thing's EnableObjects list.
            shown = new SceneObject("Shown");
            shown.SetActive(false);
            var list = thing.AddComponent<EnableDisableObjects>();
            list.EnableObjects = [shown];
            // With no coin places the Stone row hands out no coin, and its expected report is
            // empty.
            s.Collide.TotalCoinPossibilities = [];
        });
        w.PutHero(Far);
        Assert.False(Button(w, tag)!.ActiveSelf);
        w.PutHero(Near);
        Assert.True(Button(w, tag)!.ActiveSelf);

        Act(w, tag);
        Act(w, tag);   // a second press finds nothing to act on
        // Some actions remove their thing only after a delay, so its fate is checked 2.5 s later.
        w.Game.Seconds(2.5);

        Assert.False(Button(w, tag)!.ActiveSelf);
        Assert.Equal(points, w.Quest.Score_Coin);
        Assert.Equal(points, w.TotalScore);
        // The calls are joined in order, so a report made twice by the second press would show as
        // a longer text.
        Assert.Equal(reports, string.Join(" ", w.Quest.Calls));
        Assert.Equal(gone, thing.IsDestroyed);
        if (tag is "stick" or "FinalPoint" or "fish" or "FinalPoint2") Assert.True(shown.ActiveSelf);
    }

    [Fact]
    public void Walking_out_of_reach_hides_the_button_and_its_action_does_nothing()
    {
        SceneObject worm = null!;
        var w = new WorldScene(_ => worm = WorldScene.Thing("Worm", "Worm", Near));
        w.PutHero(Near);
        Assert.True(w.Collide.Eat_Button!.ActiveSelf);
        w.PutHero(Far);
        Assert.False(w.Collide.Eat_Button.ActiveSelf);
        // The action is called although its button is hidden, so Eat itself has to check that a
        // worm is in reach.
        w.Collide.Eat();
        w.Game.Frames(2);
        Assert.False(worm.IsDestroyed);
        Assert.Equal(0, w.TotalScore);
        Assert.Empty(w.Quest.Calls);
    }

    [Fact]
    public void A_pick_without_anything_to_switch_does_nothing_and_keeps_its_button()
    {
        // This stick carries no EnableDisableObjects, unlike the one in the table above, so the
        // pick has nothing to switch and must leave the button up.
        var w = new WorldScene(_ => WorldScene.Thing("Stick", "stick", Near));
        w.PutHero(Near);
        w.Collide.PickObject();
        w.Game.Frames(2);
        Assert.True(w.Collide.Pick_button!.ActiveSelf);
    }

    [Theory]
    [InlineData("Coin", "targetKilled:Coin AddObject")]
    [InlineData("Balloon", "targetKilled:Balloon AddObject")]
    [InlineData("DesObj", "")]
    public void Coins_balloons_and_breakable_scenery_act_at_a_touch_and_score_once(string tag, string reports)
    {
        SceneObject thing = null!;
        var w = new WorldScene(_ => thing = WorldScene.Thing(tag, tag, Near));
        // A total saved earlier must be added to, not replaced: 40 becomes 41, while Score_Coin
        // counts only this one point.
        w.Runtime.Prefs.SetInt("TotalScore", 40);
        w.PutHero(Near);
        w.Game.Seconds(2.5);
        // Leaving and coming back would score a second time if the thing could still be touched.
        w.PutHero(Far);
        w.PutHero(Near);
        Assert.True(thing.IsDestroyed);
        Assert.Equal(1, w.Quest.Score_Coin);
        Assert.Equal(41, w.TotalScore);
        Assert.Equal(reports, string.Join(" ", w.Quest.Calls));
        Assert.Contains(w.Runtime.Log.Lines, l => l.Message.Contains("TotalScore 41"));
    }

    [Fact]
    public void Three_wrong_stones_score_three_and_the_right_one_gives_the_coin_and_the_quest()
    {
        var stones = new SceneObject[4];
        var places = new SceneObject[4];
        var w = new WorldScene(s =>
        {
            for (int i = 0; i < 4; i++)
            {
                stones[i] = WorldScene.Thing("Stone" + i, "Stone", new Vector3(10 + 10 * i, 0, 0));
                // The stone's number is its index in the list of coin places; the one equal to
                // Generateposition is the right stone.
                stones[i].AddComponent<BoxNumber>().boxnumber = i;
                places[i] = new SceneObject("CoinPlace" + i);
                places[i].Transform.Position = new Vector3(10 + 10 * i, 5, 3);
            }
            s.Collide.TotalCoinPossibilities = places;
            s.Collide.Coin = new Template("Coin", o => o.Tag = "Coin");
            s.Collide.CoinHeight = 1f;
        });
        // The game chooses the position, so the test reads it and has to hold for each value from
        // 0 to 3.
        int right = w.Collide.Generateposition;
        Assert.InRange(right, 0, 3);
        foreach (int i in Enumerable.Range(0, 4).Where(i => i != right))
        {
            w.PutHero(stones[i].Transform.Position);
            w.Collide.DestroyStone();
        }
        w.Game.Seconds(2);
        Assert.Equal(3, w.TotalScore);
        // Wrong stones still score a point each, but bring neither the coin nor the quest's
        // success.
        Assert.Null(w.Runtime.Find("Coin(Clone)"));
        Assert.DoesNotContain("questSuccessfull", w.Quest.Calls);

        w.PutHero(stones[right].Transform.Position);
        w.Collide.DestroyStone();
        w.Game.Frames(1);
        var coin = w.Runtime.Find("Coin(Clone)");
        Assert.NotNull(coin);
        // The coin takes X and Z from its place but its height from CoinHeight: for stone 2 it
        // lies at (30, 1, 3), although the place itself is at height 5.
        Assert.Equal(new Vector3(places[right].Transform.Position.X, 1f, 3f), coin!.Transform.Position);
        Assert.Equal(1, w.Quest.Count("questSuccessfull"));
        // The right stone scores as well, which makes 3 + 1.
        Assert.Equal(4, w.TotalScore);
        Assert.Contains(w.Runtime.Log.Lines, l => l.Message == "number " + right);
    }

    [Fact]
    public void A_broken_barrel_falls_into_tumbling_chunks_that_vanish_and_then_it_is_gone()
    {
        SceneObject barrel = null!;
        var w = new WorldScene(_ => barrel = WorldScene.Thing("Barrel", "Barrel", Near));
        w.PutHero(Near);
        w.Collide.DestroyBarrel();
        w.Game.Frames(1);
        var shatter = barrel.GetComponent<MeshShatter>()!;
        // Copied into a list so that the same chunks can still be examined after they are
        // destroyed.
        var chunks = shatter.Chunks.ToList();
        Assert.Equal(shatter.Pieces, chunks.Count);
        var starts = chunks.Select(c => c.Transform.Position).ToList();
        // The barrel object outlives the blow for a while, so its own meshes have to be hidden or
        // it would be seen whole among its chunks.
        Assert.All(barrel.GetComponentsInChildren<Wobbleford.Engine.Models.MeshRenderer>(), r => Assert.False(r.Visible));
        w.Game.Seconds(0.5);
        // Starts has the same order as chunks, so a chunk's index finds where it began. One chunk
        // more than 0.5 units from its start is enough.
        Assert.Contains(chunks, c => Vector3.Distance(c.Transform.Position, starts[chunks.IndexOf(c)]) > 0.5f);   // they fly
        w.Game.Seconds(1.5);
        // About 2 s after the blow both the chunks and the barrel must be gone.
        Assert.All(chunks, c => Assert.True(c.IsDestroyed));
        Assert.True(barrel.IsDestroyed);
    }
}
