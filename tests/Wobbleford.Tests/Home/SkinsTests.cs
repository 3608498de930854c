/*
 * Checks the skin chooser and the coins that pay for it: buying and wearing skins, carrying the
 * choice into the adventure, and earning coins from videos of two networks. The state lives in
 * preferences, so tests seed keys before the home screen opens and read them back after taps.
 * Videos of the second network count towards a limit of three, which starts a day-long wait stored
 * as an end date; rewarded videos of the other network pay without that limit. Tests of the wait
 * replace the local clock with a variable, so hours pass without running frames for them.
 */
using System.Globalization;
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Home;

public class SkinsTests
{
    /// <summary>
    /// A fixed local time makes the countdown texts exact, whatever day the tests run on.
    /// </summary>
    static readonly DateTime Noon = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Local);

    /// <summary>The skin panel, opened as the feature button opens it.</summary>
    static SelectTexture OpenSkins(HeadlessHost host)
    {
        var skins = host.Runtime.FindFirst<SelectTexture>()!;
        // The tests call this with the panel closed; the frame after it lets the panel settle
        // before its contents are read.
        skins.ChangeTexture_Panel_On_Off();
        host.AdvanceFrames(1);
        return skins;
    }

    /// <summary>
    /// Gives the duck a model if the opened scene has none, so that SkinIndex can be read. Call it
    /// before choosing a skin, so the choice has a model to land on.
    /// </summary>
    static Model DuckModel(HeadlessHost host)
    {
        var duck = host.Runtime.Find("Duck")!;
        return duck.GetComponent<Model>() ?? ModelLibrary.Duck(duck);
    }

    /// <summary>
    /// Runtime.Find passes over inactive objects, so the text has to be showing; for a hidden one
    /// this throws instead of returning an empty string.
    /// </summary>
    static string Timer(HeadlessHost host, string name) => host.Runtime.Find(name)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// The same holds here: CoinButton lies in the skin panel, so the panel must be open before it
    /// is asked about.
    /// </summary>
    static bool Clickable(HeadlessHost host, string name) => host.Runtime.Find(name)!.GetComponent<Button>()!.Interactable;

    /// <summary>A video of the second network finishes: its component marks the coins due, the skin chooser pays on its next frame.</summary>
    static void VideoFinished(HeadlessHost host)
    {
        host.Runtime.Prefs.SetInt(PrefKeys.WatchYes, 1);
        host.AdvanceFrames(1);
    }

    [Fact]
    public void A_fresh_home_screen_writes_the_coins_and_skin_keys_and_locks_skins_two_to_five()
    {
        var host = HomeScreen.Open();
        var prefs = host.Runtime.Prefs;
        Assert.True(prefs.HasKey(PrefKeys.TotalScore));
        // Skin 1 is owned from the start and holds 1; skins 2 to 5 hold 0, which matches the locks
        // checked below.
        Assert.Equal([1, 0, 0, 0, 0], Enumerable.Range(1, 5).Select(n => prefs.GetInt(PrefKeys.ClassKey(n)!)));
        OpenSkins(host);
        Assert.Equal([false, true, true, true, true], Enumerable.Range(1, 5).Select(n => host.Shown($"Lock{n}")));
        Assert.False(host.PetTakesTouches());
        host.Tap("SkinsClose");
        Assert.False(host.Shown("ChangeTexture_Panel"));
        Assert.True(host.PetTakesTouches());
    }

    [Fact]
    public void With_300_coins_a_skin_is_bought_worn_and_the_balance_is_0()
    {
        // 300 is exactly the price, so the purchase must go through and leave 0. The test after
        // this one starts one coin lower and gets the other panel.
        var host = HomeScreen.Open(rt => rt.Prefs.SetInt(PrefKeys.TotalScore, 300));
        var model = DuckModel(host);
        var prefs = host.Runtime.Prefs;
        var skins = OpenSkins(host);
        Assert.Equal("300", Timer(host, "ShowScore"));
        Assert.True(host.Tap("Lock2"));
        Assert.True(host.Shown("UnlockPanel"));
        Assert.False(host.Shown("PurchasePanel"));
        Assert.True(host.Tap("UnlockYes"));

        Assert.Equal(0, prefs.GetInt(PrefKeys.TotalScore));
        Assert.Equal(1, prefs.GetInt("Class2"));
        // Buying has closed the panel, so the score is read through the component's own reference
        // and not looked up by name.
        Assert.Equal("0", skins.ShowScore!.Value);
        // SkinIndex counts from 0, so skin 2 is index 1.
        Assert.Equal(1, model.SkinIndex);
        Assert.False(host.Shown("ChangeTexture_Panel"));
        Assert.True(host.PetTakesTouches());
        OpenSkins(host);
        Assert.False(host.Shown("Lock2"));
        Assert.True(host.Shown("Lock3"));
    }

    [Fact]
    public void With_299_coins_the_purchase_panel_offers_a_video_that_ends_at_the_notice_of_no_video()
    {
        var host = HomeScreen.Open(rt => rt.Prefs.SetInt(PrefKeys.TotalScore, 299));
        OpenSkins(host);
        host.Tap("Lock2");
        Assert.True(host.Shown("PurchasePanel"));
        Assert.False(host.Shown("UnlockPanel"));
        host.Tap("PurchaseVideo");
        Assert.False(host.Shown("PurchasePanel"));
        // This host was opened without adverts, so there is no video to play and the notice
        // appears. Coins and skin have to stay as they were.
        host.Tap("WatchVideo");
        Assert.False(host.Shown("WatchVideoPanel"));
        Assert.True(host.Shown("VideoNotAvail"));
        host.Tap("VideoNotAvailOk");
        Assert.False(host.Shown("VideoNotAvail"));
        Assert.Equal(299, host.Runtime.Prefs.GetInt(PrefKeys.TotalScore));
        Assert.Equal(0, host.Runtime.Prefs.GetInt("Class2"));
        Assert.True(host.Shown("Lock2"));
    }

    [Theory]
    [InlineData("buy 3, wear 3", 3)]
    [InlineData("tap the lock of 4", 1)]
    [InlineData("wear 1", 1)]
    [InlineData("nothing", 0)]
    public void Play_leaves_the_adventure_the_chosen_skin_or_skin_1_for_a_locked_one(string choice, int expected)
    {
        // 310 coins cover one skin, leaving 10, and are also enough for the lock of skin 4 to
        // bring up the question that UnlockNo answers.
        var host = HomeScreen.Open(rt => rt.Prefs.SetInt(PrefKeys.TotalScore, 310));
        var model = DuckModel(host);
        switch (choice)
        {
            case "buy 3, wear 3":
                OpenSkins(host); host.Tap("Lock3"); host.Tap("UnlockYes");
                // Buying skin 3 closed the panel, so it is opened again to tap the skin itself;
                // index 2 is skin 3.
                OpenSkins(host); host.Tap("Skin3");
                Assert.Equal(2, model.SkinIndex);
                break;
            case "tap the lock of 4":
                // Tapping the lock of skin 4 without buying it must not carry 4 into the
                // adventure; the expected value is 1. Choosing nothing at all gives 0.
                OpenSkins(host); host.Tap("Lock4"); host.Tap("UnlockNo"); host.Tap("SkinsClose");
                break;
            case "wear 1":
                OpenSkins(host); host.Tap("Skin1");
                break;
        }
        host.Tap("Playbutton");
        host.AdvanceFrames(1);
        // checkvalue is read through the class, so this host's runtime is made the current one
        // first.
        host.Runtime.MakeCurrent();
        Assert.Equal(expected, SelectTexture.checkvalue);
        Assert.True(host.Runtime.Log.Contains("valuess " + expected));
    }

    [Fact]
    public void Three_videos_pay_300_then_a_day_long_countdown_holds_the_buttons_and_a_fourth_pays_nothing()
    {
        var now = Noon;
        // The clock reads the variable on each call, so assigning now later moves the game's time
        // at once.
        var host = HomeScreen.Open(rt => rt.LocalClock = () => now);
        var prefs = host.Runtime.Prefs;
        int start = prefs.GetInt(PrefKeys.TotalScore);
        for (int i = 1; i <= 3; i++)
        {
            VideoFinished(host);
            Assert.True(host.Shown("congratsPAnel"));
            host.Tap("CongratsOk");
            Assert.Equal(start + 100 * i, prefs.GetInt(PrefKeys.TotalScore));
            Assert.Equal(i, prefs.GetInt(PrefKeys.WatchV));
            // The countdown must stay hidden after the first two videos and appear with the third.
            Assert.Equal(i == 3, host.Shown("coinstimer1"));
        }
        Assert.Equal(1, prefs.GetInt(PrefKeys.WatchTime));
        // The stored text is read back with the current culture; what counts is the moment it
        // names, a day after the third video, and not its format.
        Assert.Equal(Noon.AddDays(1), DateTime.Parse(prefs.GetString(PrefKeys.FirstDate), CultureInfo.CurrentCulture));
        // The parts aren't padded with zeros, and the hours can reach 24.
        Assert.Equal("24:0:0", Timer(host, "coinstimer1"));
        now = Noon.AddSeconds(1);
        host.AdvanceFrames(1);
        Assert.Equal("23:59:59", Timer(host, "coinstimer1"));
        Assert.False(Clickable(host, "CoinButton1"));
        Assert.False(host.Tap("CoinButton1"));
        OpenSkins(host);
        Assert.Equal("23:59:59", Timer(host, "coinstimer"));
        Assert.False(Clickable(host, "CoinButton"));
        host.Tap("SkinsClose");

        // 20:54:51 into the wait, 3:05:09 of the 24 hours is left, which the unpadded countdown
        // shows as "3:5:9".
        now = Noon.AddHours(20).AddMinutes(54).AddSeconds(51);
        VideoFinished(host);
        Assert.Equal(start + 300, prefs.GetInt(PrefKeys.TotalScore));
        Assert.Equal(3, prefs.GetInt(PrefKeys.WatchV));
        Assert.False(host.Shown("congratsPAnel"));      // not congratulated for coins it did not get
        Assert.True(host.Shown("VideoLimitPanel"));
        Assert.Equal("3:5:9", Timer(host, "coinstimer1"));

        // The wait is over at the very second it ends, not one later, and one frame is enough to
        // clear the count and free the button.
        now = Noon.AddDays(1);
        host.AdvanceFrames(1);
        Assert.Equal(0, prefs.GetInt(PrefKeys.WatchV));
        Assert.True(Clickable(host, "CoinButton1"));
        Assert.False(host.Shown("coinstimer1"));
    }

    [Theory]
    [InlineData(12, true)]
    [InlineData(25, false)]
    public void The_wait_is_a_stored_date_that_keeps_counting_while_the_game_is_closed(int hoursClosed, bool stillWaiting)
    {
        using var dir = new TempFolder();
        var now = Noon;
        // Both hosts use the same folder, so the second finds the preferences of the first, which
        // is shut down before it starts.
        var first = HomeScreen.Open(rt => rt.LocalClock = () => now, dir.Path);
        for (int i = 0; i < 3; i++) VideoFinished(first);
        first.Runtime.Shutdown();

        // After 12 hours closed, half of the day is left and the text is "12:0:0"; 25 hours is
        // past the end, so the wait is cleared on opening.
        now = Noon.AddHours(hoursClosed);
        var host = HomeScreen.Open(rt => rt.LocalClock = () => now, dir.Path);
        var prefs = host.Runtime.Prefs;
        Assert.Equal(stillWaiting ? 3 : 0, prefs.GetInt(PrefKeys.WatchV));
        Assert.Equal(stillWaiting ? 1 : 0, prefs.GetInt(PrefKeys.WatchTime));
        Assert.Equal(!stillWaiting, Clickable(host, "CoinButton1"));
        Assert.Equal(stillWaiting, host.Shown("coinstimer1"));
        if (stillWaiting) Assert.Equal("12:0:0", Timer(host, "coinstimer1"));
        else Assert.Equal("", prefs.GetString(PrefKeys.FirstDate));
    }

    [Theory]
    [InlineData("half past tomorrow")]
    [InlineData("")]
    public void An_end_of_the_wait_that_cannot_be_read_ends_the_wait_with_one_log_line(string stored)
    {
        var host = HomeScreen.Open(rt =>
        {
            rt.Prefs.SetInt(PrefKeys.WatchV, 3);
            rt.Prefs.SetInt(PrefKeys.WatchTime, 1);
            rt.Prefs.SetString(PrefKeys.FirstDate, stored);
        });
        // A whole second of frames must give just one log line, so the bad date has to be cleared
        // the first time it is met.
        host.AdvanceSeconds(1);
        var prefs = host.Runtime.Prefs;
        Assert.Equal(1, host.Runtime.Log.Count("can't be read as a date"));
        Assert.Equal([0, 0], new[] { prefs.GetInt(PrefKeys.WatchV), prefs.GetInt(PrefKeys.WatchTime) });
        Assert.Equal("", prefs.GetString(PrefKeys.FirstDate));
        Assert.True(Clickable(host, "CoinButton1"));
        VideoFinished(host);
        Assert.Equal(1, prefs.GetInt(PrefKeys.WatchV));          // counting again
    }

    [Fact]
    public void The_free_coin_button_pays_100_for_a_watched_rewarded_video_without_a_limit()
    {
        using var dir = new TempFolder();
        var host = HomeScreen.OpenWithAdverts(dir.Path);
        var prefs = host.Runtime.Prefs;
        prefs.SetInt(PrefKeys.WatchV, 3);                    // the second network's limit does not apply here
        var ads = MediationManager.Instance!;
        int start = prefs.GetInt(PrefKeys.TotalScore);
        for (int i = 1; i <= 2; i++)
        {
            // Each round waits for a rewarded video to be loaded, since the one before has been
            // used up.
            HomeScreen.Until(host, () => ads.rewardedAd != null);
            OpenSkins(host);
            Assert.True(host.Tap("CoinButton"));
            host.AdvanceSeconds(4.1);
            host.Tap("CloseAd");
            Assert.Equal(start + 100 * i, prefs.GetInt(PrefKeys.TotalScore));
            Assert.True(host.Shown("congoyougot100"));
            Assert.Equal((start + 100 * i).ToString(CultureInfo.InvariantCulture), Timer(host, "ScoreTxt"));
            host.Tap("Congo100Ok");
            host.Tap("SkinsClose");
        }
    }

    [Fact]
    public void The_menu_free_coin_button_plays_a_video_of_the_second_network_and_its_coins_count_to_the_limit()
    {
        using var dir = new TempFolder();
        var host = HomeScreen.OpenWithAdverts(dir.Path);
        var prefs = host.Runtime.Prefs;
        // Starting from 2 makes this video the third, so it pays its coins and also starts the
        // wait and disables the button.
        prefs.SetInt(PrefKeys.WatchV, 2);
        var videos = host.Runtime.FindFirst<VideoAdsManager>()!;
        HomeScreen.Until(host, () => videos.IsReady(VideoAdsManager.RewardedVideoPlacement));
        int start = prefs.GetInt(PrefKeys.TotalScore);
        Assert.True(host.Tap("CoinButton1"));
        host.AdvanceSeconds(5);
        host.Tap("CloseAd");
        // The coins are marked due when the video ends and paid by the skin chooser on its next
        // frame, so the balance can't be checked before this.
        host.AdvanceFrames(1);
        Assert.Equal(start + 100, prefs.GetInt(PrefKeys.TotalScore));
        Assert.True(host.Shown("congratsPAnel"));
        Assert.Equal(1, prefs.GetInt(PrefKeys.WatchTime));
        Assert.False(Clickable(host, "CoinButton1"));
    }
}
