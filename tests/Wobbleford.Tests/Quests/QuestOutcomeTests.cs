/*
 * Exercises the life of one quest, from its timer to the panels at its end. Apart from the timer
 * theory, each test builds its own QuestTown, usually starts the quest, forces an ending through
 * the manager, the L key or the scene, lets frames or seconds pass, then reads panels, stored
 * values and log events. Quest numbers count from 0 in the code and in PrefKeys.Quest, but from 1
 * in the Level_ event names. Waits matter: endings are noticed on a later frame, and the panels
 * open only after a delay.
 */
using Wobbleford.Engine;
using Wobbleford.Game.Quests;
using Wobbleford.Game;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Quests;

/// <summary>The timer, the completion check, success and failure, and what the panels save and where they lead.</summary>
public class QuestOutcomeTests
{
    /// <summary>
    /// The expected pairs fit rounding the whole time first and splitting it afterwards: 59.6
    /// becomes 60 and reads 1:00, not 0:60, while 220 gives 3 minutes and 40 seconds. Negative time
    /// reads as zero.
    /// </summary>
    [Theory]
    [InlineData(240f, 4, 0)]
    [InlineData(220f, 3, 40)]
    [InlineData(59.6f, 1, 0)]
    [InlineData(59.4f, 0, 59)]
    [InlineData(90.5f, 1, 30)]   // halves round to the even second
    [InlineData(91.5f, 1, 32)]
    [InlineData(0f, 0, 0)]
    [InlineData(-3f, 0, 0)]
    public void The_timer_reads_minutes_and_rounded_seconds(float seconds, int minutes, int rest)
    {
        Assert.Equal((minutes, rest), QuestManager.TimerParts(seconds));
        // The label pads both parts to two digits, so 3 and 40 read 03:40.
        Assert.Equal($"{minutes:00}:{rest:00}", QuestManager.FormatTimer(minutes, rest));
    }

    [Fact]
    public void The_info_box_and_the_panels_swap_the_banners_and_the_quest_start_shows_a_full_screen_advert()
    {
        var town = new QuestTown(0, adverts: true);
        var log = town.Runtime.Log;
        Assert.True(town.Host.RunUntil(() => log.Contains("Interstitial ad loaded.") && log.Contains("Native Banner ad loaded."), 10));
        Assert.True(town.Host.RunUntil(() => town.Shown("InfoBox"), 10));
        // Matches the whole message, so "Native" is not confused with "Nonative" or the "Native
        // Banner ad loaded." line. The result is the index of the latest match, or -1 when there
        // is none.
        int Last(string text) => log.Lines.ToList().FindLastIndex(l => l.Message == text);
        Assert.True(Last("Native") >= 0, "the info box shows the medium-rectangle banner");
        town.StartQuest();
        town.Frames(2);
        int nonative = Last("Nonative"), opening = Last("Interstitial ad opening.");
        // The index check is needed because a missing "Nonative" gives -1, which any logged
        // opening would exceed.
        Assert.True(nonative >= 0 && opening > nonative, "the quest start hides the medium rectangle, then shows the full-screen advert");
        Assert.True(town.Event("Level_StartLevelNo_1"));
    }

    [Fact]
    public void Reaching_the_pond_wins_quest_zero_with_the_celebration_and_the_success_panel()
    {
        var town = new QuestTown(0);
        town.StartQuest();
        Assert.True(town.Shown("GuideArrow"));
        // Reports the touch straight to the manager instead of walking the hero to the pond. The
        // frame that follows lets the completion check see it.
        town.Manager.targetKilled(town.Hero);
        town.Frames(1);
        Assert.True(town.Manager.success);
        Assert.False(town.Manager.KeepTimming);
        Assert.False(town.Shown("GuideArrow"));
        // The waits add up from the win: the celebration is on at 2.1 seconds, over by 6.1 with
        // the panel still closed, and the panel is open by 7.2. Other tests wait those 7.2 seconds
        // in one go, so a longer celebration would break them too.
        town.Seconds(2.1);
        Assert.True(town.Manager.celebrate);
        Assert.True(town.Shown("RotCam"));
        Assert.False(town.Shown("PauseButton"));
        town.Seconds(4);
        Assert.False(town.Manager.celebrate);
        Assert.False(town.Shown("SuccessBox"));
        town.Seconds(1.1);
        Assert.True(town.Shown("SuccessBox"));
        Assert.True(town.Event("Level_SuccessLevelNo_1"));
        // Time is slowed to a thousandth rather than stopped while the panel is up.
        Assert.Equal(0.001f, town.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_won_quest_is_not_failed_by_what_happens_afterwards()
    {
        var town = new QuestTown(0);
        town.StartQuest();
        town.Host.PressKey(Key.L);
        // The win is already settled here, so this call must neither set death nor replace the
        // coming success panel.
        town.Manager.GameOver();
        town.Seconds(7.2);
        Assert.True(town.Shown("SuccessBox"));
        Assert.False(town.Shown("GameOver"));
        Assert.False(town.Manager.death);
    }

    [Fact]
    public void The_finish_marker_counts_only_the_hero_and_goes_after_the_first_touch()
    {
        var town = new QuestTown(0);
        var finish = town.Find("PondFinish")!;
        // The duck has a character controller and stands right on the marker, yet the open amount
        // stays at 1. The hero at the same place brings it to 0.
        var passer = new SceneObject(town.Runtime, "Duck") { Tag = "Ally" };
        passer.AddComponent<Wobbleford.Engine.Physics.CharacterController>();
        passer.Transform.Position = finish.Transform.Position;
        town.Frames(3);
        Assert.Equal(1, town.Manager.Amount[0]);
        town.StartQuest();
        town.Hero.Transform.Position = finish.Transform.Position;
        town.Frames(3);
        Assert.Equal(0, town.Manager.Amount[0]);
        Assert.True(finish.IsDestroyed);
    }

    [Fact]
    public void The_L_key_wins_the_running_quest_at_once_even_during_the_intro()
    {
        var town = new QuestTown(2);
        // StartQuest is left out on purpose, so the key arrives while the intro is still on.
        town.Seconds(1);
        town.Host.PressKey(Key.L);
        Assert.True(town.Manager.success);
        // The amount is still 3, so this win does not come from counting targets down.
        Assert.Equal(3, town.Manager.Amount[0]);
    }

    [Fact]
    public void Reports_count_the_exact_name_in_every_slot_and_never_below_zero()
    {
        var town = new QuestTown(2);
        var qm = town.Manager;
        qm.target = ["Wolf", "Wolf", "Bat"];
        qm.Amount = [1, 2, 1];
        // One report lowers both Wolf slots, from 1 and 2 to 0 and 1. Next, "wolf" matches nothing
        // because case counts, the first "Wolf" empties the second slot, and the last finds only
        // zeros and changes nothing.
        qm.reached("Wolf");
        Assert.Equal([0, 1, 1], qm.Amount);
        qm.consumed("wolf");
        qm.consumed("Wolf");
        qm.consumed("Wolf");
        Assert.Equal([0, 0, 1], qm.Amount);
        Assert.Equal("0", town.Find("Wolf")!.Transform.Find("Amount")!.SceneObject.GetComponent<Wobbleford.Engine.UI.Text>()!.Value);
    }

    /// <summary>
    /// Quests 14 and 15 reach the success panel with the success flag still false, so that flag
    /// alone does not tell whether a quest was won. Quest 8 is the one here that hides the timer.
    /// </summary>
    [Theory]
    [InlineData(8, true, false)]
    [InlineData(9, true, true)]
    [InlineData(14, false, true)]
    [InlineData(15, false, true)]
    public void Quests_eight_nine_fourteen_and_fifteen_win_their_own_way(int quest, bool success, bool timerShown)
    {
        var town = new QuestTown(quest);
        town.StartQuest();
        town.Seconds(0.1);
        // Clears the amounts directly, without any report, so the ending comes from the check made
        // on the next frame.
        for (int i = 0; i < town.Manager.Amount.Length; i++) town.Manager.Amount[i] = 0;
        town.Frames(1);
        Assert.False(town.Manager.startQuest);
        Assert.Equal(success, town.Manager.success);
        Assert.Equal(timerShown, town.Manager.timerLabel!.ActiveSelf);
        town.Seconds(7.2);
        Assert.True(town.Shown("SuccessBox"));
    }

    [Fact]
    public void Raising_the_counter_completes_the_last_open_target()
    {
        // sleeping in quest 15 and a vehicle arriving in quests 1 and 6 stand in for their open target this way
        var town = new QuestTown(15);
        town.StartQuest();
        town.Manager.counter = 1;
        town.Frames(1);
        Assert.False(town.Manager.startQuest);
        Assert.False(town.Manager.success);
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(3, 100)]
    [InlineData(4, 600)]
    [InlineData(5, 100)]
    [InlineData(7, 100)]
    public void Next_banks_the_award_on_the_stored_coins_and_opens_the_next_level(int quest, int award)
    {
        var town = new QuestTown(quest, prefs: p => p.SetInt(PrefKeys.TotalScore, 50));
        town.StartQuest();
        // Changes the stored coins after the town was set up with 50, so the award must be added
        // to the value stored at banking time: quest 4 ends with 80 + 600 = 680, not 650.
        town.Runtime.Prefs.SetInt(PrefKeys.TotalScore, 80);   // coins picked up on the way
        town.Host.PressKey(Key.L);
        town.Seconds(7.2);
        Assert.True(town.Host.Tap("Next"));
        town.Frames(2);
        Assert.Equal(SceneNames.CrazyLevelScene, town.Scene);
        Assert.Equal((quest + 1, quest + 1, 80 + award), (town.Pref(PrefKeys.Quest), town.Pref(PrefKeys.SavedQuest), town.Pref(PrefKeys.TotalScore)));
        // Winning quest 3 stores car1 and winning quest 7 stores car2; the other quests leave both
        // at 0.
        Assert.Equal((quest == 3 ? 1 : 0, quest == 7 ? 1 : 0), (town.Pref(PrefKeys.Car1), town.Pref(PrefKeys.Car2)));
    }

    [Fact]
    public void Skipping_level_four_by_video_also_owns_the_second_hero_and_moves_on()
    {
        var town = new QuestTown(3);
        town.StartQuest();
        // Called with no win and no panel, yet it banks the same 100 coins and advances the quest
        // as a win does.
        town.Manager.SkipLevel();
        town.Frames(2);
        Assert.Equal((1, 4, 100), (town.Pref(PrefKeys.Car1), town.Pref(PrefKeys.Quest), town.Pref(PrefKeys.TotalScore)));
        Assert.True(town.Logged("level3"));
        Assert.Equal(SceneNames.CrazyLevelScene, town.Scene);
    }

    [Fact]
    public void Home_from_the_success_panel_saves_the_next_quest_and_the_award_and_goes_home()
    {
        var town = new QuestTown(5);
        town.StartQuest();
        town.Host.PressKey(Key.L);
        town.Seconds(7.2);
        Assert.True(town.Host.Tap("SuccessHome"));
        town.Frames(2);
        Assert.Equal(SceneNames.MainMenu, town.Scene);
        Assert.Equal((6, 100), (town.Pref(PrefKeys.Quest), town.Pref(PrefKeys.TotalScore)));
        // The event names the quest just won, counted from 1: quest 5 gives 6, which here equals
        // the stored next quest.
        Assert.True(town.Event("Level_Home_SuccessLevelNo_6"));
    }

    [Fact]
    public void Time_up_opens_the_failure_panel_a_second_later_with_the_coins_of_this_try()
    {
        var town = new QuestTown(8);
        town.StartQuest();
        town.Manager.Score_Coin = 7;
        town.Manager.Timeleft = 0.5f;
        // Time runs out at about 0.5 seconds, so at 0.6 the failure is logged but its panel and
        // event are still to come. The next wait reaches 1.65, past the one-second delay.
        town.Seconds(0.6);
        Assert.True(town.Logged("GameOver"));
        Assert.Equal("00:00", town.TimerText);
        Assert.False(town.Shown("TimerPanel"));
        Assert.False(town.Shown("GameOver"));
        Assert.False(town.Event("Level_FailedLevelNo_9"));
        town.Seconds(1.05);
        Assert.True(town.Shown("GameOver"));
        Assert.True(town.Event("Level_FailedLevelNo_9"));
        // The panel shows the coins of this attempt, held in Score_Coin, not the stored total.
        Assert.Equal("7", town.Manager.Score_Text!.Value);
        Assert.Equal(0.001f, town.Runtime.Time.TimeScale);
        Assert.Equal("The time ran out.", town.Find("Reason")!.GetComponent<Wobbleford.Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void Revive_after_time_up_closes_the_panel_and_no_second_time_up_follows()
    {
        var town = new QuestTown(8);
        town.StartQuest();
        town.Manager.Timeleft = 0.2f;
        town.Seconds(1.5);
        Assert.True(town.Host.Tap("Revive"));
        Assert.False(town.Shown("GameOver"));
        Assert.Equal(1f, town.Runtime.Time.TimeScale);
        Assert.True(town.Shown("PauseButton"));
        // The clock is still at zero while time runs at full speed again, so a repeated time-up
        // would show in these seconds as a second log entry.
        town.Seconds(3);
        Assert.Equal("00:00", town.TimerText);
        Assert.Equal(1, town.Runtime.Log.Count("Gameover"));
    }

    [Fact]
    public void Walking_into_the_water_fails_the_quest_and_the_clock_keeps_running_nearly_frozen()
    {
        var town = new QuestTown(2);
        town.StartQuest();
        // The trigger is laid over the hero, so no walking is needed; a few frames let the overlap
        // be noticed.
        var water = new SceneObject(town.Runtime, "WaterCollide");
        var trigger = water.AddComponent<Wobbleford.Engine.Physics.SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 2f;
        water.Transform.Position = town.Hero.Transform.Position;
        town.Frames(3);
        Assert.True(town.Manager.death);
        // Unlike a win, this failure leaves the timer flag on.
        Assert.True(town.Manager.KeepTimming);
        town.Seconds(1.1);
        Assert.True(town.Shown("GameOver"));
        Assert.True(town.Event("Level_FailedLevelNo_3"));
        Assert.Equal("Ouch! You didn't make it.", town.Find("Reason")!.GetComponent<Wobbleford.Engine.UI.Text>()!.Value);
    }

    [Theory]
    [InlineData("FailHome", SceneNames.MainMenu, 5, "Level_HomeLevelNo_6")]
    [InlineData("Restart", SceneNames.Loading, 5, "Level_RestartLevelNo_6")]
    public void The_failure_panel_leads_home_or_to_a_fresh_attempt_keeping_the_quest(string button, string scene, int saved, string analytics)
    {
        var town = new QuestTown(5);
        town.StartQuest();
        town.Manager.GameOver();
        town.Seconds(1.1);
        Assert.True(town.Host.Tap(button));
        town.Frames(2);
        Assert.Equal(scene, town.Scene);
        Assert.Equal(saved, town.Pref(PrefKeys.Quest));
        Assert.True(town.Event(analytics));
        // Restart passes through the loading scene, which is where the test finds it; the scene to
        // play is kept in the stored values.
        if (button == "Restart") Assert.Equal(SceneNames.MainScene, town.Runtime.Prefs.GetString(PrefKeys.Scene));
        // Failing banks nothing, and the quest number stays at 5 on both ways out.
        Assert.Equal(0, town.Pref(PrefKeys.TotalScore));
    }

    [Fact]
    public void The_skip_window_and_the_rate_panel_open_over_the_failure_panel_and_close_back_to_it()
    {
        var town = new QuestTown(5);
        town.StartQuest();
        town.Manager.GameOver();
        town.Seconds(1.1);
        Assert.True(town.Host.Tap("Skip"));
        Assert.True(town.Shown("SkipWindow"));
        Assert.False(town.Shown("GameOver"));
        // Escape closes only the window on top and brings the failure panel back.
        town.Host.PressKey(Key.Escape);
        Assert.False(town.Shown("SkipWindow"));
        Assert.True(town.Shown("GameOver"));
        Assert.True(town.Host.Tap("RateFailed"));
        Assert.True(town.Shown("RateUSOnFailed"));
        Assert.True(town.Host.Tap("RateStore"));
        Assert.Contains(town.Runtime.Log.Lines, l => l.Message.Contains("Opening link:") && l.Message.Contains("details?id="));
        Assert.False(town.Shown("RateUSOnFailed"));
        Assert.True(town.Shown("GameOver"));
    }

    [Fact]
    public void Rate_us_on_the_success_panel_opens_the_store_and_moves_on()
    {
        var town = new QuestTown(1);
        town.StartQuest();
        town.Host.PressKey(Key.L);
        town.Seconds(7.2);
        Assert.True(town.Host.Tap("RateUs"));
        town.Frames(2);
        Assert.Contains(town.Runtime.Log.Lines, l => l.Message.Contains("Opening link:") && l.Message.Contains("details?id=com.brindlewick.wobbleford"));
        // Rating here also moves the game on like Next, from quest 1 to 2, whereas rating from the
        // failure panel returns to that panel.
        Assert.Equal((SceneNames.CrazyLevelScene, 2), (town.Scene, town.Pref(PrefKeys.Quest)));
    }
}
