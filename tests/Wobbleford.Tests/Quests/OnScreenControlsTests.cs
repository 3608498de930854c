/*
 * Checks which on-screen buttons can be seen as the hero's mode and the quest's state change.
 * Visible judges one named object, AssertWalkingButtons applies it to the names in Walking, and
 * State describes the controls when that check fails. The tests bring about a state, advance the
 * host so the controls can react, and then assert. Three of them use VehicleTown, while the tips
 * test loads the main scene itself. The class belongs to the VehicleTown collection, so xUnit does
 * not run it in parallel with that collection's other tests.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Player;
using Wobbleford.Game.Player.Flight;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Shell;
using Wobbleford.Tests.Vehicles;

namespace Wobbleford.Tests.Quests;

/// <summary>Which of the town's buttons are on screen in each state of a quest and mode of the hero.</summary>
[Collection(VehicleTown.Name)]
public class OnScreenControlsTests
{
    /// <summary>The walking hero's buttons: Jump, Run, the keys under the joystick, the selfie and the attack buttons.</summary>
    static readonly string[] Walking = ["JumpButton", "RunButton", "JoystickKeys", "SelfieOn", "AttackButtons"];

    /// <summary>Drawn and answering: active, enabled and on a canvas that is switched on.</summary>
    static bool Visible(Runtime rt, string name)
    {
        // A missing object counts as not visible, so a misspelt name passes a check that expects
        // it hidden and fails only one that expects it shown.
        var o = rt.Find(name);
        if (o == null || !o.ActiveInHierarchy) return false;
        var w = o.GetComponent<Widget>();
        // An object without a Widget, such as a plain group, has only its active state to go by; a
        // widget must also report itself shown.
        return w == null ? o.ActiveInHierarchy : w.IsShown;
    }

    /// <summary>
    /// Stops at the first button whose visibility differs from the expected one. The wording
    /// follows from that: expected but not seen is "missing", seen but not expected is "on screen".
    /// </summary>
    static void AssertWalkingButtons(Runtime rt, bool shown, string when)
    {
        foreach (var name in Walking)
            if (Visible(rt, name) != shown) Assert.Fail($"{name} is {(shown ? "missing" : "on screen")} {when}" + State(rt));
    }

    /// <summary>
    /// Missing objects print as blanks through the null-conditional reads, so a failure still gets
    /// its message when the controls or joystick do not exist.
    /// </summary>
    static string State(Runtime rt)
    {
        var c = rt.FindFirst<OnScreenControls>();
        var stick = rt.Find("Move_Turn_Joystick1");
        return $" controls {c?.ControlsOn} modes {c?.Current} stick {stick?.ActiveSelf} {stick?.ActiveInHierarchy} group {rt.Find("Joysticks")?.ActiveSelf}";
    }

    /// <summary>
    /// Each name needs a case in both switches of the test below, one to begin the state and one to
    /// end it. A name without a first case would change nothing, and the check for hidden buttons
    /// would fail.
    /// </summary>
    public static TheoryData<string> HoldingStates => new() { "pause", "quest info", "dialogue", "furious attack", "defeat" };

    [Theory]
    [MemberData(nameof(HoldingStates))]
    public void What_holds_the_controls_takes_the_walking_buttons_away_and_gives_them_back_after(string state)
    {
        var town = new VehicleTown(2);
        var rt = town.Runtime;
        var qm = town.Manager;
        var status = town.Hero.GetComponent<StatusC>()!;
        foreach (var wolf in rt.FindAll<AIsetC>()) wolf.SceneObject.SetActive(false);   // no fight meanwhile
        town.Host.AdvanceFrames(2);
        // This check comes first so that the later one proves the buttons were taken away, not
        // that they were never there.
        AssertWalkingButtons(rt, true, "in the running quest");

        switch (state)
        {
            // PauseMenu works as a toggle: the same call opens the pause here and ends it in the
            // second switch.
            case "pause": qm.PauseMenu(); break;
            case "quest info": qm.OpenInfoPanel(); break;
            case "dialogue":
                var talk = rt.FindFirst<DialogueManager>()!;
                talk.TriggerDialogue(new Dialogue { sentences = ["Hello!", "Hello to you."] });
                break;
            case "furious attack":
                var prey = new SceneObject(rt, "Prey");
                // The target stands 8 units straight ahead of the hero, wherever the hero happens
                // to be facing.
                prey.Transform.Position = town.Hero.Transform.Position + town.Hero.Transform.Forward * 8f;
                town.Hero.GetComponent<FuriousAttack>()!.AttackCompilation(prey);
                break;
            case "defeat": status.Death(); break;
        }
        // The furious attack ends by itself, so it is looked at after 0.05 s, while it is still
        // running. The other states last until the second switch ends them, so they get 0.6 s to
        // settle.
        town.Host.AdvanceSeconds(state == "furious attack" ? 0.05 : 0.6);
        AssertWalkingButtons(rt, false, "during the " + state);

        switch (state)
        {
            case "pause": qm.PauseMenu(); break;
            case "quest info": qm.CloseInfoPanel(); break;
            case "dialogue":
                Assert.True(town.Host.RunUntil(() => town.Host.FindShownButton("Continue") != null, 3), "the dialogue box opens");
                // Each tap moves the dialogue on, and the pause after it lets the box update. The
                // loop ends when Continue is gone, so it does not depend on the number of
                // sentences.
                while (town.Host.FindShownButton("Continue") != null) { town.Host.Tap("Continue"); town.Host.AdvanceSeconds(0.2); }
                break;
            case "furious attack":
                // The attack changes the time scale, so its return to 1 is taken as the sign that
                // the attack is over.
                Assert.True(town.Host.RunUntil(() => rt.Time.TimeScale == 1f, 10), "the attack ends");
                break;
            case "defeat":
                Assert.True(town.Host.RunUntil(() => town.Host.FindShownButton("Revive") != null, 5), "the failure panel opens");
                // Reviving is the way back from defeat: the buttons must return for the revived
                // hero in the same quest.
                Assert.True(town.Host.Tap("Revive"));
                break;
        }
        town.Host.AdvanceSeconds(0.6);
        AssertWalkingButtons(rt, true, "after the " + state);
    }

    [Fact]
    public void Driving_and_the_robot_leave_out_the_walking_buttons_and_the_selfie_and_walking_brings_them_back()
    {
        var town = new VehicleTown(0);
        var rt = town.Runtime;
        var modes = town.Modes;

        // hovering keeps the walker's buttons but the pace of the walk, which means nothing in the air
        Assert.True(town.Host.Tap("HoverButton"));
        town.Host.AdvanceSeconds(0.3);
        Assert.False(Visible(rt, "RunButton"), "Run is left on screen in the air");
        foreach (var name in new[] { "JumpButton", "JoystickKeys", "SelfieOn", "AttackButtons", "HoverOffButton" })
            Assert.True(Visible(rt, name), $"{name} is missing in the air");
        Assert.True(town.Host.Tap("HoverOffButton"));
        // The return of HoverButton is the sign of landing, since the descent takes a varying
        // number of frames.
        Assert.True(town.Host.RunUntil(() => Visible(rt, "HoverButton"), 5), "the hero lands");
        town.Host.AdvanceFrames(2);
        AssertWalkingButtons(rt, true, "landed");

        // The mode is switched by calling the method directly, so this part does not depend on a
        // button for entering the robot.
        modes.flySetting();
        town.Host.AdvanceSeconds(0.3);
        AssertWalkingButtons(rt, false, "in the robot");
        Assert.True(Visible(rt, "WalkButton"), "the robot's way back stays");
        Assert.True(Visible(rt, PlayerControllers.FlightStick), "the robot's stick is up");
        town.Manager.PauseMenu();
        town.Host.AdvanceFrames(2);
        // The flight stick is checked by itself because it is not among the Walking names, which
        // are already hidden in the robot.
        Assert.False(Visible(rt, PlayerControllers.FlightStick), "the robot's stick is left under the pause window");
        town.Manager.PauseMenu();
        town.Host.AdvanceFrames(2);
        Assert.True(Visible(rt, PlayerControllers.FlightStick), "the robot's stick is back after the pause");
        modes.walkSetting();
        town.Host.AdvanceSeconds(0.3);
        AssertWalkingButtons(rt, true, "back on foot from the robot");

        // Any car will do, so the first one found is used; the hero has to be brought up to it
        // before DriveButton is offered.
        town.WalkUpTo(town.Car(rt.FindAll<Wobbleford.Game.Player.Platform.CarController>(true).First().SceneObject.Name));
        Assert.True(town.Host.Tap("DriveButton"), "the car is offered");
        // Getting in takes time, so the mode and buttons are checked only after 2.5 s; getting out
        // below is given the same.
        town.Host.AdvanceSeconds(2.5);
        Assert.True(modes.driving);
        AssertWalkingButtons(rt, false, "at the wheel");
        Assert.True(Visible(rt, "GetOutButton"), "the way out stays");
        Assert.True(town.Host.Tap("GetOutButton"));
        town.Host.AdvanceSeconds(2.5);
        AssertWalkingButtons(rt, true, "out of the car");
    }

    [Fact]
    public void From_the_last_nights_sleep_to_the_end_of_the_game_no_walking_button_comes_back()
    {
        var town = new VehicleTown(15);
        var rt = town.Runtime;
        foreach (var wolf in rt.FindAll<AIsetC>()) wolf.SceneObject.SetActive(false);
        // The hero is placed at the home spot rather than walked there, and the half second lets
        // the Sleep button appear.
        town.Hero.Transform.Position = town.Find(PlayerInputControllerC.HomeSpot).Transform.Position;
        town.Host.AdvanceSeconds(0.5);
        Assert.True(town.Host.Tap("Sleep"), "the bed offers sleep");
        // The button check sits inside the condition, so it runs each time RunUntil evaluates it.
        // A button that came back for a moment between two scenes would fail here, with the game
        // time in the message.
        bool ended = town.Host.RunUntil(() =>
        {
            AssertWalkingButtons(rt, false, $"at {rt.Time.Time:0.0} s after the sleep");
            // Tapping Next whenever it shows carries the run past the success panel; without it
            // the wait for PlayAgain would stop there.
            if (town.Host.FindShownButton("Next") != null) town.Host.Tap("Next");
            return town.Host.FindShownButton("PlayAgain") != null;
        }, 40);
        Assert.True(ended, "the end of the game offers to play again");
        AssertWalkingButtons(rt, false, "at the end of the game");
    }

    [Fact]
    public void The_tips_show_the_jump_button_on_their_jump_page_without_the_walking_pads_keys_or_run()
    {
        var rt = new Runtime();
        gameplay.count = 0;
        rt.Prefs.SetInt(PrefKeys.Quest, 0);
        rt.Prefs.SetInt(PrefKeys.SavedQuest, 0);
        // With the tutorial preference at 0 and quest 0 stored before the scene loads, the tips
        // open on their first page.
        rt.Prefs.SetInt(PrefKeys.Tutorial, 0);
        WobblefordGame.Register(rt);
        rt.Scenes.Load(SceneNames.MainScene);
        rt.Scenes.ProcessPending();
        var host = new HeadlessHost(rt);
        host.AdvanceFrames(2);

        // the walking page: walk, run and jump are all there to try
        Assert.True(rt.Find("Page1")!.ActiveInHierarchy);
        foreach (var name in new[] { "JumpButton", "RunButton", "JoystickKeys", Wobbleford.Game.Scenes.TownBuilder.MoveJoystick })
            Assert.True(Visible(rt, name), $"{name} shows on the walking page");

        // Enter turns the page as it does for a player, so the buttons are checked against the
        // page really shown.
        host.AdvanceSeconds(0.5);
        host.PressKey(Key.Enter, 0.1);
        Assert.True(rt.Find("Page2")!.ActiveInHierarchy);
        Assert.True(Visible(rt, "JumpButton"), "the jump page shows the button it speaks of");
        // Jump alone stays from the walking page; the joystick and the controls that go with it
        // must be gone.
        foreach (var name in new[] { "RunButton", "JoystickKeys", Wobbleford.Game.Scenes.TownBuilder.MoveJoystick })
            Assert.False(Visible(rt, name), $"{name} is left on screen on the jump page");

        host.AdvanceSeconds(0.5);
        host.PressKey(Key.Enter, 0.1);
        Assert.True(rt.Find("Page3")!.ActiveInHierarchy);
        Assert.False(Visible(rt, "JumpButton"), "the jump button goes with its page");
    }
}
