/*
 * Plays one headless game from the home screen through the level selection, the class chooser and
 * the hero showroom into the main scene, using taps and key presses on a single host. The steps
 * lean on each other: the 2400 coins seeded before opening pay first for a class and then for a
 * hero, and later asserts read what earlier taps left in the prefs and in static fields. Moving or
 * dropping a step therefore changes what the following ones find.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Game;
using Wobbleford.Game.Shell;
using Wobbleford.Tests.Home;

namespace Wobbleford.Tests.Selection;

public class SelectionFlowTests
{
    [Fact]
    public void Home_then_levels_carousel_a_class_the_second_hero_and_play_level_1()
    {
        var host = HomeScreen.Open(rt => rt.Prefs.SetInt(PrefKeys.TotalScore, 2400));
        var rt = host.Runtime;
        host.Tap("Playbutton");
        host.AdvanceFrames(1);
        rt.MakeCurrent();
        Assert.Equal(SceneNames.CrazyLevelScene, rt.Scenes.Active.Name);
        // the home screen's music plays on, and the level selection doesn't start a second copy of it
        Assert.True(AudioManager.instance!.Music!.IsPlaying);
        Assert.False(rt.Find("MainCam")!.GetComponent<AudioSource>()!.IsPlaying);

        bool Tap(string name) => host.Tap(name);
        Assert.True(Tap("GotIt"));
        Assert.True(Tap("Carousel"));
        host.PressKey(Key.Right);
        host.AdvanceSeconds(1);
        Assert.True(Tap("Classes"));
        Assert.Equal(SceneNames.ClassSelection, rt.Scenes.Active.Name);

        Assert.True(Tap("Lock2"));
        Assert.True(Tap("Yes"));
        Assert.True(Tap("Class2"));
        // Unlocking the class took 200 of the 2400 coins. The 2200 left still covers the 2000 for
        // the second hero, which gives the 200 asserted further down.
        Assert.Equal(2200, rt.Prefs.GetInt(PrefKeys.TotalScore));
        Assert.Equal(2, ClassSelection.ChosenClass);
        Assert.True(Tap("Back"));
        Assert.True(Tap("Heroes"));
        Assert.Equal(SceneNames.HeroShowroom, rt.Scenes.Active.Name);

        Assert.True(Tap("Next"));
        Assert.True(Tap("Buy"));
        Assert.True(Tap("BuyYes"));
        Assert.Equal(200, rt.Prefs.GetInt(PrefKeys.TotalScore));
        Assert.True(Tap("Play"));
        // Play leaves the showroom only after a delay, so frames are run until the new scene is
        // active.
        Assert.True(host.RunUntil(() => rt.Scenes.Active.Name == SceneNames.CrazyLevelScene, 1));
        host.AdvanceFrames(1);
        Assert.NotNull(rt.Find("TutoralPanel"));                     // no level was chosen yet, so the explanation is back
        Assert.True(Tap("GotIt"));
        Assert.True(Tap("Level1"));
        // Quest numbers start at zero, so the first level's card stores 0.
        Assert.Equal(0, rt.Prefs.GetInt(PrefKeys.Quest));
        Assert.True(host.RunUntil(() => rt.Scenes.Active.Name == SceneNames.MainScene, 2));
        Assert.Equal(1, gameplay.count);
        Assert.Equal(2, SelectTexture.checkvalue);
        Assert.DoesNotContain(rt.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
