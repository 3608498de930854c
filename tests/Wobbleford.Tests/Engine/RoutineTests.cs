/*
 * Checks when routines and delayed calls run against game time, real time and frames. The tests
 * build a TestGame with one small component in it, start routines or delayed calls on that
 * component, then move the game on by hand with Frames or Seconds. The components only write down
 * what happened, in Notes or in counters, so the order and number of entries after each advance is
 * the result under test. Time scale, activation and destruction are changed between advances to
 * see which pending work survives.
 */
using System.Collections;
using Wobbleford.Engine;

namespace Wobbleford.Tests.Engine;

public class RoutineTests
{
    /// <summary>
    /// Its routines add a note at the points they reach, so the list shows both how far a routine
    /// got and in what order things ran.
    /// </summary>
    sealed class Waiter : Component
    {
        public List<string> Notes = new();
        public int Called;
        public void Ping() => Called++;

        public IEnumerator GameWait(float s) { yield return new WaitForSeconds(s); Notes.Add("game"); }
        public IEnumerator RealWait(float s) { yield return new WaitForSecondsRealtime(s); Notes.Add("real"); }
        public IEnumerator Frames() { Notes.Add("f0"); yield return null; Notes.Add("f1"); yield return null; Notes.Add("f2"); }
        public IEnumerator Outer()
        {
            Notes.Add("outer-start");
            // Yielding another enumerator makes this routine wait until Inner has run to its end.
            yield return Inner();
            Notes.Add("outer-end");
        }
        IEnumerator Inner() { yield return new WaitForSeconds(0.5f); Notes.Add("inner"); }
        public IEnumerator EndOfFrame() { yield return WaitForEndOfFrame.Instance; Notes.Add("end-of-frame"); }
        /// <summary>
        /// Adds "late" only while "watch" is the last note, so it appears at most once per "watch",
        /// and not at all if something else was noted first.
        /// </summary>
        protected override void LateUpdate() { if (Notes.Count > 0 && Notes[^1] == "watch") Notes.Add("late"); }
    }

    /// <summary>
    /// The component is created inside the callback given to TestGame, which has to run before the
    /// constructor returns, or w would still be null here.
    /// </summary>
    static (TestGame game, Waiter w) Make()
    {
        Waiter w = null!;
        var game = new TestGame(_ => { w = new SceneObject("W").AddComponent<Waiter>(); });
        return (game, w);
    }

    // One second of real time at each time scale: which game-time things have happened?
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    [InlineData(0.001f, false)]
    public void Game_time_waits_and_delayed_calls_follow_the_time_scale_and_real_time_waits_do_not(float scale, bool gameTimeDone)
    {
        var (game, w) = Make();
        // Set before anything is started, so the waits run wholly at this scale. At 0.001, one
        // real second is only 0.001 s of game time, far short of the 0.5 s waited for.
        game.Runtime.Time.TimeScale = scale;
        w.StartRoutine(w.GameWait(0.5f));
        w.StartRoutine(w.RealWait(0.5f));
        w.Invoke(nameof(Waiter.Ping), 0.5f);
        game.Seconds(1.0);
        Assert.Equal(gameTimeDone, w.Notes.Contains("game"));
        Assert.Equal(gameTimeDone ? 1 : 0, w.Called);
        Assert.Contains("real", w.Notes);
        if (!gameTimeDone)
        {
            // frozen waits are still pending and finish once time runs again
            game.Runtime.Time.TimeScale = 1f;
            // At normal speed 0.6 s covers the full 0.5 s, even if nothing of the wait had passed
            // while frozen.
            game.Seconds(0.6);
            Assert.Contains("game", w.Notes);
            Assert.Equal(1, w.Called);
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_then_one_step_a_frame_and_nested_routines_finish_first()
    {
        var (game, w) = Make();
        w.StartRoutine(w.Frames());
        // No frame has run yet: StartRoutine itself carries the routine to its first yield.
        Assert.Equal(["f0"], w.Notes);
        game.Frames(1);
        Assert.Equal(["f0", "f1"], w.Notes);
        // Only one step is left, so the further frames show that a finished routine adds nothing
        // more.
        game.Frames(5);
        Assert.Equal(["f0", "f1", "f2"], w.Notes);

        w.Notes.Clear();
        var outer = w.StartRoutine(w.Outer());
        game.Seconds(0.25);
        Assert.Equal(["outer-start"], w.Notes);
        // Together with the 0.25 s before, 0.55 s have passed, just beyond the 0.5 s wait in
        // Inner.
        game.Seconds(0.3);
        Assert.Equal(["outer-start", "inner", "outer-end"], w.Notes);
        Assert.True(outer.IsDone);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_LateUpdate()
    {
        var (game, w) = Make();
        w.Notes.Add("watch");
        w.StartRoutine(w.EndOfFrame());
        game.Frames(1);
        // Had the routine resumed before LateUpdate, "end-of-frame" would have been the last note
        // and "late" would be missing.
        Assert.Equal(["watch", "late", "end-of-frame"], w.Notes);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated_or_destroyed_but_not_when_the_component_is_disabled()
    {
        var (game, w) = Make();
        w.StartRoutine(w.GameWait(0.2f));
        w.Enabled = false;
        game.Seconds(0.3);
        Assert.Equal(["game"], w.Notes);

        w.Enabled = true;
        w.StartRoutine(w.GameWait(0.2f));
        // Switched off and on again with no frame between: the deactivation itself ends the
        // routine, and activating the object does not bring it back.
        w.SceneObject.SetActive(false);
        w.SceneObject.SetActive(true);
        game.Seconds(0.3);
        // The single "game" is the one from the first wait; the second routine never reached its
        // note.
        Assert.Equal(["game"], w.Notes);

        w.StartRoutine(w.GameWait(0.2f));
        game.Runtime.Destroy(w.SceneObject);
        game.Seconds(0.3);
        Assert.Equal(["game"], w.Notes);
        Assert.Equal(0, game.Runtime.Routines.Count);
    }

    [Fact]
    public void Delayed_calls_by_name_once_repeating_cancelled_and_unknown()
    {
        var (game, w) = Make();
        w.InvokeRepeating(nameof(Waiter.Ping), 0.1f, 0.25f);
        Assert.True(w.IsInvoking(nameof(Waiter.Ping)));
        // The next call would be due at 1.1 s, outside this second.
        game.Seconds(1.0);                          // 0.1, 0.35, 0.6, 0.85
        Assert.Equal(4, w.Called);
        w.CancelInvoke(nameof(Waiter.Ping));
        // Without a name, IsInvoking asks about any pending call of the component.
        Assert.False(w.IsInvoking());
        game.Seconds(1.0);
        Assert.Equal(4, w.Called);

        w.Invoke("ping", 0.1f);                     // names are case-sensitive
        // No frame has run since Invoke, so an unknown name is reported at the call itself and not
        // when the delay ends.
        Assert.True(game.Runtime.Log.Contains("Delayed call 'ping' couldn't be made"));
        Assert.False(w.IsInvoking());

        w.Invoke(nameof(Waiter.Ping), 0.1f);
        w.SceneObject.SetActive(false);             // delayed calls outlive deactivation...
        game.Seconds(0.2);
        Assert.Equal(5, w.Called);
        w.SceneObject.SetActive(true);
        w.Invoke(nameof(Waiter.Ping), 0.1f);
        game.Runtime.Destroy(w.SceneObject);        // ...but not destruction
        game.Seconds(0.2);
        // Four repeated calls and the one made while inactive give 5; the call pending at the
        // destruction is not made.
        Assert.Equal(5, w.Called);
    }

    [Fact]
    public void Fixed_steps_stop_at_time_scale_zero()
    {
        Counter c = null!;
        var game = new TestGame(_ => { c = new SceneObject("C").AddComponent<Counter>(); });
        game.Seconds(1.0);
        // Fixed steps come at about 60 a second; one step either way is allowed for where the
        // second begins and ends.
        Assert.InRange(c.FixedSteps, 59, 61);
        game.Runtime.Time.TimeScale = 0f;
        int before = c.FixedSteps, updates = c.Updates;
        game.Seconds(1.0);
        Assert.Equal(before, c.FixedSteps);
        Assert.True(c.Updates > updates);           // frames still run, with no game time
    }

    sealed class Counter : Component
    {
        public int FixedSteps, Updates;
        protected override void FixedUpdate() => FixedSteps++;
        protected override void Update() => Updates++;
    }
}
