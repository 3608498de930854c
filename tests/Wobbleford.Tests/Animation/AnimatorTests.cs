/*
 * Tests the Animator's state machine by what it does to a one-part model. Make builds a game
 * holding a "Pet" with the controller from Controller, and each test sets parameters or calls Play
 * and CrossFade, runs frames, then reads the current state and the body's height. The height shows
 * which clip is posing the body and how far a fade has come. The last two tests build controllers
 * of their own, one for broken transitions and one for number conditions.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Models;

namespace Wobbleford.Tests.Animation;

public class AnimatorTests
{
    // "idle" holds the body at rest, "walk" lifts it by 1, "Hop" (once, 0.5 s) lifts it by 2.
    static readonly AnimationClip Rest = new AnimationClip("rest", 1f).Move("Body", _ => Vector3.Zero);
    /// <summary>
    /// A clip's movement is added to the part's own place. The body rests at 0.5, so it stands at
    /// 1.5 in "walk" and at 2.5 in "Hop".
    /// </summary>
    static readonly AnimationClip Up = new AnimationClip("up", 1f).Move("Body", _ => Vector3.UnitY);
    static readonly AnimationClip HopClip = new AnimationClip("hop", 0.5f, WrapMode.Once).Move("Body", _ => 2 * Vector3.UnitY);

    static AnimatorController Controller()
    {
        var c = new AnimatorController("Test");
        c.AddBool("walk").AddTrigger("jump").AddFloat("speed").AddInt("mode");
        var idle = c.AddState("idle", Rest);
        var walk = c.AddState("walk", Up);
        // An exit time counts in clip lengths, so 1 means the end of the half-second hop. The
        // transition has no condition, so the hop always falls back to idle by itself.
        c.AddState("Hop", HopClip).AddTransition("idle", 0f, exitTime: 1f);
        idle.AddTransition("walk", 0.2f).When("walk", true);
        walk.AddTransition("idle", 0.2f).When("walk", false);
        // Starts from whichever state is current, and has no fade, so the hop's pose is complete
        // on the frame that takes the trigger.
        c.AddAnyStateTransition("Hop", 0f).WhenTrigger("jump");
        return c;
    }

    static (TestGame game, Animator animator, ModelPart body) Make()
    {
        // Filled in by the setup callback, which runs while the TestGame is constructed, so they
        // are set by the time Make returns.
        Animator a = null!;
        Model m = null!;
        var game = new TestGame(_ =>
        {
            var o = new SceneObject("Pet");
            m = o.AddComponent<Model>();
            m.AddPart("Body", Primitives.Sphere(), new Material("m", Color.White), new Vector3(0, 0.5f, 0));
            a = o.AddComponent<Animator>();
            a.Controller = Controller();
        });
        return (game, a, m.GetPart("Body")!);
    }

    [Fact]
    public void A_cross_fade_blends_the_pose_and_ends_in_the_new_state()
    {
        var (game, a, body) = Make();
        game.Frames(1);
        a.SetBool("walk", true);                                // so that walk, once reached, stays
        a.CrossFade("walk", 0.5f);
        Assert.True(a.IsInTransition());
        Assert.Equal("idle", a.CurrentStateName);               // the source stays current until the fade ends
        Assert.Equal("walk", a.GetNextStateInfo().Name);

        game.Seconds(0.25);
        float y = body.Transform.LocalPosition.Y;
        Assert.InRange(y, 0.5f + 0.35f, 0.5f + 0.65f);          // about half way up

        // Together 0.55 s have now run, just past the 0.5 s fade.
        game.Seconds(0.3);
        Assert.False(a.IsInTransition());
        Assert.Equal("walk", a.CurrentStateName);
        Assert.Equal(1.5f, body.Transform.LocalPosition.Y, 3);
        a.CrossFade("walk", 0.5f);                              // asking again for the state it is in changes nothing
        Assert.False(a.IsInTransition());
    }

    [Fact]
    public void Bool_transitions_follow_the_parameter_both_ways()
    {
        var (game, a, _) = Make();
        a.SetBool("walk", true);
        // Long enough for the 0.2 s fade to finish, since the old state's name stays current until
        // then.
        game.Seconds(0.5);
        Assert.Equal("walk", a.CurrentStateName);
        a.SetBool("walk", false);
        game.Seconds(0.5);
        Assert.Equal("idle", a.CurrentStateName);
        Assert.False(a.GetBool("walk"));
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_consumed()
    {
        var (game, a, body) = Make();
        game.Frames(1);
        a.SetTrigger("jump");
        Assert.True(a.IsTriggerSet("jump"));
        // One frame is enough to take the transition, use up the trigger and write the new pose.
        game.Frames(1);
        Assert.Equal("Hop", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("jump"));
        Assert.Equal(2.5f, body.Transform.LocalPosition.Y, 3);

        game.Seconds(0.6);                                      // the hop ends at its exit time and does not start again
        Assert.Equal("idle", a.CurrentStateName);
        game.Seconds(1);
        Assert.Equal("idle", a.CurrentStateName);

        a.SetTrigger("jump");
        // Both calls come before the next frame, so the state machine never sees the trigger set.
        a.ResetTrigger("jump");
        game.Frames(2);
        Assert.Equal("idle", a.CurrentStateName);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_state_and_the_fade()
    {
        var (game, a, body) = Make();
        // Set before Play, because with the parameter false the walk state would at once begin its
        // transition back to idle.
        a.SetBool("walk", true);
        a.Play("walk");
        game.Seconds(0.5);
        a.SetBool("walk", false);                               // a 0.2 s fade back to idle
        // Half of the fade, so the body is caught between the two poses, where any movement during
        // the freeze would show.
        game.Seconds(0.1);
        float time = a.NormalizedTime;
        float y = body.Transform.LocalPosition.Y;
        game.Runtime.Time.TimeScale = 0f;
        game.Seconds(2);
        Assert.Equal(time, a.NormalizedTime);
        Assert.Equal(y, body.Transform.LocalPosition.Y);
        Assert.True(a.IsInTransition());
        game.Runtime.Time.TimeScale = 1f;
        // The fade needs only its remaining 0.1 s once the clock runs again, which shows that it
        // was held and not dropped.
        game.Seconds(0.5);
        Assert.Equal("idle", a.CurrentStateName);
        Assert.Equal(0.5f, body.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Play_starts_a_new_state_from_the_beginning_but_lets_the_playing_one_carry_on()
    {
        var (game, a, _) = Make();
        a.SetBool("walk", true);
        a.Play("walk");
        // Thirty frames make half a second of the one-second clip. If each Play restarted the
        // state, the time would never get beyond a single frame.
        for (int i = 0; i < 30; i++) { a.Play("walk"); game.Frames(1); }
        Assert.Equal(0.5f, a.NormalizedTime, 2);
        a.Play("walk", 0, 0f);                                  // an explicit time restarts it
        Assert.Equal(0f, a.NormalizedTime);
        a.Speed = 2f;
        // A quarter of a second at double speed covers half of the clip.
        game.Seconds(0.25);
        Assert.Equal(0.5f, a.NormalizedTime, 1);
    }

    [Fact]
    public void Unknown_names_are_logged_once_and_change_nothing()
    {
        var (game, a, _) = Make();
        a.SetBool("walk", true);
        for (int i = 0; i < 3; i++)
        {
            a.Play("Nowhere");
            a.SetBool("Missing", true);
            a.SetFloat("walk", 3f);                             // wrong type
            a.SetTrigger("walk");
        }
        Assert.True(a.GetBool("walk"));
        Assert.Equal("idle", a.CurrentStateName);
        var warnings = game.Runtime.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        // Three rounds of four bad calls give four lines, one for each different mistake. The two
        // wrong uses of "walk", as a Float and as a Trigger, count separately.
        Assert.Equal(4, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("no state 'Nowhere'"));
        Assert.Contains(warnings, w => w.Contains("no parameter 'Missing'"));
        Assert.Contains(warnings, w => w.Contains("'walk' is a Bool, not a Float"));
    }

    [Theory]
    [InlineData("to a missing state")]
    [InlineData("on a missing parameter")]
    [InlineData("with the wrong type")]
    public void A_broken_controller_is_reported_when_an_animator_takes_it(string fault)
    {
        // The controller can be built with the fault in it; the check comes when it is assigned to
        // an Animator, so that is where the exception is expected.
        var c = new AnimatorController("Broken");
        c.AddBool("walk");
        var idle = c.AddState("idle");
        c.AddState("walk");
        switch (fault)
        {
            case "to a missing state": idle.AddTransition("run").When("walk", true); break;
            case "on a missing parameter": idle.AddTransition("walk").When("run", true); break;
            default: idle.AddTransition("walk").WhenGreater("walk", 1f); break;
        }
        new TestGame(_ =>
        {
            var a = new SceneObject("A").AddComponent<Animator>();
            Assert.Throws<InvalidOperationException>(() => a.Controller = c);
        });
    }

    [Fact]
    public void Number_conditions_and_exit_times_on_a_loop()
    {
        var c = new AnimatorController("Numbers");
        c.AddFloat("speed").AddInt("mode");
        var a0 = c.AddState("A", Up);
        // Without a condition, only the exit time holds this transition back: 0.5 of a one-second
        // clip is half a second in B.
        c.AddState("B", Up).AddTransition("C", 0f, exitTime: 0.5f);
        c.AddState("C", Up);
        a0.AddTransition("B", 0f).WhenGreater("speed", 0.5f).WhenEquals("mode", 2);
        Animator a = null!;
        var game = new TestGame(_ => { a = new SceneObject("A").AddComponent<Animator>(); a.Controller = c; });
        a.SetFloat("speed", 1f);
        // The speed already passes, so staying in A proves that both conditions of one transition
        // must hold.
        a.SetInteger("mode", 1);
        game.Frames(2);
        Assert.Equal("A", a.CurrentStateName);
        a.SetInteger("mode", 2);
        game.Frames(1);
        Assert.Equal("B", a.CurrentStateName);
        // Still short of the exit at 0.5 s; the next 0.2 s carry it past.
        game.Seconds(0.4);
        Assert.Equal("B", a.CurrentStateName);
        game.Seconds(0.2);                                      // passes half way through its loop
        Assert.Equal("C", a.CurrentStateName);
    }
}
