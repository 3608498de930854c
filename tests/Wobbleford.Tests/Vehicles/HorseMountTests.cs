/*
 * Plays parts of the town frame by frame: mounting and leaving the horse, the boat on the pond and
 * the teleporter pad. Smaller tests cover a hero with three models and a dictionary with two keys.
 * The town tests put the hero or another object straight where something should happen, advance
 * the host and then read flags, shown buttons or the active scene. The frames in between are
 * needed because the town reacts while it is being updated.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Controls;
using Wobbleford.Game.Player;

namespace Wobbleford.Tests.Vehicles;

/// <summary>
/// xUnit does not run test classes of one collection in parallel with each other.
/// </summary>
[Collection(VehicleTown.Name)]
public class HorseMountTests
{
    [Fact]
    public void By_the_paddock_the_hero_mounts_after_the_horse_runs_up_and_dismounts_as_it_runs_off()
    {
        var town = new VehicleTown();
        var hero = town.Hero;
        var mount = hero.GetComponent<playerTransform>()!;
        var ride = town.Find("RideButton").GetComponent<VirtualButton>()!;
        // PlayerOnTank is true on foot and false in the saddle, the reverse of what its name
        // suggests.
        Assert.True(mount.PlayerOnTank, "the hero starts on foot");
        Assert.False(ride.Enabled, "far from the horse there is no ride button");

        hero.Transform.Position = town.Find("Paddock").Transform.Position + new Vector3(2, 0.2f, 0);
        town.Host.AdvanceFrames(3);
        Assert.True(ride.Enabled && town.Shown("RideZone"));
        Assert.False(town.Shown("DismountButton"));

        // Fire3 starts the mounting and Fire4 further down the dismounting. While the horse comes,
        // allcontrols is false; it must be true again within the 0.5 + 0.6 s advanced below.
        town.Host.PressOnScreenButton("Fire3");
        Assert.False(mount.allcontrols);
        Assert.False(town.Shown("RideZone"), "every zone hides while the horse comes");
        var runner = mount.horseinmodel!;
        Assert.True(runner.ActiveSelf);
        var from = runner.Transform.Position;
        town.Host.AdvanceSeconds(0.5);
        Assert.True(Vector3.Distance(runner.Transform.Position, from) > 1.5f, "the horse runs up");
        town.Host.AdvanceSeconds(0.6);
        Assert.False(mount.PlayerOnTank);
        Assert.True(mount.allcontrols);
        Assert.True(mount.Horse!.ActiveSelf);
        // The horse that ran up may be removed from the scene or just switched off. Either will
        // do, as long as it is not seen beside the ridden Horse.
        Assert.False(town.Runtime.Scenes.Active.Objects.Contains(runner) && runner.ActiveSelf);
        Assert.False(town.Modes.SceneObject == null);
        Assert.False(mount.CowBoy[0]!.ActiveSelf, "the walking body gives way to the rider");
        Assert.True(town.Shown("DismountButton"));

        town.Host.PressOnScreenButton("Fire4");
        town.Host.AdvanceSeconds(1.1);
        Assert.True(mount.PlayerOnTank);
        Assert.False(mount.Horse.ActiveSelf);
        Assert.True(mount.CowBoy[0]!.ActiveSelf);
        Assert.False(town.Shown("DismountButton"));
    }

    [Fact]
    public void The_three_model_hero_shows_the_chosen_model_and_a_count_out_of_range_changes_nothing()
    {
        PlayerOn on = null!;
        SceneObject[] models = null!;
        var game = new TestGame(_ =>
        {
            var hero = new SceneObject("Hero");
            models = [new SceneObject("A", hero), new SceneObject("B", hero), new SceneObject("C", hero)];
            on = hero.AddComponent<PlayerOn>();
            (on.FirstPlayer, on.SecondPlayer, on.ThirdPlayer, on.Hero) = (models[0], models[1], models[2], hero);
            // The valid counts are 0, 1 and 2. Starting at 3 chooses no model, so all three must
            // be hidden after the first frames.
            on.Count = 3;
        });
        game.Frames(2);
        Assert.All(models, m => Assert.False(m.ActiveSelf));
        // Each pick must also hide the model shown before it. The last pick is 1, which is the
        // model that the count of 7 must leave standing.
        foreach (int pick in new[] { 2, 0, 1 })
        {
            on.Count = pick;
            game.Frames(1);
            for (int i = 0; i < 3; i++) Assert.Equal(i == pick, models[i].ActiveSelf);
        }
        on.Count = 7;
        game.Frames(1);
        Assert.True(models[1].ActiveSelf);
    }
}

[Collection(VehicleTown.Name)]
public class TownUtilityTests
{
    [Fact]
    public void The_pond_boat_drifts_to_the_far_bank_and_is_put_back_at_its_start()
    {
        var town = new VehicleTown();
        var boat = town.Find("Boat");
        var start = town.Find("BoatStart").Transform.Position;
        // The greatest distance is sampled once a second, because the end position alone would not
        // show how far the boat got before it was put back.
        float farthest = 0f;
        for (int i = 0; i < 14; i++)
        {
            town.Host.AdvanceSeconds(1);
            farthest = MathF.Max(farthest, boat.Transform.Position.X - start.X);
        }
        Assert.True(farthest > 3f, $"the boat drifted only {farthest} m");
        Assert.True(boat.Transform.Position.X - start.X < 6.5f, "the reset line put it back");
    }

    [Fact]
    public void The_teleporter_pad_takes_the_hero_to_the_air_show_and_ignores_others()
    {
        var town = new VehicleTown(quest: 15);
        var pad = town.Find("Teleporter");
        var other = new SceneObject(town.Runtime, "Wolf") { Tag = "Enemy" };
        // The wolf's sphere of radius 0.5, centred 0.5 above the pad, reaches down to the pad's
        // position. Without gravity it stays there, so the scene remains the same because of who
        // it is, not because it missed the pad.
        other.Transform.Position = pad.Transform.Position + new Vector3(0, 0.5f, 0);
        other.AddComponent<Wobbleford.Engine.Physics.Rigidbody>().UseGravity = false;
        other.AddComponent<Wobbleford.Engine.Physics.SphereCollider>().Radius = 0.5f;
        town.Host.AdvanceFrames(3);
        Assert.Equal(Wobbleford.Game.SceneNames.MainScene, town.Runtime.Scenes.Active.Name);
        // The same pad and the same three frames, now with the hero: this time the scene changes.
        town.Hero.Transform.Position = pad.Transform.Position + new Vector3(0, 0.1f, 0);
        town.Host.AdvanceFrames(3);
        Assert.Equal(Wobbleford.Game.SceneNames.AirCombatMenu, town.Runtime.Scenes.Active.Name);
    }

    [Fact]
    public void In_the_robots_quest_the_pad_beside_its_landing_stays_shut_and_says_why_until_the_landing_is_won()
    {
        var town = new VehicleTown(quest: 14);
        var pad = town.Find("Teleporter");
        town.Hero.Transform.Position = pad.Transform.Position + new Vector3(0, 0.1f, 0);
        town.Host.AdvanceSeconds(0.5);
        Assert.Equal(Wobbleford.Game.SceneNames.MainScene, town.Runtime.Scenes.Active.Name);
        // The notice and the log are searched together, so the reason counts wherever it was
        // given.
        Assert.Contains("robot has landed", town.Manager.NotifyText!.Value + string.Join("|", town.Runtime.Log.Lines.Select(l => l.Message)));

        // won: the pad is the air show's way again
        town.Hero.Transform.Position += new Vector3(0, 0, 8);
        // These frames run with the hero 8 units away, so that moving back after the win is a
        // fresh arrival on the pad.
        town.Host.AdvanceFrames(3);
        town.Manager.questSuccessfull();
        town.Host.AdvanceFrames(2);
        town.Hero.Transform.Position = pad.Transform.Position + new Vector3(0, 0.1f, 0);
        town.Host.AdvanceFrames(3);
        Assert.Equal(Wobbleford.Game.SceneNames.AirCombatMenu, town.Runtime.Scenes.Active.Name);
    }

    [Fact]
    public void The_two_key_dictionary_makes_an_inner_dictionary_for_a_new_first_key()
    {
        var d = new MultiKeyDictionary<string, int, string>();
        // Merely reading an unknown first key adds an empty inner dictionary under it, which is
        // why the next line finds one entry.
        Assert.Empty(d["a"]);
        Assert.Single(d);
        d["a"][1] = "x";
        Assert.True(d.ContainsKey("a", 1));
        Assert.False(d.ContainsKey("a", 2));
        // Asking with ContainsKey must not add the key "b"; the count below is still one.
        Assert.False(d.ContainsKey("b", 1));
        Assert.Single(d);
    }
}
