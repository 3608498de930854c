/*
 * Starts the whole game without a screen and plays its first minutes: logo, privacy policy, daily
 * reward, promotion tile and rating panel. A launch gives a HeadlessHost that runs frames and taps
 * buttons by name, and Until runs frames until the game reaches a state. Panels cover one another,
 * so taps have to follow the order in which they can be closed. What one run hands to the next
 * lies in the data folder, which is why each test has its own temporary one.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Ads;

namespace Wobbleford.Tests.Ads;

public class HomeScreenAdsTests
{
    /// <summary>
    /// Two launches on the same folder act as two runs by one player. No promotion feed is set
    /// here, so the tile's test starts the game itself.
    /// </summary>
    static HeadlessHost Launch(string dataFolder, string scene = SceneNames.MainMenu)
    {
        var rt = WobblefordGame.Start(new RuntimeOptions { DataFolder = dataFolder }, scene, new AdsSettings { Network = AdsFixture.Quick });
        return new HeadlessHost(rt);
    }

    /// <summary>
    /// The condition is checked before the first frame, so a state already reached costs none. The
    /// limit is 10 s of real time, and the short sleep gives background work, such as the local
    /// server's answers, a chance to run.
    /// </summary>
    static void Until(HeadlessHost host, Func<bool> condition)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(sw.Elapsed.TotalSeconds < 10, "the game never reached the expected state");
            host.Frame();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void The_home_screen_shows_a_promotion_tile_from_the_feed_with_its_picture_and_a_tap_opens_the_store_page()
    {
        using var dir = new TempFolder();
        using var server = new FeedServer();
        server.Add("/feed.json", "{\"Items\":[{\"GameId\":\"pondracer\",\"GameLink\":\"market://details?id=com.brindlewick.pondracer\",\"Banner\":\"" + server.Url("/pond.png") + "\"}]}");
        server.Add("/pond.png", FeedServer.Png(600, 120));
        var rt = WobblefordGame.Start(new RuntimeOptions { DataFolder = dir.Path }, SceneNames.MainMenu,
            new AdsSettings { Network = AdsFixture.Quick, PromoFeedUrl = server.Url("/feed.json") });
        var host = new HeadlessHost(rt);
        // Inactive objects are searched too, since the tile need not be active before its picture
        // is there.
        var tile = rt.FindFirst<CrossPromotionAd>(includeInactive: true)!;
        Until(host, () => tile.IsShowing);
        // The texture keeps its 600 by 120 pixels; only the size on screen is halved, and both are
        // 5 to 1.
        Assert.Equal(600, tile.Icon!.Texture!.Width);
        Assert.Equal(new System.Numerics.Vector2(300, 60), tile.Icon.Size);   // shown smaller, keeping its shape, where the screen has room
        host.AdvanceFrames(2);
        // The tile can be tapped only when nothing lies over it, so the policy, the rewards and
        // the name panel go first. The policy may not be up after two frames, hence the check.
        if (host.FindShownButton("AcceptPolicy") != null) host.Tap("AcceptPolicy");
        Assert.True(host.RunUntil(() => host.FindShownButton("CloseRewards") != null, 12));
        host.AdvanceFrames(2);
        host.Tap("CloseRewards");
        host.Tap("NameLater");
        Assert.True(host.Tap("PromoTile"));
        Assert.True(rt.Log.Contains("Opening link: https://play.google.com/store/apps/details?id=com.brindlewick.pondracer"));
        host.AdvanceFrames(1);
        host.PressKey(Wobbleford.Engine.Key.I);                        // the tile's key badge does what a tap does
        // Two lines in all: one from the tap and one from the key.
        Assert.Equal(2, rt.Log.Count("Opening link: https://play.google.com/store/apps/details?id=com.brindlewick.pondracer"));
    }

    [Fact]
    public void A_fresh_game_starts_its_adverts_from_the_logo_on_and_asks_for_the_privacy_policy_on_the_home_screen_once()
    {
        using var dir = new TempFolder();
        var host = Launch(dir.Path, SceneNames.Logo);
        var rt = host.Runtime;
        var ads = MediationManager.Instance;
        Assert.NotNull(ads);
        // The banner may not exist yet; comparing with true makes a missing one count as not
        // visible.
        Until(host, () => ads!.bannerView?.IsVisible == true);
        Assert.Equal(SceneNames.Logo, rt.Scenes.Active.Name);

        Until(host, () => rt.Scenes.Active.Name == SceneNames.MainMenu);
        // The same manager and a visible banner after the scene change show that adverts carry on
        // and are not started anew.
        Assert.Same(ads, MediationManager.Instance);
        Assert.True(ads!.bannerView!.IsVisible);
        Assert.NotNull(rt.Find("PrivacyCanvas"));
        Assert.True(host.Tap("AcceptPolicy"));
        Assert.Null(rt.Find("PrivacyCanvas"));
        Assert.Equal(1, rt.Prefs.GetInt(PrefKeys.PrivacyPolicy));
        rt.Shutdown();

        var again = Launch(dir.Path);
        // Two frames give the policy panel its chance to appear. The folder is the first run's, so
        // its absence shows that the answer outlived that run.
        again.AdvanceFrames(2);
        Assert.Null(again.Runtime.Find("PrivacyCanvas"));
    }

    [Fact]
    public void The_home_screen_opens_the_rating_panel_and_reveals_the_daily_reward_after_the_start_up_bar()
    {
        using var dir = new TempFolder();
        var named = new Prefs(dir.Path, new Log(() => 0));      // a player who named the duck before: no name panel
        named.SetInt(PrefKeys.NameAdded, 1);
        // The flag has to be on disk before the launch, because the game opens its own preferences
        // from the folder.
        named.Save();
        var host = Launch(dir.Path);
        var rt = host.Runtime;
        host.Tap("AcceptPolicy");
        Until(host, () => rt.Find("RewardsCanvas") != null);
        Assert.True(host.Tap("ClaimReward"));
        Assert.Equal(100, rt.Prefs.GetInt(PrefKeys.TotalScore));
        Assert.False(host.Tap("CloseRewards"));             // the prize pop-up is in front
        Assert.True(host.Tap("PrizeOk"));
        Assert.True(host.Tap("CloseRewards"));

        // The rating canvas exists from the start but is switched off, so it is tested by Enabled
        // and not by whether it can be found.
        Assert.False(rt.Find("RateUsCanvas")!.GetComponent<Canvas>()!.Enabled);
        Assert.True(host.Tap("RateUsButton"));
        host.AdvanceSeconds(3);
        Assert.NotNull(host.FindShownButton("RateUsStore"));
        Assert.Null(host.FindShownButton("RateUsWrite"));
        // The lowest star brings up the button for writing, which was missing until a star was
        // chosen.
        Assert.True(host.Tap("Star1"));
        Assert.True(host.Tap("RateUsWrite"));
        Assert.True(rt.Log.Contains("Opening link: mailto:feedback@brindlewick.example?subject=Wobbleford%20feedback"));
        Assert.True(host.Tap("RateUsClose"));
        Assert.Null(host.FindShownButton("Star1"));
    }
}
