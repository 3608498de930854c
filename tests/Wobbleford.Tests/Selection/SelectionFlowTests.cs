using Wobbleford.Engine;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Selection;

public class SelectionFlowTests
{
    [Fact]
    public void Levels_then_carousel_then_a_class_then_the_second_hero_then_play_level_1()
    {
        var g = new SelectionGame(SceneNames.CrazyLevelScene, (PrefKeys.TotalScore, 2400));
        g.Tap("GotIt");
        g.Tap("Carousel");
        g.Key(Key.Right);
        g.Seconds(1);
        g.Tap("Classes");
        Assert.Equal(SceneNames.ClassSelection, g.Scene);

        g.Tap("Lock2");
        g.Tap("Yes");
        g.Tap("Class2");
        Assert.Equal(2200, g.Prefs.GetInt(PrefKeys.TotalScore));
        Assert.Equal(2, ClassSelection.ChosenClass);
        g.Tap("Back");
        g.Tap("Heroes");
        Assert.Equal(SceneNames.HeroShowroom, g.Scene);

        g.Tap("Next");
        g.Tap("Buy");
        g.Tap("BuyYes");
        Assert.Equal(200, g.Prefs.GetInt(PrefKeys.TotalScore));
        g.Tap("Play");
        Assert.True(g.Host.RunUntil(() => g.Scene == SceneNames.CrazyLevelScene, 1));
        g.Host.AdvanceFrames(1);
        Assert.True(g.Shown("TutoralPanel"));                       // no level was chosen yet, so the explanation is back
        g.Tap("GotIt");
        g.Tap("Level1");
        Assert.Equal(0, g.Prefs.GetInt(PrefKeys.Quest));
        Assert.True(g.Host.RunUntil(() => g.Scene == SceneNames.MainScene, 2));
        Assert.Equal(1, gameplay.count);
        Assert.Equal(2, ClassSelection.ChosenClass);
        Assert.DoesNotContain(g.Runtime.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
