/*
 * Checks the script language and its playback. The parsing tests compare the steps or the error
 * message that Script gives for a text or file. The playback tests build a Scripted, which joins a
 * game showing one button and one joystick to a ScriptRunner, and whose Run lets the runner act
 * before each host frame. They then look at clicks, recorded pointer positions, input state, the
 * log and the runner's Finished and Failed flags.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Scripting;

namespace Wobbleford.Tests.Desktop;

public class ScriptTests
{
    [Fact]
    public void Every_kind_of_step_is_read_with_comments_and_blank_lines_and_runs_in_time_order()
    {
        // The last argument is the folder that relative screenshot paths are joined to.
        var s = Script.Parse("""
            # a demo
            at 14 quit
            at 9.5 tap Play          # the big button

            at 10 key Space 0.5
            AT 10 key 3
            at 11 button Jump
            at 11.5 type Daisy May
            at 12 screenshot shots/home.png
            at 13 joystick Move_Turn_Joystick1 0 -1 2.0
            """, "demo.txt", "/tmp/run");
        Assert.Equal(
        [
            new TapStep(9.5, 3, "Play"),
            new KeyStep(10, 5, Key.Space, 0.5),
            new KeyStep(10, 6, Key.Digit3, 0),
            new ButtonStep(11, 7, "Jump", 0),
            new TypeStep(11.5, 8, "Daisy May"),
            new ScreenshotStep(12, 9, "/tmp/run/shots/home.png"),
            new JoystickStep(13, 10, "Move_Turn_Joystick1", new Vector2(0, -1), 2.0),
            new QuitStep(14, 2),
        ], s.Steps);
    }

    /// <summary>
    /// '12' and 'None' are refused although an enum parser would accept both; a digit key is named
    /// by its single digit. The last two messages are verbatim strings, so they expect the control
    /// characters spelled out as visible escapes, not the raw characters.
    /// </summary>
    [Theory]
    [InlineData("at 1 jump", "demo.txt line 2: unknown step 'jump' (steps: tap, key, type, button, joystick, advert, screenshot, quit)")]
    [InlineData("at 1 advert banner", "line 2: 'advert' needs the kind of advert to show: interstitial, app-open or rewarded")]
    [InlineData("tap Play", "demo.txt line 2: a step starts with 'at SECONDS'")]
    [InlineData("at soon tap Play", "demo.txt line 2: 'at' needs a time in seconds that is not negative, not 'soon'")]
    [InlineData("at -1 quit", "line 2: 'at' needs a time")]
    [InlineData("at 1", "line 2: a step needs something to do")]
    [InlineData("at 1 tap", "line 2: 'tap' needs the name of a button")]
    [InlineData("at 1 key Hyper", "line 2: there is no key 'Hyper'")]
    [InlineData("at 1 key 12", "line 2: there is no key '12'")]
    [InlineData("at 1 key None", "line 2: there is no key 'None'")]
    [InlineData("at 1 key Space -2", "line 2: 'key' needs a number of seconds that is not negative, not '-2'")]
    [InlineData("at 1 joystick Stick 0 2 1", "line 2: the joystick's x and y run from -1 to 1, not '0 2'")]
    [InlineData("at 1 joystick Stick 0 1", "line 2: 'joystick' needs a name, x, y and seconds")]
    [InlineData("at 1 joystick Stick 0 1 0", "line 2: 'joystick' needs a time longer than 0 seconds")]
    [InlineData("at 1 screenshot", "line 2: 'screenshot' needs a file name")]
    [InlineData("at 1 screenshot home.jpg", "line 2: screenshots are PNG files")]
    [InlineData("at 1 quit now", "line 2: 'quit' takes nothing more")]
    [InlineData("at 1 screenshot a\u0000b.png", @"line 2: the screenshot's file name 'a\u0000b.png' has a control character in it")]
    [InlineData("at 1 screenshot \u001b[2Jhome.png", @"line 2: the screenshot's file name '\e[2Jhome.png' has a control character in it")]
    public void A_bad_line_is_refused_with_its_line_number_and_what_is_wrong(string line, string message)
    {
        // A good line goes first, so the reported number 2 has to be counted.
        var e = Assert.Throws<ScriptException>(() => Script.Parse("at 0 quit\n" + line + "\n", "demo.txt"));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_missing_script_file_is_a_clear_error()
    {
        // The file system's own exception must not come through: callers get a ScriptException
        // that names the path.
        var e = Assert.Throws<ScriptException>(() => Script.Load("/no/such/folder/demo.txt"));
        Assert.Contains("the script '/no/such/folder/demo.txt' can't be read", e.Message);
    }

    /// <summary>
    /// Names starting with a slash are used as they are, the others are made in the temporary
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "is a device, not a regular file")]
    [InlineData("fifo", "is a FIFO (named pipe), not a regular file")]
    [InlineData("big.txt", "is 1,200,000 bytes, more than the 1,048,576 the game reads")]
    [InlineData("/tmp", "is a folder, not a regular file")]
    public async Task A_script_that_is_not_a_small_regular_file_is_refused_at_once(string name, string message)
    {
        using var dir = new TempFolder();
        string path = name.StartsWith('/') ? name : dir.File(name);
        // Opening a FIFO that has no writer blocks, so a Load that opened it before checking its
        // kind would hang here.
        if (name == "fifo") using (var mk = System.Diagnostics.Process.Start("mkfifo", [path])) await mk.WaitForExitAsync();
        // 15 bytes a line times 80,000 lines is 1,200,000 bytes, over the limit of 1,048,576.
        if (name == "big.txt") File.WriteAllText(path, string.Concat(Enumerable.Repeat("at 1 key Space\n", 80_000)));
        // Load runs on another thread with a limit of 20 seconds, so a read that blocks or never
        // ends fails the test instead of stalling the run.
        var e = await Assert.ThrowsAsync<ScriptException>(() => Task.Run(() => Script.Load(path)).WaitAsync(TimeSpan.FromSeconds(20)));
        Assert.Contains($"the script '{path}' can't be read: '{path}' {message}", e.Message);
    }

    /// <summary>A stand-in joystick: records where the finger pressed and dragged it.</summary>
    sealed class Pad : Pressable
    {
        /// <summary>
        /// Both stay null until the finger presses or drags; a later drag overwrites the one
        /// before.
        /// </summary>
        public Vector2? Down, LastDrag;
        public bool Released;
        protected override void PointerDown(Vector2 at) => Down = at;
        protected override void PointerDrag(Vector2 at) => LastDrag = at;
        protected override void PointerUp(Vector2 at, bool over) => Released = true;
    }

    /// <summary>
    /// A game with a script attached, holding what the tests look at afterwards.
    /// </summary>
    sealed class Scripted
    {
        public readonly TestGame Game;
        public readonly ScriptRunner Runner;
        /// <summary>
        /// Filled only when canScreenshot is true.
        /// </summary>
        public readonly List<string> Shots = new();
        /// <summary>
        /// Play and Stick are assigned by the scene-building callback given to TestGame, not by the
        /// constructor itself, hence the null! here.
        /// </summary>
        public Button Play = null!;
        public Pad Stick = null!;

        public Scripted(string script, bool canScreenshot = false)
        {
            Game = new TestGame(_ =>
            {
                var canvas = new SceneObject("Canvas");
                canvas.AddComponent<Canvas>();
                var play = new SceneObject("Play", canvas);
                play.AddComponent<Image>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
                Play = play.AddComponent<Button>();
                var stick = new SceneObject("Move_Turn_Joystick1", canvas);
                Stick = stick.AddComponent<Pad>();
                // The 160 by 160 size matters to the joystick test, which expects a full push to
                // end 80 from the centre.
                Stick.Place(new Vector2(0, 1), new Vector2(100, -100), new Vector2(160, 160));
            });
            // The callback's result tells the runner whether a picture was taken; on false it logs
            // the step as skipped.
            Runner = new ScriptRunner(Script.Parse(script, "test.txt"), Game.Runtime, path =>
            {
                if (canScreenshot) Shots.Add(path);
                return canScreenshot;
            });
        }

        /// <summary>Runs frames of the headless host with the script, as the game's executable does.</summary>
        public void Run(double seconds)
        {
            var host = Game.Host;
            // Half a frame is taken off so that rounding in the summed time can't add a frame: 1 s
            // of 1/60 s frames gives 60, not 61. The end counts from the host's current time, so a
            // second Run continues where the first stopped.
            double end = host.Elapsed + seconds - host.FrameSeconds / 2;
            while (host.Elapsed < end && !Game.Runtime.App.QuitRequested)
            {
                // The runner goes first so that what it presses is seen by the frame about to run.
                Runner.BeforeFrame(host.Elapsed);
                host.Frame();
            }
        }
    }

    [Fact]
    public void A_tap_presses_the_named_button_once_at_its_time_and_quit_ends_the_run()
    {
        var s = new Scripted("at 0.5 tap Play\nat 1 quit");
        // Stops at 0.45, just short of the tap at 0.5; the next call goes on to 0.65.
        s.Run(0.45);
        Assert.Equal(0, s.Play.ClickCount);
        s.Run(0.2);
        Assert.Equal(1, s.Play.ClickCount);
        // Up to 5 more seconds are allowed, but the quit step ends the loop soon after 1 s.
        s.Run(5);
        Assert.True(s.Game.Runtime.App.QuitRequested);
        Assert.InRange(s.Game.Host.Elapsed, 1.0, 1.05);
        Assert.True(s.Runner.Finished);
        Assert.False(s.Runner.Failed);
        Assert.False(s.Game.Runtime.Log.Contains("did not press it"));
    }

    [Fact]
    public void A_key_is_held_for_its_time_and_a_key_without_a_time_for_one_frame()
    {
        var s = new Scripted("at 0 key Space 0.5\nat 0 key Enter");
        var input = s.Game.Runtime.Input;
        int space = 0, enter = 0, enterDowns = 0;
        // Counts inside the frames, since a key held for one frame would already be up by the time
        // Run returns.
        s.Game.Runtime.FrameStarted += () =>
        {
            if (input.GetKey(Key.Space)) space++;
            if (input.GetKey(Key.Enter)) enter++;
            if (input.GetKeyDown(Key.Enter)) enterDowns++;
        };
        s.Run(2);
        Assert.Equal(30, space);    // 0.5 s of 1/60 s frames
        Assert.Equal(1, enter);
        Assert.Equal(1, enterDowns);
        Assert.True(s.Runner.Finished);
    }

    [Fact]
    public void A_joystick_step_presses_the_pad_at_its_centre_drags_towards_the_direction_and_lets_go()
    {
        var s = new Scripted("at 0.1 joystick Move_Turn_Joystick1 1 1 0.5");
        var centre = s.Stick.ScreenRect.Center;
        // The step lasts from 0.1 to 0.6, so 0.3 falls within the drag and the next stop at 0.8
        // comes after the release.
        s.Run(0.3);
        Assert.Equal(centre, s.Stick.Down);
        // Direction (1, 1) times half the pad's size of 160 is 80 to the right and 80 up, and y
        // grows downwards on the screen.
        Assert.Equal(centre + new Vector2(80, -80), s.Stick.LastDrag);   // up on the joystick is up the screen
        Assert.True(s.Stick.IsPressed);
        s.Run(0.5);
        Assert.True(s.Stick.Released);
        Assert.True(s.Runner.Finished);
    }

    [Fact]
    public void A_button_step_holds_the_named_virtual_button()
    {
        var s = new Scripted("at 0 button Jump 0.25");
        int held = 0;
        s.Game.Runtime.FrameStarted += () => { if (s.Game.Runtime.Input.GetButton("Jump")) held++; };
        s.Run(1);
        // 0.25 s of 1/60 s frames is 15.
        Assert.Equal(15, held);
    }

    [Fact]
    public void A_step_that_cannot_be_done_is_logged_with_its_line_and_fails_the_run_but_the_rest_goes_on()
    {
        // The first two steps name things that are not in the scene; the third is good and must
        // still run.
        var s = new Scripted("at 0.1 tap Settings\nat 0.2 joystick Stick2 0 1 1\nat 0.3 tap Play");
        s.Run(1);
        Assert.True(s.Runner.Failed);
        var log = s.Game.Runtime.Log;
        Assert.True(log.Contains("test.txt line 1: no button named 'Settings' is shown (shown: Play)"));
        Assert.True(log.Contains("test.txt line 2: no joystick named 'Stick2' is shown"));
        Assert.Equal(1, s.Play.ClickCount);
    }

    [Fact]
    public void A_tap_on_a_covered_button_is_reported()
    {
        var s = new Scripted("at 0.1 tap Play");
        // The cover joins the button's own canvas after it and is stretched over it, so the tap
        // lands on the cover. The runner has to notice that the button was not pressed.
        var cover = new SceneObject(s.Game.Runtime, "Cover", s.Play.SceneObject.Parent);
        cover.AddComponent<Image>().Stretch();
        s.Run(1);
        Assert.Equal(0, s.Play.ClickCount);
        Assert.True(s.Game.Runtime.Log.Contains("Script line 1: the tap on 'Play' did not press it"));
    }

    [Fact]
    public void Screenshots_go_to_the_host_and_a_host_that_draws_nothing_says_they_were_skipped()
    {
        var drawn = new Scripted("at 0.2 screenshot /tmp/a.png", canScreenshot: true);
        drawn.Run(0.5);
        Assert.Equal(["/tmp/a.png"], drawn.Shots);

        var headless = new Scripted("at 0.2 screenshot /tmp/a.png");
        headless.Run(0.5);
        Assert.True(headless.Game.Runtime.Log.Contains("Script line 1: screenshot /tmp/a.png skipped"));
        // A skipped screenshot is logged but does not count as a failed step.
        Assert.False(headless.Runner.Failed);
    }
}
