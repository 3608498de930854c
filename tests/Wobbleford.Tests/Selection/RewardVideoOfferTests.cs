/*
 * Runs the three places that offer an unlock for a watched video, each with a video seen to the
 * end, one closed early and none available. One theory serves all nine cases: the Offers table
 * says which scene to start, which buttons lead to the video, which notices to expect and which
 * pref marks the thing as owned. The test starts the real game with a quick ad network or with ads
 * off, clears the main menu's opening panels if that is the scene, waits for a video to load, and
 * then follows the taps.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Game;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Ads.Platform;
using Wobbleford.Game.Scenes;
using Wobbleford.Tests.Ads;

namespace Wobbleford.Tests.Selection;

/// <summary>The "Watch a video" offers of the skin chooser, the class chooser and the hero showroom, with real reward videos.</summary>
public class RewardVideoOfferTests
{
    /// <summary>
    /// Watched and Skipped both play a video and differ only in when it is closed. Missing runs
    /// with the ad network off, so no video starts.
    /// </summary>
    public enum Outcome { Watched, Skipped, Missing }

    /// <summary>A chooser: the scene, the taps that lead to its video button, the notices, and whether the thing is now owned.</summary>
    sealed record Offer(string Scene, string[] Taps, string SkippedNotice, string MissingNotice, Func<Prefs, bool> Owned);

    /// <summary>
    /// The taps run in order, each on a button that the one before brings up. Skins and classes end
    /// in the same Class3 pref, while the hero has one of its own.
    /// </summary>
    static readonly Dictionary<string, Offer> Offers = new()
    {
        ["skins"] = new(SceneNames.MainMenu, ["Skins", "Lock3", "PurchaseVideo", "WatchVideo"], "VideoSkipped", "VideoNotAvail", p => p.GetInt("Class3") == 1),
        ["classes"] = new(SceneNames.ClassSelection, ["Lock3", "WatchVideo"], "VideoSkipped", "VideoNotAvail", p => p.GetInt("Class3") == 1),
        ["heroes"] = new(SceneNames.HeroShowroom, ["Next", "Buy", "NotEnoughVideo"], "VideoSkippedCanvas", "NoVideoCanvas", p => p.GetInt(PrefKeys.Car1) == 1),
    };

    [Theory]
    [InlineData("skins", Outcome.Watched)]
    [InlineData("skins", Outcome.Skipped)]
    [InlineData("skins", Outcome.Missing)]
    [InlineData("classes", Outcome.Watched)]
    [InlineData("classes", Outcome.Skipped)]
    [InlineData("classes", Outcome.Missing)]
    [InlineData("heroes", Outcome.Watched)]
    [InlineData("heroes", Outcome.Skipped)]
    [InlineData("heroes", Outcome.Missing)]
    public void A_video_watched_to_its_end_unlocks_and_a_skipped_or_missing_one_says_so(string chooser, Outcome outcome)
    {
        var offer = Offers[chooser];
        // A data folder of its own keeps the prefs of one case from reaching the next.
        using var dir = new TempFolder();
        var network = outcome == Outcome.Missing ? AdNetworkSettings.Off : AdsFixture.Quick;
        var rt = WobblefordGame.Start(new RuntimeOptions { DataFolder = dir.Path }, offer.Scene, new AdsSettings { Network = network });
        // Set before the first frame is advanced, so the scene finds the policy accepted and the
        // name given.
        rt.Prefs.SetInt(PrefKeys.PrivacyPolicy, 1);
        rt.Prefs.SetInt(PrefKeys.NameAdded, 1);
        var host = new HeadlessHost(rt);
        if (offer.Scene == SceneNames.MainMenu)
        {
            host.AdvanceFrames(2);
            // The policy panel may or may not appear, so it is tapped only when shown. The rewards
            // panel is required, and has to be closed before the chooser's buttons can be used.
            if (host.FindShownButton("AcceptPolicy") != null) host.Tap("AcceptPolicy");
            Assert.True(host.RunUntil(() => host.FindShownButton("CloseRewards") != null, 12));
            host.AdvanceFrames(2);
            host.Tap("CloseRewards");
        }
        // The video loads over time. Tapping before it is ready would find no ad and end in the
        // missing notice, even with the network on.
        if (outcome != Outcome.Missing) Home.HomeScreen.Until(host, () => MediationManager.Instance?.rewardedAd != null);
        host.AdvanceFrames(2);
        foreach (var name in offer.Taps)
        {
            // Checking each tap makes a failure name the button that was not reachable and list
            // those that were.
            Assert.True(host.Tap(name), $"'{name}' took no tap (shown: {string.Join(", ", host.ShownButtonNames())})");
            host.AdvanceFrames(2);
        }

        if (outcome == Outcome.Missing)
        {
            Assert.True(Up(host, offer.MissingNotice));
            Assert.False(offer.Owned(rt.Prefs));
            return;
        }
        Assert.NotNull(host.FindShownButton("CloseAd"));      // the video plays
        // Runs just past the rewarded length before closing. A skipped video goes straight to the
        // same CloseAd button, so the elapsed time alone decides the reward.
        if (outcome == Outcome.Watched) host.AdvanceSeconds(AdsFixture.Quick.RewardedSeconds + 0.2);
        Assert.True(host.Tap("CloseAd"));
        host.AdvanceFrames(2);
        // Checks both sides in each case: watched means owned and no skipped notice, skipped means
        // the notice and nothing owned.
        Assert.Equal(outcome == Outcome.Watched, offer.Owned(rt.Prefs));
        Assert.Equal(outcome == Outcome.Skipped, Up(host, offer.SkippedNotice));
        Assert.False(Up(host, offer.MissingNotice));
    }

    /// <summary>A notice is up: its object shown, or (the showroom's) its canvas switched on.</summary>
    static bool Up(HeadlessHost host, string name) =>
        host.Runtime.Find(name) is { } o && (o.GetComponent<Wobbleford.Engine.UI.Canvas>()?.IsActiveAndEnabled ?? true);
}
