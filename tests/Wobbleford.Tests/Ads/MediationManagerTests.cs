/*
 * Checks the advert manager against a simulated network that fills, fails or delays adverts as its
 * settings say. AdsFixture builds the game, the network and, unless told otherwise, the manager;
 * Initialised completes the start-up, and Seconds moves the game on so that loads and countdowns
 * can finish. Tests then call the manager's show methods, tap the advert's own buttons and compare
 * log lines, the network's list of requests and the manager's state. An advert that was shown is
 * replaced by a new object, so a test that follows the old one keeps a reference to it. The last
 * class covers the step after a watched video.
 */
using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Ads.Platform;

namespace Wobbleford.Tests.Ads;

public class MediationManagerTests
{
    [Fact]
    public void Start_up_logs_on_the_main_thread_then_requests_every_advert_in_order_and_shows_the_top_banner()
    {
        var f = new AdsFixture();
        int? loggedOn = null;
        // Subscribed before start-up so that the line is not missed. If it never came, loggedOn
        // would stay null and fail the comparison.
        f.Runtime.Log.LineWritten += l => { if (l.Message == "Initialization complete.") loggedOn = Environment.CurrentManagedThreadId; };
        f.Initialised();
        Assert.Equal(f.MainThreadId, loggedOn);
        // The whole list is compared, so an extra, missing or reordered request fails.
        Assert.Equal(
            [(AdKind.Banner, "banner-top"), (AdKind.Banner, "banner-mrec"), (AdKind.Rewarded, "rewarded"),
             (AdKind.Interstitial, "interstitial-1"), (AdKind.Interstitial, "interstitial-2"), (AdKind.AppOpen, "app-open")],
            f.Network.Requests);
        // Long enough for the Quick network to finish its loads; the same pause stands before most
        // checks that need a loaded advert.
        f.Seconds(0.6);
        var m = f.Manager!;
        Assert.True(m.isBannerOn);
        Assert.True(m.bannerView!.IsVisible);
        // The second banner is requested at start-up as well but stays hidden until it is asked
        // for.
        Assert.False(m.nativeBannerView!.IsVisible);
        Assert.True(f.Shown("BannerAdvert"));
        Assert.Equal(1, f.Lines("Banner ad recorded an impression."));
        Assert.Equal(1, f.Lines("Banner ad received a paid event. (currency: USD, value: "));
        Assert.NotNull(m.interstitialAd);
        Assert.NotNull(m.interstitialAd2);
        Assert.NotNull(m.rewardedAd);
        Assert.True(m.IsAppOpenAdAvailable);
        Assert.Equal(1, f.Lines("App Open ad loaded. Please background the app and return."));
    }

    [Fact]
    public void A_banner_asked_for_before_initialisation_stays_hidden_until_the_next_show()
    {
        // With 60 s to initialise, start-up cannot finish within the second or so that this test
        // runs.
        var f = new AdsFixture(AdsFixture.Quick with { InitializeSeconds = 60 });
        var m = f.Manager!;
        m.ShowBannerAd();
        Assert.NotNull(m.bannerView);
        Assert.False(m.isBannerOn);
        f.Seconds(1);
        Assert.True(m.bannerView!.IsLoaded);
        Assert.False(m.bannerView.IsVisible);
        Assert.False(f.Shown("BannerAdvert"));
        // The first call only created the banner; this one finds it loaded and shows it.
        m.ShowBannerAd();
        Assert.True(m.isBannerOn);
        Assert.True(m.bannerView.IsVisible);
        // IsVisible changes within the call, but the banner's object appears on screen only after
        // a frame.
        f.Game.Frames(1);
        Assert.True(f.Shown("BannerAdvert"));
        Assert.False(f.Runtime.Log.Contains("Initialization complete."));
    }

    [Fact]
    public void Hiding_a_banner_swaps_in_a_fresh_hidden_one_and_a_show_right_after_makes_it_visible_once_loaded()
    {
        var f = new AdsFixture();
        f.Initialised();
        f.Seconds(0.6);
        var m = f.Manager!;
        m.ShowNAtiveBannerAd();
        var first = m.nativeBannerView!;
        Assert.True(first.IsVisible);
        // 105 / 70 gives 1.5 pixels to a unit, so 450 by 375 pixels are 300 by 250 units.
        Assert.Equal(new Wobbleford.Engine.UI.Rect(0, 105, 450, 375), first.ScreenRect);   // x = 0, y = 70 in the network's units

        m.HideNAtiveBannerAd();
        m.ShowNAtiveBannerAd();
        var fresh = m.nativeBannerView!;
        Assert.NotSame(first, fresh);
        Assert.True(first.IsDestroyed);
        // The show came while the fresh banner was still loading. The wish is remembered and
        // carried out once the load ends, without another call.
        Assert.False(fresh.IsVisible);
        f.Seconds(0.6);
        Assert.True(fresh.IsVisible);
        Assert.Equal(1, f.Exact("Nonative"));
        Assert.Equal(2, f.Exact("Native"));
    }

    [Fact]
    public void With_neither_interstitial_ready_the_game_is_told_twice_and_only_slot_two_is_requested()
    {
        // A fill rate of 0 makes each load fail, so both slots are empty when the show is asked
        // for.
        var f = new AdsFixture(AdsFixture.Quick with { FillRate = 0 });
        f.Initialised();
        f.Seconds(0.6);
        Assert.Equal(2, f.Lines("Interstitial ad failed to load with error: No fill."));
        int before = f.Network.Requests.Count;
        f.Manager!.ShowInterstitialAd();
        Assert.Equal(2, f.Lines("Interstitial ad is not ready yet."));
        // Requests made before the show are skipped, which leaves just those that it caused.
        Assert.Equal([(AdKind.Interstitial, "interstitial-2")], f.Network.Requests.Skip(before));
        Assert.Null(f.Network.Showing);
    }

    [Fact]
    public void An_interstitial_blocks_the_game_offers_its_close_button_after_the_countdown_and_is_replaced_when_closed()
    {
        var f = new AdsFixture();
        f.Initialised();
        f.Seconds(0.6);
        var m = f.Manager!;
        // Kept because the manager swaps in a new advert on closing, and the spent one is checked
        // at the end.
        var shown = m.interstitialAd!;
        f.Runtime.Time.TimeScale = 0;                 // a modal panel holds the game; the advert's countdown runs on
        m.ShowInterstitialAd();
        Assert.True(m.showAppOpenAd);
        Assert.True(f.Runtime.App.IsPaused);
        Assert.Equal(1, f.Lines("Interstitial ad opening."));
        Assert.Equal(1, f.Lines("Interstitial ad recorded an impression."));
        f.Game.Frames(1);
        Assert.True(f.Shown("Advert Interstitial"));
        Assert.Null(f.Game.Host.FindShownButton("CloseAd"));
        // The checks lie on both sides of the countdown: no button after about 1.9 s, a button
        // after about 2.1 s.
        f.Seconds(1.9);
        Assert.Null(f.Game.Host.FindShownButton("CloseAd"));
        f.Seconds(0.2);
        f.Game.Host.Tap("AdvertBody");
        Assert.Equal(1, f.Lines("Interstitial ad recorded a click."));
        Assert.True(f.Runtime.Log.Contains("Opening link: https://play.google.com/store/apps/details?id=com.brindlewick.wobbleford"));
        Assert.True(f.Game.Host.Tap("CloseAd"));
        Assert.Equal(1, f.Lines("Interstitial ad closed."));
        Assert.False(f.Runtime.App.IsPaused);
        Assert.False(f.Shown("Advert Interstitial"));
        // One request from start-up and one for the replacement.
        Assert.Equal(2, f.Network.Requests.Count(r => r.unitId == "interstitial-1"));
        Assert.False(shown.CanShowAd());
        Assert.Equal(0, f.Lines("App open ad opened."));   // the game came back while the 3 s ran
    }

    [Theory]
    [InlineData(1.0, 0, false)]     // back from the background within 3 s of the close: no app-open advert
    [InlineData(3.5, 0, true)]      // later: the app-open advert loaded a moment ago is shown
    [InlineData(3.5, 5, false)]     // later, but the advert was loaded more than 4 hours ago
    public void Coming_back_to_the_game_after_an_interstitial_shows_the_app_open_advert_only_after_three_seconds_and_within_four_hours(
        double secondsAfterClose, int hoursLater, bool appOpenShown)
    {
        var f = new AdsFixture();
        var now = new DateTime(2026, 12, 22, 10, 0, 0);
        // The test owns this clock, and running frames does not move it. The four-hour age
        // therefore depends on the hours added below, while the three seconds after a close depend
        // on game time alone.
        f.Runtime.LocalClock = () => now;
        f.Initialised();
        f.Seconds(0.6);
        var m = f.Manager!;
        // The banner is switched on so that the app-open advert has one to hide and later to bring
        // back.
        m.ShowBannerAd();
        m.ShowInterstitialAd();
        f.Seconds(2.1);
        f.Game.Host.Tap("CloseAd");
        f.Seconds(secondsAfterClose);
        now = now.AddHours(hoursLater);
        // Going to the background and coming back; the return is what may open the advert.
        f.Runtime.App.NotifyPause(true);
        f.Runtime.App.NotifyPause(false);
        Assert.Equal(appOpenShown ? 1 : 0, f.Lines("App open ad opened."));
        Assert.Equal(appOpenShown, m.appOpenAd1!.IsShowing);
        if (!appOpenShown) return;
        Assert.False(m.isBannerOn);
        Assert.False(m.bannerView!.IsVisible);
        f.Seconds(2.1);
        f.Game.Host.Tap("CloseAd");
        Assert.Equal(1, f.Lines("App open ad closed."));
        Assert.True(m.isBannerOn);                      // the destroyed app-open advert brings the banner back
        f.Seconds(0.6);
        // Another 0.6 s after the close a replacement is loaded and ready for the next return.
        Assert.True(m.IsAppOpenAdAvailable);
    }

    [Fact]
    public void A_rewarded_video_pays_once_when_watched_to_the_end_and_never_when_closed_early()
    {
        var f = new AdsFixture();
        f.Initialised();
        f.Seconds(0.6);
        var m = f.Manager!;
        int paid = 0;

        m.ShowRewardedAd(() => paid++);
        // Three seconds are enough for the close button but not for the reward, which has come by
        // 4.1 s.
        f.Seconds(3);
        Assert.True(f.Game.Host.Tap("CloseAd"));        // skipped a second before the end
        Assert.Equal(0, paid);
        Assert.Equal(0, f.Lines("Rewarded Ad Shown"));
        Assert.Equal(1, f.Lines("Rewarded ad closed."));

        // This callback is dropped, not queued: were it kept, the next full video would pay twice
        // and the count below would be 2.
        m.ShowRewardedAd(() => paid++);                 // the next one is still loading
        Assert.Equal(1, f.Lines("Rewarded ad is not ready yet."));
        f.Seconds(0.6);
        m.ShowRewardedAd(() => paid++);
        f.Seconds(4.1);
        // The reward is paid when the video ends, before the advert is closed.
        Assert.Equal(1, paid);
        Assert.Equal(1, f.Lines("Rewarded Ad Shown"));
        Assert.Equal("Reward earned!", f.Runtime.Find("AdvertCountdown")!.GetComponent<Wobbleford.Engine.UI.Text>()!.Value);
        // Staying longer and then closing must not pay a second time.
        f.Seconds(5);
        f.Game.Host.Tap("CloseAd");
        Assert.Equal(1, paid);
        Assert.True(f.Lines("Rewarded ad loaded.") >= 3);
    }

    [Fact]
    public void With_adverts_off_every_load_fails_with_its_message_and_show_calls_neither_block_nor_pay()
    {
        // Starting at once and failing after 0.2 s, so 0.3 s below is enough to see each failure.
        var f = new AdsFixture(AdNetworkSettings.Off with { InitializeSeconds = 0, LoadSeconds = 0.2 });
        f.Initialised();
        f.Seconds(0.3);
        const string off = "No fill: adverts are switched off.";
        foreach (var line in new[] { "Banner ad failed to load with error: ", "Native Banner ad failed to load with error: ",
                     "Rewarded ad failed to load with error: ", "App open ad failed to load with error: " })
            Assert.Equal(1, f.Exact(line + off));
        // Two lines, because each of the two interstitial slots fails by itself.
        Assert.Equal(2, f.Lines("Interstitial ad failed to load with error: " + off));
        var m = f.Manager!;
        bool paid = false;
        m.ShowRewardedAd(() => paid = true);
        m.ShowInterstitialAd();
        m.ShowBannerAd();
        f.Seconds(1);
        Assert.False(paid);
        Assert.Null(f.Network.Showing);
        Assert.False(f.Shown("BannerAdvert"));
        Assert.False(f.Runtime.App.IsPaused);
    }

    [Fact]
    public void A_banner_click_opens_its_page_and_closing_that_page_hides_the_banner_and_requests_a_new_one()
    {
        var f = new AdsFixture();
        f.Initialised();
        f.Seconds(0.6);
        var m = f.Manager!;
        // The manager puts another banner in its place on closing, so the clicked one is held
        // here.
        var clicked = m.bannerView!;
        f.Game.Host.Tap("BannerAdvert");
        Assert.Equal(1, f.Lines("Banner ad recorded a click."));
        Assert.Equal(1, f.Lines("Banner ad opening."));
        f.Game.Host.Tap("CloseLanding");
        Assert.Equal(1, f.Lines("Banner ad closed."));
        Assert.False(m.isBannerOn);
        Assert.True(clicked.IsDestroyed);
        f.Seconds(0.6);
        // The replacement has had time to load but stays hidden, since closing the page switched
        // the banner off.
        Assert.False(m.bannerView!.IsVisible);
    }

    [Fact]
    public void The_manager_survives_scene_changes_and_a_second_one_removes_itself()
    {
        var f = new AdsFixture();
        var first = f.Manager!;
        var second = f.AddManager("AnotherAdsManager");
        // The second manager is checked after a frame, by which time it has removed itself.
        f.Game.Frames(1);
        Assert.Same(first, MediationManager.Instance);
        Assert.True(second.IsDestroyed);
        f.Runtime.Scenes.Register("Elsewhere", _ => { });
        f.Runtime.Scenes.Load("Elsewhere");
        f.Game.Frames(2);
        Assert.Same(first, MediationManager.Instance);
        Assert.False(first.IsDestroyed);
        f.Initialised();
        // Initialisation ends only now, after the scene change, and the single line shows that
        // just one manager was running it.
        Assert.Equal(1, f.Lines("Initialization complete."));
    }

    [Fact]
    public void Initialising_again_runs_the_start_up_requests_again()
    {
        var f = new AdsFixture();
        f.Initialised();
        f.Manager!.AdsInitilize();
        f.Until(() => f.Lines("Initialization complete.") == 2);
        // Six requests for each start-up, so 12 after two.
        Assert.Equal(12, f.Network.Requests.Count);
    }

    /// <summary>
    /// Closing after 5 s counts as completed and after 1 s as skipped. The preference is set to 1
    /// in both cases; only the logged state differs.
    /// </summary>
    [Theory]
    [InlineData(5, "COMPLETED")]
    [InlineData(1, "SKIPPED")]
    public void A_video_of_the_second_network_marks_its_coins_due_however_far_it_was_watched(double watched, string state)
    {
        var f = new AdsFixture(withManager: false);
        f.Runtime.BeginBuild();
        var v = new SceneObject(f.Runtime, "VideoAds").AddComponent<VideoAdsManager>();
        v.gameId = "wobbleford-video";
        f.Runtime.EndBuild();
        f.Seconds(0.6);
        v.ShowRewardedVideo();
        f.Seconds(watched);
        f.Game.Host.Tap("CloseAd");
        Assert.Equal(1, f.Runtime.Prefs.GetInt(PrefKeys.WatchYes));
        Assert.Equal(1, f.Lines($"OnVideoAdsShowComplete: [{state}]: rewardedVideo"));
    }
}

public class WatchVideoTests
{
    sealed class QuestManagerStandIn : Component
    {
        /// <summary>
        /// Counts the calls, so that a level skipped twice would be noticed.
        /// </summary>
        public int skipped;
        /// <summary>
        /// The game's code cannot know this private type, and the test hands over no reference, so
        /// the method is reached by its name on the shared object. Renaming it would break the
        /// test.
        /// </summary>
        public void SkipLevel() => skipped++;
    }

    [Fact]
    public void A_watched_video_skips_the_level_on_the_same_object_and_an_unwatched_one_returns_to_the_level_selection()
    {
        QuestManagerStandIn? quests = null;
        watchvideo? video = null;
        // The builder fills the two locals while the game is being made, which is why they can be
        // used straight after it.
        var game = new TestGame(_ =>
        {
            var manager = new SceneObject("GameManager");
            quests = manager.AddComponent<QuestManagerStandIn>();
            video = manager.AddComponent<watchvideo>();
        });
        // The level selection gets an empty scene under its real name, so the load has somewhere
        // to go.
        game.Runtime.Scenes.Register(SceneNames.CrazyLevelScene, _ => { });
        video!.watchVideo();
        video.ifVideoWatched();
        Assert.Equal(1, quests!.skipped);
        video.ifVideoNotWatched();
        // The scene change is checked after a frame has run, not straight after the call.
        game.Frames(1);
        Assert.Equal(SceneNames.CrazyLevelScene, game.Runtime.Scenes.Active.Name);
    }
}
