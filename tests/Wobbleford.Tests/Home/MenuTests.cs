/*
 * Plays the home menu through its buttons and checks preferences, panels, music, adverts and
 * whether the pet takes touches. HomeScreen builds a runtime, seeds its preferences, loads the
 * home scene and closes the daily reward, so a test begins with the feature row free. Steps that
 * depend on game time advance the HeadlessHost; advert loading is awaited in real time by Until.
 * Several tests share one rule: an open panel switches the pet's touches off, and closing it must
 * switch them on again.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Hosting;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Shell;
using Wobbleford.Tests.Ads;

namespace Wobbleford.Tests.Home;

/// <summary>The home screen as a player meets it: started, the privacy policy accepted before, the start-up bar over, the daily reward closed.</summary>
static class HomeScreen
{
    /// <summary>
    /// The before callback runs after the two default preferences and ahead of registration and
    /// loading, so it can override those defaults and its values are in place when the scene is
    /// built.
    /// </summary>
    public static HeadlessHost Open(Action<Runtime>? before = null, string? dataFolder = null)
    {
        var rt = new Runtime(new RuntimeOptions { DataFolder = dataFolder });
        rt.Prefs.SetInt(PrefKeys.PrivacyPolicy, 1);
        rt.Prefs.SetInt(PrefKeys.NameAdded, 1);    // the duck was named before: the name panel stays away
        before?.Invoke(rt);
        WobblefordGame.Register(rt);
        rt.Scenes.Load(SceneNames.MainMenu);
        rt.Scenes.ProcessPending();
        var host = new HeadlessHost(rt);
        Reveal(host);
        return host;
    }

    /// <summary>The whole game with its adverts (quick to load), on the revealed home screen.</summary>
    public static HeadlessHost OpenWithAdverts(string dataFolder)
    {
        // Start takes the runtime's creation out of this method's hands, so the preferences can
        // only be set afterwards. The policy question may already be up by then, which is why it
        // is tapped away if its button is shown.
        var rt = WobblefordGame.Start(new RuntimeOptions { DataFolder = dataFolder }, SceneNames.MainMenu, new AdsSettings { Network = AdsFixture.Quick });
        rt.Prefs.SetInt(PrefKeys.PrivacyPolicy, 1);
        rt.Prefs.SetInt(PrefKeys.NameAdded, 1);
        var host = new HeadlessHost(rt);
        if (host.FindShownButton("AcceptPolicy") != null) host.Tap("AcceptPolicy");
        Reveal(host);
        return host;
    }

    static void Reveal(HeadlessHost host)
    {
        // The rewards panel comes up after the start-up bar, so its close button is awaited for up
        // to 12 game seconds instead of being tapped at once.
        Assert.True(host.RunUntil(() => host.FindShownButton("CloseRewards") != null, 12));
        host.Tap("CloseRewards");
    }

    /// <summary>Runs frames until the condition holds; the advert network finishes its work on other threads.</summary>
    public static void Until(HeadlessHost host, Func<bool> condition, double maxRealSeconds = 10)
    {
        // The limit is measured on a real clock because game time says nothing about work on other
        // threads. The short sleep leaves them time to run between frames.
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(sw.Elapsed.TotalSeconds < maxRealSeconds, "the game never reached the expected state");
            host.Frame();
            Thread.Sleep(1);
        }
    }

    public static bool Shown(this HeadlessHost host, string name) => host.Runtime.Find(name) != null;

    /// <summary>
    /// Fails with a null reference when the scene has no TouchScreen, so it is meant for the home
    /// screen only.
    /// </summary>
    public static bool PetTakesTouches(this HeadlessHost host) => host.Runtime.FindFirst<TouchScreen>()!.allowSwipe;
    /// <summary>The feature row is up: its buttons shown and the pet taking touches.</summary>
    public static bool FeatureRowShown(this HeadlessHost host) => host.FindShownButton("Eat") != null && host.PetTakesTouches();
}

public class MenuTests
{
    [Fact]
    public void Play_logs_the_event_marks_the_menu_tutorial_and_opens_the_level_selection()
    {
        var host = HomeScreen.Open();
        var rt = host.Runtime;
        Assert.True(host.Tap("Playbutton"));
        host.AdvanceFrames(1);
        // The tap only asks for the new scene; the frame before this line lets the change take
        // place.
        Assert.Equal(SceneNames.CrazyLevelScene, rt.Scenes.Active.Name);
        Assert.Equal(["MainMenu_Play"], rt.Analytics.Events);
        Assert.Equal(1, rt.Prefs.GetInt(PrefKeys.MenuTutorial));
        Assert.True(rt.Log.Contains("valuess 0"));
        // Static game state is read just after this runtime has been made the current one; the
        // music test keeps the same order.
        rt.MakeCurrent();
        Assert.False(LogoPresetation.firstLaunch);
    }

    [Fact]
    public void Music_plays_on_one_holder_that_survives_the_level_selection_and_stays_muted_until_toggled_back()
    {
        var host = HomeScreen.Open();
        var rt = host.Runtime;
        rt.MakeCurrent();
        // The holder and its music are kept in variables so that the same objects can be checked
        // again after two scene changes.
        var holder = AudioManager.instance!;
        var music = holder.Music!;
        Assert.Same(SoundLibrary.MenuMusic, music.Clip);
        Assert.True(music.Loop);
        Assert.True(music.IsPlaying);
        Assert.False(music.Mute);
        var face = rt.Find("MusicButton")!.GetComponent<Image>()!;
        Assert.Equal("icon-music-on", face.Sprite);

        host.Tap("MusicButton");
        Assert.True(music.Mute);
        Assert.Equal("icon-music-off", face.Sprite);

        host.Tap("Playbutton");
        host.AdvanceFrames(1);
        rt.MakeCurrent();
        // The flag reads the other way round from its name: true while the music is muted, false
        // once it sounds again.
        Assert.True(mainmenu.music);
        Assert.True(music.Mute);
        host.Tap("Home");
        host.AdvanceFrames(2);
        rt.MakeCurrent();
        Assert.Same(holder, AudioManager.instance);
        Assert.Single(rt.FindAll<AudioManager>(includeInactive: true));   // the home scene's new copy removed itself
        Assert.True(music.IsPlaying);
        // Coming home built the menu again, so the button's image has to be looked up anew; the
        // earlier one belongs to the scene that was left.
        face = rt.Find("MusicButton")!.GetComponent<Image>()!;
        Assert.Equal("icon-music-off", face.Sprite);

        host.Tap("MusicButton");
        Assert.False(music.Mute);
        Assert.False(mainmenu.music);
        Assert.Equal("icon-music-on", face.Sprite);
    }

    [Fact]
    public void The_exit_confirmation_shows_the_native_banner_holds_the_pet_and_stay_gives_both_back()
    {
        using var dir = new TempFolder();
        var host = HomeScreen.OpenWithAdverts(dir.Path);
        var rt = host.Runtime;
        var ads = MediationManager.Instance!;
        // Without a loaded banner the visibility and position checks below would have nothing to
        // look at.
        HomeScreen.Until(host, () => ads.nativeBannerView?.IsLoaded == true);
        Assert.True(host.PetTakesTouches());
        Assert.Null(host.FindShownButton("ExitYes"));

        Assert.True(host.Tap("Exitbutton"));
        Assert.NotNull(host.FindShownButton("ExitYes"));
        Assert.True(ads.nativeBannerView!.IsVisible);
        Assert.False(host.PetTakesTouches());
        // the question and the advert are both seen: neither button lies under the advert, and a press on either reaches it
        var advert = ads.nativeBannerView.ScreenRect;
        foreach (var name in new[] { "ExitYes", "ExitNo", "ExitPanel" })
        {
            var r = rt.Find(name)!.GetComponent<Image>()!.ScreenRect;
            // Clear of the advert means starting at or past its right edge, or at or past its
            // bottom edge. For an advert at 0, 0 sized 300 by 250, a button at X 300 passes at any
            // height, while one at X 200 needs Y 250 or more. A button to the left or above would
            // fail even without overlapping.
            Assert.True(r.X >= advert.X + advert.Width || r.Y >= advert.Y + advert.Height, $"{name} at {r} lies under the advert at {advert}");
        }
        // Asks the UI which object a press on the button's centre would reach, so something else
        // lying over the button is noticed too.
        foreach (var name in new[] { "ExitYes", "ExitNo" })
            Assert.Equal(name, rt.Ui.PressTarget(rt.Find(name)!.GetComponent<Image>()!.ScreenRect.Center)?.SceneObject.Name);

        Assert.True(host.Tap("ExitNo"));
        Assert.Null(host.FindShownButton("ExitYes"));
        // Passes when the banner is hidden and also when there is no banner object any more.
        Assert.False(ads.nativeBannerView?.IsVisible == true);
        Assert.True(host.PetTakesTouches());
        Assert.False(rt.App.QuitRequested);

        host.Tap("Exitbutton");
        Assert.True(host.Tap("ExitYes"));
        // Only the quit request is checked; the headless host has no window to close.
        Assert.True(rt.App.QuitRequested);
    }

    [Fact]
    public void The_rating_panel_holds_the_pet_while_it_is_open()
    {
        var host = HomeScreen.Open();
        Assert.True(host.Tap("RateUsButton"));
        Assert.True(host.Runtime.Find("RateUsCanvas")!.GetComponent<Canvas>()!.Enabled);
        Assert.False(host.PetTakesTouches());
        Assert.True(host.Tap("RateUsClose"));
        Assert.False(host.Runtime.Find("RateUsCanvas")!.GetComponent<Canvas>()!.Enabled);
        Assert.True(host.PetTakesTouches());
    }

    [Fact]
    public void Opening_the_rating_panel_lights_its_stars_up_one_by_one()
    {
        var host = HomeScreen.Open();
        // Looked up by its path under the canvas before the panel opens, so the same image can be
        // seen going from clear to opaque.
        var second = host.Runtime.Find("RateUsCanvas")!.Transform.Find("RateUsPanel/RateUsStars/Star2")!.SceneObject.GetComponent<Image>()!;
        Assert.Equal(0f, second.Color.A);
        Assert.True(host.Tap("RateUsButton"));
        host.AdvanceSeconds(3);
        Assert.Equal(1f, second.Color.A);
    }

    [Fact]
    public void Reset_asks_first_then_clears_the_progress_keeps_the_quest_the_skins_the_free_coins_and_the_name_and_says_so()
    {
        // Every key the reset touches or spares gets a value that differs from its expected result
        // if it should change, so an untouched key cannot pass by chance. Tutorial, for one,
        // starts at 0 and must end at 1.
        var host = HomeScreen.Open(rt =>
        {
            var p = rt.Prefs;
            p.SetInt(PrefKeys.SavedQuest, 7); p.SetInt(PrefKeys.Tutorial, 0); p.SetString(PrefKeys.FreeModeLock, "unlocked");
            p.SetInt(PrefKeys.Car1, 1); p.SetInt(PrefKeys.Car2, 1); p.SetInt(PrefKeys.Car3, 1); p.SetInt(PrefKeys.TotalScore, 950);
            p.SetInt(PrefKeys.Quest, 9); p.SetInt("Class3", 1); p.SetInt(PrefKeys.WatchV, 2);
            p.SetString(PrefKeys.PlayerName, "Marnie"); p.SetInt(PrefKeys.NameAdded, 1);
        });
        var prefs = host.Runtime.Prefs;
        // a first tap only asks; "Keep playing" (or Escape) loses nothing
        Assert.True(host.Tap("ResetButton"));
        Assert.True(host.Shown("ResetQuestion"));
        Assert.False(host.FeatureRowShown());
        // One Escape must close the question only. If the same press also reached the menu, the
        // exit confirmation would open behind it.
        host.PressKey(Key.Escape);
        Assert.False(host.Shown("ResetQuestion"));
        Assert.False(host.Shown("ExitScreen"));
        Assert.Equal(950, prefs.GetInt(PrefKeys.TotalScore));
        Assert.True(host.FeatureRowShown());

        Assert.True(host.Tap("ResetButton"));
        Assert.True(host.Tap("ResetYes"));
        Assert.True(host.Shown("ResetDone"));

        Assert.Equal(0, prefs.GetInt(PrefKeys.SavedQuest));
        Assert.Equal(1, prefs.GetInt(PrefKeys.Tutorial));
        Assert.False(prefs.HasKey(PrefKeys.FreeModeLock));
        Assert.Equal([0, 0, 0, 0], new[] { PrefKeys.Car1, PrefKeys.Car2, PrefKeys.Car3, PrefKeys.TotalScore }.Select(k => prefs.GetInt(k)));
        // These four keep their seeded values: quest 9, skin 1, watch count 2 and the name mark 1.
        Assert.Equal([9, 1, 2, 1], new[] { PrefKeys.Quest, "Class3", PrefKeys.WatchV, PrefKeys.NameAdded }.Select(k => prefs.GetInt(k)));
        Assert.Equal("Marnie", prefs.GetString(PrefKeys.PlayerName));
        // The label is compared after one more frame, which gives it the chance to pick up the new
        // total.
        host.AdvanceFrames(1);
        Assert.Equal("0", host.Runtime.Find("ScoreTxt")!.GetComponent<Text>()!.Value);   // the coin label follows
        Assert.True(host.Tap("ResetDoneOk"));
        Assert.True(host.FeatureRowShown());
    }

    [Fact]
    public void The_picture_tutorial_shows_its_pages_a_picture_a_second_and_gives_the_pet_back_when_done()
    {
        var host = HomeScreen.Open();
        var rt = host.Runtime;
        rt.FindFirst<TutorialMainMenu>()!.StartTutorial();
        Assert.False(host.Shown("MainPanel"));
        Assert.False(host.PetTakesTouches());
        // Counts the shown pictures among indexes 0 to 10. The first page holds 0 to 4 and the
        // second 5 to 10.
        int Pictures() => Enumerable.Range(0, 11).Count(i => host.Shown($"TutorialImage{i}"));

        // Pictures appear at whole seconds, so the checks fall just beside them: none at 0.9 s,
        // one at 1.1 s, five at 5.1 s.
        host.AdvanceSeconds(0.9);
        Assert.Equal(0, Pictures());
        host.AdvanceSeconds(0.2);
        Assert.True(host.Shown("TutorialImage0"));
        host.AdvanceSeconds(4);
        Assert.Equal(5, Pictures());

        host.Tap("TutorialNext");
        Assert.Equal(0, Pictures());
        // The second page counts from the tap on Next: six pictures need six seconds, and 6.1 s
        // lands just after the last.
        host.AdvanceSeconds(6.1);
        Assert.Equal(6, Pictures());
        Assert.True(host.Shown("TutorialImage10"));

        host.Tap("TutorialDone");
        Assert.False(host.Shown("TutorialCanvas"));
        Assert.True(host.Shown("MainPanel"));
        Assert.True(host.PetTakesTouches());
    }

    [Fact]
    public void Next_before_the_first_page_has_finished_shows_the_second_page_alone()
    {
        var host = HomeScreen.Open();
        host.Runtime.FindFirst<TutorialMainMenu>()!.StartTutorial();
        // The first page is left with pictures 2 to 4 still due. If its sequence ran on after
        // Next, they would turn up among the second page's pictures.
        host.AdvanceSeconds(2.5);                            // two pictures of the first page are up
        host.Tap("TutorialNext");
        host.AdvanceSeconds(1.5);
        host.Tap("TutorialNext");                            // a second Next starts the page again, not a copy over it
        // Longer than the six seconds the restarted page needs, so the final state shows 5 to 10
        // and nothing of the first page.
        host.AdvanceSeconds(7);
        Assert.Equal([false, false, false, false, false, true, true, true, true, true, true],
            Enumerable.Range(0, 11).Select(i => host.Shown($"TutorialImage{i}")));
    }
}
