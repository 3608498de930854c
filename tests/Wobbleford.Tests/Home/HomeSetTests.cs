/*
 * Compares the running home screen with the layout file of its set. Both tests read the file
 * through SceneLayout and start a PetFixture, so the expected places and sizes come from the file
 * and are not repeated here. One test looks objects up by name; the other samples two fish ten
 * times a game second against the pond.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Layout;
using Wobbleford.Game.Scenes;

namespace Wobbleford.Tests.Home;

public class HomeSetTests
{
    [Fact]
    public void The_set_is_built_whole_from_its_layout_file_with_the_duck_and_its_branch_seat_where_the_file_puts_them()
    {
        var layout = SceneLayout.LoadContent(MainMenuScene.SetLayoutFile);
        // An unsound layout stops the test here with its own messages, before missing objects
        // could fail it for a less obvious reason.
        Assert.True(layout.IsSound, string.Join("\n", layout.Problems.Select(p => p.Message)));

        var home = new PetFixture();
        var rt = home.Runtime;
        Assert.False(rt.Log.Contains(MainMenuScene.SetLayoutFile), "the set's file was reported: " + string.Join("\n", rt.Log.Lines.Select(l => l.Message)));
        foreach (var entry in layout.Objects)
            Assert.True(rt.Find(entry.Name) != null, $"{entry.Name} ({entry.Kind}) is not in the set");
        var duck = rt.FindWithTag("Player")!;
        Assert.Equal(layout.Get<InteractionSpot>("PetSpot").Position, duck.Transform.Position);
        // the tree flight's landing waypoint (hidden until the flight) is the set's seat
        var seat = layout.Get<InteractionSpot>("BranchSeat").Position;
        Assert.Equal(seat, rt.Scenes.Active.Objects.Single(o => o.Name == "TreeBranch").Transform.Position);
        Assert.Equal(seat, rt.Find("BranchSeat")!.Transform.Position);
        Assert.True(Vector3.Distance(layout.Get<LayoutObject>("Main Camera").Position, rt.Find("Main Camera")!.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void The_pond_fish_swim_under_the_water_leap_in_turn_and_keep_to_the_pond()
    {
        var home = new PetFixture();
        var pond = SceneLayout.LoadContent(MainMenuScene.SetLayoutFile).Get<LayoutObject>("Pond");
        // The pond can be stretched, so each axis has its own radius: the layout's radius times
        // the scale on that axis.
        float rx = pond.Number("radius") * pond.Scale.X, rz = pond.Number("radius") * pond.Scale.Z;
        var fish = home.Runtime.FindAll<Wobbleford.Game.World.FishJumping>();
        Assert.Equal(2, fish.Count);
        var firstLeap = new double[] { -1, -1 };
        var lowest = new float[] { float.MaxValue, float.MaxValue };
        for (int step = 0; step < 600; step++)   // a minute, several leaps each
        {
            home.Host.AdvanceSeconds(0.1);
            for (int i = 0; i < 2; i++)
            {
                var p = fish[i].Transform.Position;
                // Distance from the middle as a share of the radius: 0 at the centre, 1 at the
                // rim. With rx 4, a fish 2 units off along X gives 0.5 and passes; 3 units gives
                // 0.75 and fails, as the limit is strict.
                float off = MathF.Sqrt(MathF.Pow((p.X - pond.Position.X) / rx, 2) + MathF.Pow((p.Z - pond.Position.Z) / rz, 2));
                Assert.True(off < 0.75f, $"{fish[i].Name} left the middle of the pond at {p} ({home.Host.Elapsed:0.0} s)");
                // Keeps the time of the first sample more than 0.15 above the pond; -1 means no
                // leap yet.
                if (firstLeap[i] < 0 && p.Y > pond.Position.Y + 0.15f) firstLeap[i] = home.Host.Elapsed;
                lowest[i] = MathF.Min(lowest[i], p.Y);
            }
        }
        Assert.All(firstLeap, t => Assert.True(t >= 0, "a fish never leapt"));
        Assert.All(lowest, y => Assert.True(y < pond.Position.Y, "a fish never went under the water"));
        Assert.True(Math.Abs(firstLeap[0] - firstLeap[1]) > 1.5, $"the fish leapt together ({firstLeap[0]:0.0} s, {firstLeap[1]:0.0} s)");
    }
}
