/*
 * Plays the guidance around a quest in a headless town. A test builds its own QuestTown at a quest
 * number, acts through the host's taps, keys and sticks or by laying a trigger over the hero, lets
 * frames or seconds pass, and reads the shown panels, the manager's state and the saved values.
 * StartQuest comes first where the quest must be running. Waits are mostly set a little longer
 * than the delay under test, so shortening one can make a test look too early. A pause is
 * recognised by a TimeScale of 0.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Player;
using Wobbleford.Game.Quests;

namespace Wobbleford.Tests.Quests;

/// <summary>The tutorial pages, the pause and info panels, notifications, the meat trail and the hero's own triggers.</summary>
public class QuestGuidanceTests
{
    [Fact]
    public void A_first_play_shows_three_tutorial_pages_then_passes_the_tutorial_and_starts_the_saved_quest()
    {
        var town = new QuestTown(0, tutorialDone: false);
        var panel = town.Find("TutorialPanel")!;
        // Joins the names of all active pages, so two pages showing at once would give
        // "Page1,Page2" and fail the comparison.
        string Page() => string.Join(",", panel.Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name));
        Assert.Equal("Page1", Page());
        Assert.True(town.Shown("TutorialSkip"));
        Assert.True(town.Host.Tap("TutorialNext"));
        Assert.Equal("Page2", Page());
        town.Host.PressKey(Key.Enter);
        Assert.Equal("Page3", Page());
        // Reaching the third page is not enough: the tutorial counts as passed, and the quest
        // starts, on the Next that leaves it.
        Assert.Equal(0, town.Pref(PrefKeys.Tutorial));
        Assert.False(town.Manager.startQuest);
        Assert.True(town.Host.Tap("TutorialNext"));
        Assert.Equal(1, town.Pref(PrefKeys.Tutorial));
        Assert.False(town.Shown("TutorialPanel"));
        Assert.False(town.Shown("TutorialSkip"));
        Assert.True(town.Manager.startQuest);
        town.Seconds(4.2);
        Assert.True(town.Shown("InfoBox"));
    }

    [Fact]
    public void Walking_on_the_first_page_moves_the_tutorial_on_once()
    {
        var town = new QuestTown(0, tutorialDone: false);
        var pages = town.Manager.GetComponent<Tutorials>()!;
        var hero = town.Hero;
        var body = new SceneObject(town.Runtime, "Body", hero);
        body.AddComponent<JoystickEvent>().Hero = hero;
        // The pad must carry the name that HoldStick uses below, since the stick is addressed by
        // name.
        var pad = new SceneObject(town.Runtime, "Pad", town.Find("QuestHud")).AddComponent<Wobbleford.Engine.Controls.Joystick>();
        pad.JoystickName = JoystickEvent.MoveJoystick;
        town.Frames(2);
        town.Host.HoldStick(JoystickEvent.MoveJoystick, new Vector2(0, 1), 0.5);
        town.Frames(2);
        Assert.Equal(2, pages.progress);
        // The same push again must change nothing; otherwise a player who keeps walking would run
        // through the pages without reading them.
        town.Host.HoldStick(JoystickEvent.MoveJoystick, new Vector2(0, 1), 0.5);
        town.Frames(2);
        Assert.Equal(2, pages.progress);
    }

    [Fact]
    public void Skipping_the_pages_starts_the_quest_but_offers_them_again_next_time()
    {
        var town = new QuestTown(3, tutorialDone: false);
        // Moves on to the second page first, so that the reload below shows the pages begin again
        // at Page1 and do not resume where they were left.
        town.Host.Tap("TutorialNext");
        Assert.True(town.Host.Tap("TutorialSkip"));
        Assert.Equal(3, town.Manager.questId);
        Assert.True(town.Manager.startQuest);
        Assert.False(town.Shown("TutorialPanel"));
        // Skipping leaves the stored value at 0, unlike going through the last page, and this is
        // why the pages come back after the reload.
        Assert.Equal(0, town.Pref(PrefKeys.Tutorial));
        town.Runtime.Scenes.Load(SceneNames.MainScene);
        town.Frames(2);
        Assert.Equal("Page1", town.Find("TutorialPanel")!.Transform.Children.Single(c => c.SceneObject.ActiveSelf).SceneObject.Name);
    }

    [Fact]
    public void Pause_holds_the_game_and_the_pause_button_or_resume_lets_it_go_on()
    {
        var town = new QuestTown(0);
        town.StartQuest();
        town.Host.PressKey(Key.Escape);
        Assert.True(town.Shown("PauseWindow"));
        Assert.Equal(0f, town.Runtime.Time.TimeScale);
        Assert.False(town.Shown("PauseButton"));
        // Comparing the timer's text over three seconds shows that the quest's clock really stands
        // still, not just that the window is up.
        string before = town.TimerText;
        town.Seconds(3);
        Assert.Equal(before, town.TimerText);
        town.Host.PressKey(Key.Escape);
        Assert.False(town.Shown("PauseWindow"));
        Assert.Equal(1f, town.Runtime.Time.TimeScale);
        Assert.True(town.Shown("PauseButton"));
        // the pause button also closes a pause that something else holds
        town.Runtime.Time.TimeScale = 0f;
        town.Manager.PauseMenu();
        Assert.Equal(1f, town.Runtime.Time.TimeScale);
        Assert.True(town.Shown("TimerPanel"));
    }

    [Fact]
    public void Home_from_the_pause_window_asks_first_and_keeps_the_quest()
    {
        var town = new QuestTown(6);
        town.StartQuest();
        town.Host.Tap("PauseButton");
        Assert.True(town.Host.Tap("PauseHome"));
        Assert.True(town.Shown("HomeConfirm"));
        // Escape answers the question with no and closes that one layer, so the pause window is
        // still there to ask from again.
        town.Host.PressKey(Key.Escape);
        Assert.False(town.Shown("HomeConfirm"));
        Assert.True(town.Shown("PauseWindow"));
        town.Host.Tap("PauseHome");
        Assert.True(town.Host.Tap("HomeYes"));
        town.Frames(2);
        Assert.Equal((SceneNames.MainMenu, 6), (town.Scene, town.Pref(PrefKeys.Quest)));
        // The event counts levels from 1, so quest 6 is logged as level 7, while the saved quest
        // stays 6.
        Assert.True(town.Event("Level_HomeLevelNo_7"));
    }

    [Fact]
    public void Escape_closes_only_the_topmost_panel_and_leaves_the_answered_ones_alone()
    {
        var town = new QuestTown(3);
        town.StartQuest();
        // the question of the home pop-up sits over the running quest: Escape answers it, and does not pause
        town.Runtime.FindFirst<HomePopUp>(includeInactive: true)!.AskHome();
        town.Frames(1);
        town.Host.PressKey(Key.Escape);
        Assert.False(town.Shown("HomeConfirm"));
        Assert.False(town.Shown("PauseWindow"));
        // the failure panel waits for one of its buttons; keys go to it alone
        town.Manager.GameOver();
        town.Seconds(1.1);
        town.Host.PressKey(Key.Escape);
        Assert.True(town.Shown("GameOver"));
        town.Host.PressKey(Key.I);
        Assert.False(town.Shown("QuestInfoPanel"));
        town.Host.PressKey(Key.S);
        Assert.True(town.Shown("SkipWindow"));
    }

    [Fact]
    public void The_info_panel_shows_the_statement_and_holds_the_game_until_closed()
    {
        var town = new QuestTown(4);
        town.StartQuest();
        Assert.True(town.Host.Tap("InfoButton"));
        Assert.True(town.Shown("QuestInfoPanel"));
        // The panel must show the catalogue's own statement for this quest, so editing that text
        // does not break the test.
        Assert.Equal(town.Catalogue.quest, town.Find("QuestInfoPanel")!.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(0f, town.Runtime.Time.TimeScale);
        Assert.True(town.Host.Tap("InfoClose"));
        Assert.False(town.Shown("QuestInfoPanel"));
        Assert.Equal(1f, town.Runtime.Time.TimeScale);
        Assert.True(town.Shown("InfoButton"));
    }

    [Fact]
    public void A_notification_over_a_notification_is_cut_short_when_the_first_ends()
    {
        var town = new QuestTown(0);
        town.Manager.NotifyPanelOn("First news");
        town.Seconds(3);
        Assert.Equal("First news", town.Manager.NotifyText!.Value);
        town.Manager.NotifyPanelOn("Go sit in the Vehicle");
        // Counted from the first notification, the second comes at 3 s and is fully typed by 3.9
        // s; at 4.1 s the first one's four seconds are over and it closes the panel they share.
        town.Seconds(0.9);
        Assert.Equal("Go sit in the Vehicle", town.Manager.NotifyText.Value);
        town.Seconds(0.2);
        // the first one's four seconds are up: the shared panel goes, with the second still due to show
        Assert.False(town.Shown("NotifyPanel"));
        Assert.Equal("", town.Manager.NotifyText.Value);
        // The second would have ended at about 7 s. Waiting until 9.1 s shows that its own end
        // does not bring the panel back.
        town.Seconds(5);
        Assert.False(town.Shown("NotifyPanel"));
    }

    [Fact]
    public void Notifications_five_seconds_apart_are_typed_in_full_with_a_tick_a_letter()
    {
        var town = new QuestTown(0);
        town.Manager.NotifyPanelOn("Twenty letters here!");
        int frames = 0;
        // Counts the frames until the text is complete; the limit of 200 makes typing that never
        // finishes fail instead of hanging the test. The text has 20 characters, so at least 20
        // frames means no more than one character a frame.
        while (town.Manager.NotifyText!.Value != "Twenty letters here!") { town.Frames(1); frames++; Assert.True(frames < 200); }
        Assert.True(frames >= 20);
        // Longer than the four seconds a notification lasts, so the next one has the panel to
        // itself.
        town.Seconds(5);
        town.Manager.NotifyPanelOn("Again");
        town.Seconds(1);
        Assert.Equal("Again", town.Manager.NotifyText.Value);
    }

    [Fact]
    public void The_meat_trail_lays_one_piece_at_a_time_and_counts_each_one()
    {
        var town = new QuestTown(8);
        var trail = town.Manager.GetComponent<CollectionQuest>()!;
        var places = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            places[i] = new SceneObject(town.Runtime, "Place" + i).Transform;
            places[i].Position = new Vector3(160 + i * 6, 0, 8);
        }
        // Must be set before the quest starts, so that the trail is laid on these three places,
        // which are 6 apart.
        trail.positions = places;
        town.StartQuest();
        town.Seconds(1.1);
        var arrow = town.Manager.arrow[0]!.GetComponent<arrow>()!;
        for (int i = 0; i < 3; i++)
        {
            var piece = town.Runtime.Find("Meat(Clone)")!;
            // One piece lies out at a time and the arrow points to its place; taking it brings the
            // next. The count goes from 5 to 4, 3 and 2 as i runs from 0 to 2.
            Assert.Equal(places[i].Position, piece.Transform.Position);
            Assert.Same(places[i], arrow.target);
            town.Hero.Transform.Position = piece.Transform.Position;
            town.Frames(3);
            Assert.Equal(4 - i, town.Manager.Amount[0]);
            // Takes the hero well away from the trail, so that the next piece is picked up by a
            // fresh contact and not by where he already stands.
            town.Hero.Transform.Position = new Vector3(150, 0.05f, -20);
            town.Frames(2);
        }
        Assert.Null(town.Runtime.Find("Meat(Clone)"));
        // With no place left the arrow keeps its last target instead of losing it.
        Assert.Same(places[2], arrow.target);
    }

    [Fact]
    public void Meat_outside_the_birthday_is_taken_away_without_counting()
    {
        var town = new QuestTown(1);
        var meat = new SceneObject(town.Runtime, "Meat");
        var trigger = meat.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        // Laid over the hero, so the contact happens within the next frames without any walking.
        meat.Transform.Position = town.Hero.Transform.Position + new Vector3(0, 1, 0);
        town.Frames(3);
        Assert.True(meat.IsDestroyed);
        // Index 1 is the meat target of quest 1, the same count that eating lowers in the test
        // below; touching loose meat must leave it at 5.
        Assert.Equal(5, town.Manager.Amount[1]);
    }

    [Fact]
    public void Food_shows_the_eat_button_and_eating_it_counts_meat_in_quest_one()
    {
        var town = new QuestTown(1);
        town.StartQuest();
        // The object is called Plate, so it is the Food tag and not the name that brings up the
        // button.
        var food = new SceneObject(town.Runtime, "Plate") { Tag = "Food" };
        var trigger = food.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        food.Transform.Position = town.Hero.Transform.Position + new Vector3(0, 1, 0);
        town.Frames(3);
        Assert.True(town.Shown("EatButton"));
        town.Host.PressKey(Key.E);
        Assert.False(town.Shown("EatButton"));
        // The button goes at once, but the food is removed and counted only after a delay of about
        // a second.
        town.Seconds(1.1);
        Assert.True(food.IsDestroyed);
        Assert.Equal(4, town.Manager.Amount[1]);
        // The display counts upwards what has been done (5 - 4 = 1), while Amount holds what is
        // still to do.
        Assert.Equal("1", town.Manager.Count_Objects!.Value);
    }

    [Fact]
    public void Holding_jump_asks_for_the_jump_once_a_second_and_never_while_paused()
    {
        var town = new QuestTown(0);
        town.StartQuest();
        var hero = town.Hero.GetComponent<PlayerInputControllerC>()!;
        int starts = 0;
        bool was = false;
        town.Runtime.Input.SetButton("Jump", true);
        for (int i = 0; i < 150; i++)
        {
            town.Frames(1);
            // Counts the moments alwJump turns true, so a request that stays up for several frames
            // counts as one.
            if (hero.alwJump && !was) starts++;
            was = hero.alwJump;
        }
        town.Runtime.Input.SetButton("Jump", false);
        town.Frames(1);
        Assert.Equal(3, starts);
        // Waits out the one-second gap between jumps first, so that the refusal below can come
        // from the pause alone.
        town.Seconds(1.2);
        town.Runtime.Time.TimeScale = 0f;
        town.Host.PressButton("Jump", 0.2);
        Assert.False(hero.alwJump);
    }

    [Fact]
    public void Sleeping_in_the_last_quest_wins_it_and_leaves_the_hero_still()
    {
        var town = new QuestTown(15);
        town.StartQuest();
        var motor = town.Hero.GetComponent<CharacterMotor>()!;
        town.Hero.GetComponent<PlayerInputControllerC>()!.Sleep();
        // Sleep takes the controls away at once, before the quest has ended; the same check after
        // 5.1 s shows that the end of the quest does not hand them back.
        Assert.False(motor.canControl);
        town.Seconds(5.1);
        Assert.False(town.Manager.startQuest);
        Assert.False(town.Manager.success);
        Assert.False(motor.canControl);
    }

    [Fact]
    public void By_the_bed_the_home_pop_up_offers_sleep_and_the_way_home()
    {
        var town = new QuestTown(15);
        town.StartQuest();
        // The hero knows this place by its name, so the object must bear the HomeSpot constant.
        var spot = new SceneObject(town.Runtime, PlayerInputControllerC.HomeSpot);
        var trigger = spot.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 1.5f;
        spot.Transform.Position = town.Hero.Transform.Position + new Vector3(0, 1, 0);
        town.Frames(3);
        Assert.True(town.Shown("HomePopUpPanel"));
        town.Host.Tap("CallMate");
        // No mate is assigned in this town, so the call just logs this line and leaves the panel
        // usable for the Sleep tap that follows.
        Assert.True(town.Runtime.Log.Contains("Please assign mate and child object in HomePopUp script"));
        Assert.True(town.Host.Tap("Sleep"));
        town.Seconds(5.2);
        Assert.False(town.Manager.startQuest);
        // Moves the spot away instead of the hero; leaving the trigger is what hides the panel.
        spot.Transform.Position += new Vector3(0, 0, 30);
        town.Frames(3);
        Assert.False(town.Shown("HomePopUpPanel"));
    }

    [Fact]
    public void The_quest_prompt_shows_its_won_form_on_u_even_away_from_its_trigger()
    {
        var town = new QuestTown(0);
        var prompt = new SceneObject(town.Runtime, "Prompt").AddComponent<QuestTriggerNewC>();
        prompt.player = town.Hero;
        // The prompt has been given a player but no collider, so the key alone must open it.
        town.Host.PressKey(Key.U);
        Assert.True(prompt.showWindow && prompt.showSuccess);
        Assert.Equal("Congratz you won\nwithout any hussle !", prompt.questDescription);
        Assert.Equal(0f, town.Runtime.Time.TimeScale);
        town.Host.TapGui("Ok");
        Assert.False(prompt.showWindow);
        Assert.Equal(1f, town.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(12, true)]
    [InlineData(11, false)]
    public void The_destination_trigger_takes_quest_twelve_to_the_story_a_second_later(int quest, bool leaves)
    {
        var town = new QuestTown(quest);
        town.StartQuest();
        var destination = new SceneObject(town.Runtime, "Destination") { Tag = "Trigger" };
        var trigger = destination.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 2f;
        destination.Transform.Position = town.Hero.Transform.Position;
        town.Frames(3);
        // The trigger is used up in both quests; what differs is that quest 12 also moves on to 13
        // and leaves the town.
        Assert.False(destination.ActiveSelf);
        town.Seconds(1.2);
        Assert.Equal(leaves, town.Runtime.Log.Contains("Scene loaded: " + SceneNames.Loading));
        Assert.Equal(leaves ? 13 : quest, town.Pref(PrefKeys.Quest));
        Assert.Equal(leaves ? 13 : quest, town.Pref(PrefKeys.SavedQuest));   // level 14 opens in the level selection
        // The scene loaded is the loading screen, and the stored Scene value names the story as
        // the place it leads to.
        if (leaves) Assert.Equal(SceneNames.CutScene, town.Runtime.Prefs.GetString(PrefKeys.Scene));
    }

    [Fact]
    public void In_level_six_the_first_next_point_is_the_drive_point_and_every_later_one_the_second_shop()
    {
        var town = new QuestTown(6);
        var level = town.Manager.GetComponent<levelobjects>()!;
        // Starts the points inactive, so one found active later must have been switched on by
        // Execute.
        SceneObject Hidden(string name) { var o = new SceneObject(town.Runtime, name); o.SetActive(false); return o; }
        level.Drive_Point = Hidden("Drive_Point");
        level.Cloth_ChangePoint_Level7 = Hidden("Cloth_ChangePoint_Level7");
        level.Execute();
        Assert.True(level.Drive_Point.ActiveSelf);
        Assert.False(level.Cloth_ChangePoint_Level7.ActiveSelf);
        // Switched off by hand so that a later Execute turning it on again would show. The calls
        // are made three times in all: the first gives the drive point, the second and third the
        // shop, and count ends at 3.
        level.Drive_Point.SetActive(false);
        level.Execute();
        level.Execute();
        Assert.False(level.Drive_Point.ActiveSelf);
        Assert.True(level.Cloth_ChangePoint_Level7.ActiveSelf);
        Assert.Equal(3, level.count);
    }

    [Fact]
    public void Level_nine_s_next_point_brings_the_car_point_and_the_notification()
    {
        var town = new QuestTown(9);
        var level = town.Manager.GetComponent<levelobjects>()!;
        level.CarPoint = new SceneObject(town.Runtime, "CarPoint");
        level.CarPoint.SetActive(false);
        level.Execute();
        Assert.True(level.CarPoint.ActiveSelf);
        // Leaves time for the text to be typed letter by letter before it is compared whole.
        town.Seconds(1);
        Assert.Equal("Go sit in the Vehicle", town.Manager.NotifyText!.Value);
    }

    [Fact]
    public void During_the_celebration_the_orbit_camera_circles_the_hero_at_fifty_degrees_a_second()
    {
        var town = new QuestTown(0);
        town.StartQuest();
        town.Host.PressKey(Key.L);
        town.Seconds(2.2);
        var rot = town.Hero.Transform.Find("RotCam")!;
        Assert.True(rot.SceneObject.ActiveInHierarchy);
        // The centre is read once, so the measurement relies on the hero standing still during the
        // second that follows.
        var centre = town.Hero.Transform.Position;
        Vector2 Flat(Vector3 v) => new(v.X - centre.X, v.Z - centre.Z);
        var a = Flat(rot.Position);
        town.Seconds(1);
        var b = Flat(rot.Position);
        // The angle between the two flat directions from the hero, taken from their cross and dot
        // products. The absolute value accepts a turn either way, and the range allows 5 degrees
        // around the expected 50.
        float degrees = MathF.Abs(MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b))) * 180f / MathF.PI;
        Assert.InRange(degrees, 45f, 55f);
        // By now about 7.2 s have passed since the key, and the celebration must have switched its
        // camera off again.
        town.Seconds(4);
        Assert.False(rot.SceneObject.ActiveInHierarchy);
    }
}
