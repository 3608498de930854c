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
}
