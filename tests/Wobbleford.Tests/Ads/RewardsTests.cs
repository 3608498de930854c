/*
 * Checks the seven-day reward calendar on its panel, and the separate timed prize. Home loads a
 * scene with a pet and the rewards panel, on a clock that the test moves through Now. Calendar
 * tests store earlier claims first, then tap buttons by name and read back totals, labels and log
 * lines. The timed-prize test builds its own two objects instead and moves a local variable that
 * the runtime's clock reads.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Ads.Platform;
using Wobbleford.Game.Scenes;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Ads;

public class RewardsTests
{
    sealed class Home
    {
        /// <summary>
        /// Changing this moves the game's date, because the clock lambda reads the field at each
        /// call. The evening hour matters to the countdown test.
        /// </summary>
        public DateTime Now = new(2026, 12, 22, 18, 30, 0);
        public readonly TestGame Game;
        public SceneObject Panel = null!;
        public SceneObject Pet = null!;

        public Home(string? dataFolder = null, Action<Prefs>? stored = null)
        {
            Game = new TestGame(dataFolder: dataFolder);
            Game.Runtime.LocalClock = () => Now;
            // Stored values and the clock must be in place before the scene loads, so that the
            // package first works out today's reward from them.
            stored?.Invoke(Game.Runtime.Prefs);
            Game.Runtime.Scenes.Register("Home", _ =>
            {
                Pet = new SceneObject("Duck");
                Pet.AddComponent<TouchScreen>().allowSwipe = true;
                Panel = AdsPanels.DailyRewardPanel(Pet);
            });
            Game.Runtime.Scenes.Load("Home");
            Game.Runtime.Scenes.ProcessPending();
            Panel.SetActive(true);                     // revealed after the start-up bar
            Game.Frames(1);
        }

        public Prefs Prefs => Game.Runtime.Prefs;
        public DailyRewards Package => Panel.GetComponent<DailyRewards>()!;
        public string Text(string name) => Game.Runtime.Find(name)!.GetComponent<Text>()!.Value;
        /// <summary>
        /// Returns whether the tap took effect, so a second claim on the same day gives false.
        /// </summary>
        public bool Claim() => Game.Host.Tap("ClaimReward");
        public int Lines(string line) => Game.Runtime.Log.Lines.Count(l => l.Message == line);
    }

    /// <summary>
    /// lastDay and open are zero-based day indexes, and an open of -1 means that nothing can be
    /// claimed. claimedDaysAgo is an offset added to today, so -1 is yesterday and 3 lies ahead.
    /// Yesterday with index 2 gives 2 + 1 = 3, while index 6 has no successor and gives 0.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0)]                 // never claimed: day 1
    [InlineData(-1, 2, 3)]                      // claimed day 3 yesterday: day 4 today
    [InlineData(-1, 6, 0)]                      // day 7 yesterday: the calendar starts over
    [InlineData(-2, 4, 0)]                      // a day missed: back to day 1
    [InlineData(0, 1, -1)]                      // already claimed today
    [InlineData(3, 1, -1)]                      // a claim "in the future" (the clock was set back) opens nothing
    public void The_calendar_moves_one_day_per_claimed_day_and_starts_again_after_a_gap(int? claimedDaysAgo, int? lastDay, int open)
    {
        var home = new Home(stored: p =>
        {
            // A null leaves its key unwritten, which is how the never-claimed case differs from a
            // stored 0.
            if (claimedDaysAgo is int d) p.SetString(DailyRewards.LastClaimKey, new DateTime(2026, 12, 22).AddDays(d).ToString("yyyy-MM-dd"));
            if (lastDay is int l) p.SetInt(DailyRewards.LastDayKey, l);
        });
        Assert.Equal(open, home.Package.availableReward);
        Assert.Equal(open >= 0, home.Game.Runtime.Find("ClaimReward")!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Claiming_pays_the_coins_shows_the_prize_counts_it_in_the_reward_total_and_allows_one_claim_a_day()
    {
        using var dir = new TempFolder();
        var home = new Home(dir.Path, p => p.SetInt(PrefKeys.TotalScore, 40));
        Assert.Equal("Today's prize is waiting!", home.Text("Countdown"));
        Assert.Equal("40", home.Text("ScoreTxt"));
        Assert.True(home.Claim());
        // The 40 stored beforehand plus day 1's 100 makes 140. The reward total is a separate
        // count that started from nothing, so it holds just the 100.
        Assert.Equal(140, home.Prefs.GetInt(PrefKeys.TotalScore));
        Assert.Equal(100, home.Prefs.GetInt(PrefKeys.MyRewardKey));
        Assert.Equal("You got 100!", home.Text("PrizeText"));
        Assert.Equal("140", home.Text("ScoreTxt"));
        Assert.NotNull(home.Game.Runtime.Find("PrizePopup"));
        Assert.Equal("coin2", home.Game.Runtime.Find("PrizePicture")!.GetComponent<PrizeAnimator>()!.CurrentState);
        foreach (var line in new[] { "0Last", "coin Open", "Unitcoins", "Daily reward: coins 100" }) Assert.Equal(1, home.Lines(line));
        // Reads the file while the game is still running, since a check of the preferences in
        // memory would pass even if nothing had been written.
        Assert.Contains("\"MY_REWARD_KEY\"", File.ReadAllText(Path.Combine(dir.Path, Prefs.FileName)));   // saved at once

        home.Game.Host.Tap("PrizeOk");
        home.Game.Frames(1);
        // The wait runs to midnight, not for 24 hours after the claim: from 18:30 that is 5:30:00.
        Assert.Equal("Next prize in 5:30:00", home.Text("Countdown"));
        Assert.False(home.Claim());
        Assert.Equal(140, home.Prefs.GetInt(PrefKeys.TotalScore));

        home.Now = home.Now.AddDays(1);
        // Lets the panel notice the new date before the tap. Day 2 then pays 150, and 140 + 150 =
        // 290.
        home.Game.Frames(1);
        Assert.True(home.Claim());
        Assert.Equal(290, home.Prefs.GetInt(PrefKeys.TotalScore));
        Assert.Contains("taken", home.Game.Runtime.Find("Day1")!.GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void The_seventh_day_opens_the_box_and_pays_five_hundred_coins()
    {
        var home = new Home(stored: p =>
        {
            p.SetString(DailyRewards.LastClaimKey, "2026-12-21");
            // Index 5 is day 6, claimed yesterday, so today opens index 6, the last day.
            p.SetInt(DailyRewards.LastDayKey, 5);
        });
        Assert.True(home.Claim());
        Assert.Equal(500, home.Prefs.GetInt(PrefKeys.TotalScore));
        // The box pays into the score only. The reward total stays at 0, unlike on day 1, where
        // the coins went into both.
        Assert.Equal(0, home.Prefs.GetInt(PrefKeys.MyRewardKey));
        Assert.Equal("You got 500!", home.Text("PrizeText"));
        Assert.Equal(1, home.Lines("6Last"));
        Assert.Equal(1, home.Lines("box Open"));
        Assert.Equal(1, home.Lines("Else Unitmystery box"));
        Assert.Equal("BoxOpenAnimation", home.Game.Runtime.Find("PrizePicture")!.GetComponent<PrizeAnimator>()!.CurrentState);
    }

    [Fact]
    public void The_panel_holds_the_pet_s_swipes_while_it_is_up_and_gives_them_back_when_closed()
    {
        var home = new Home();
        var touch = home.Pet.GetComponent<TouchScreen>()!;
        // Home created the pet with swiping allowed, so false here shows that the panel took it
        // away.
        Assert.False(touch.allowSwipe);
        home.Game.Host.Tap("CloseRewards");
        Assert.True(touch.allowSwipe);
        Assert.Null(home.Game.Runtime.Find("RewardsCanvas"));
    }

    [Fact]
    public void A_timed_prize_is_added_to_the_reward_total_once_per_interval()
    {
        using var dir = new TempFolder();
        var now = new DateTime(2026, 12, 22, 9, 0, 0);
        var game = new TestGame(dataFolder: dir.Path);
        game.Runtime.LocalClock = () => now;
        game.Runtime.BeginBuild();
        var o = new SceneObject(game.Runtime, "TimedRewards");
        var package = o.AddComponent<TimedRewards>();
        package.rewards = [new TimedReward { reward = 30 }];
        var integration = new SceneObject(game.Runtime, "Integration");
        integration.AddComponent<IntegrationTimedRewards>();
        game.Runtime.EndBuild();

        Assert.True(package.ClaimPrize());
        Assert.Equal(30, game.Runtime.Prefs.GetInt(PrefKeys.MyRewardKey));
        Assert.True(game.Runtime.Log.Contains("Timed reward: coins 30"));
        Assert.Contains("\"MY_REWARD_KEY\"", File.ReadAllText(Path.Combine(dir.Path, Prefs.FileName)));
        now = now.AddHours(3.9);
        Assert.False(package.ClaimPrize());
        // 3.9 + 0.2 = 4.1 hours after the first claim. The refused try in between did not restart
        // the wait, or this claim would fail too.
        now = now.AddHours(0.2);
        Assert.True(package.ClaimPrize());
        Assert.Equal(60, game.Runtime.Prefs.GetInt(PrefKeys.MyRewardKey));
        integration.SetActive(false);                   // not listening while disabled
        now = now.AddHours(5);
        // The claim still succeeds, yet the total stays at 60: the adding is done by
        // IntegrationTimedRewards, not by the package.
        Assert.True(package.ClaimPrize());
        Assert.Equal(60, game.Runtime.Prefs.GetInt(PrefKeys.MyRewardKey));
    }
}
