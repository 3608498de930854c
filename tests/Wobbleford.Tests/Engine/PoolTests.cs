/*
 * Checks templates and their pools: copies built from a recipe, handed out, returned and used
 * again. A copy runs Awake and Start once in its life, while OnEnable and OnDisable come with each
 * trip out of and back into the pool. The tests count recipe runs to tell a reused copy from a new
 * one, and read InUse and Free for the pool's own books. Scene changes, nested copies and particle
 * bursts that return by themselves are covered too.
 */
using System.Collections;
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Tests.Engine;

public class PoolTests
{
    sealed class Shot : Component
    {
        public List<string> Calls = null!;
        public int Ticks;
        protected override void Awake() => Calls.Add("Awake");
        /// <summary>
        /// The routine and the delayed call are started here, not in Start, because a reused copy
        /// gets no second Start.
        /// </summary>
        protected override void OnEnable() { Calls.Add("OnEnable"); StartRoutine(Tick()); Invoke(nameof(Expire), 1f); }
        protected override void Start() => Calls.Add("Start");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
        void Expire() => Calls.Add("Expire");
        IEnumerator Tick()
        {
            // Endless on purpose: Ticks grows until the routine is stopped, so a count that stands
            // still proves that it was.
            while (true) { Ticks++; yield return null; }
        }
    }

    sealed class Spawner : Component
    {
        public Template? Child;
        public List<string> Seen = null!;
        protected override void Awake()
        {
            Seen.Add("Awake " + Name);
            if (Child == null) return;
            var made = Instantiate(Child);
            // The spawners share one list, so this asks whether the new copy's Awake had already
            // run when Instantiate returned.
            Seen.Add("made " + made.Name + (made.GetComponent<Spawner>()!.Seen.Contains("Awake " + made.Name) ? " awake" : " asleep"));
        }
    }

    [Fact]
    public void A_copy_whose_Awake_makes_another_gets_it_awake_and_the_rest_of_its_build_still_wakes_once()
    {
        var seen = new List<string>();
        var leaf = new Template("Leaf", o => o.AddComponent<Spawner>().Seen = seen);
        var branch = new Template("Branch", o =>
        {
            var s = o.AddComponent<Spawner>();
            s.Seen = seen;
            s.Child = leaf;
            // Made after the spawner, so it is still waiting to wake while Branch's Awake runs and
            // creates the leaf.
            var sibling = new SceneObject("Sibling", o);
            sibling.AddComponent<Spawner>().Seen = seen;
        });
        var game = new TestGame(_ => { });
        game.Runtime.Instantiate(branch, Vector3.Zero, Quaternion.Identity);
        // The inner Instantiate wakes the leaf alone. Sibling must neither be woken early by it
        // nor be forgotten or woken twice afterwards.
        Assert.Equal(["Awake Branch(Clone)", "Awake Leaf(Clone)", "made Leaf(Clone) awake", "Awake Sibling"], seen);
        game.Frames(1);
        Assert.Equal(3, game.Runtime.FindAll<Spawner>().Count);
    }

    /// <summary>
    /// Sets up a game with a pooled "Shot" recipe and, if prepare is above 0, that many copies
    /// built ahead. The build count comes back as a function because the number goes on changing
    /// after the return.
    /// </summary>
    static (TestGame game, Template template, List<string> calls, Func<int> builds) ShotGame(int prepare = 0)
    {
        var calls = new List<string>();
        int builds = 0;
        var template = new Template("Shot", o =>
        {
            builds++;
            o.Tag = "Bullet";
            o.AddComponent<Shot>().Calls = calls;
        });
        var game = new TestGame(_ => { if (prepare > 0) template.Prepare(Runtime.Current, prepare); });
        return (game, template, calls, () => builds);
    }

    [Fact]
    public void A_returned_copy_sleeps_and_comes_back_through_OnEnable_only()
    {
        var (game, template, calls, builds) = ShotGame();
        var pool = game.Runtime.Pools.For(template);

        var a = pool.Get(new Vector3(1, 0, 0), Quaternion.Identity);
        game.Frames(2);
        var shot = a.GetComponent<Shot>()!;
        Assert.Equal("Shot(Clone)", a.Name);
        Assert.Equal(["Awake", "OnEnable", "Start"], calls);
        Assert.True(shot.Ticks > 0);

        calls.Clear();
        pool.Return(a);
        // The second return must not put the copy on the free list twice, or two callers could be
        // given the same object; Free stays at 1 below.
        pool.Return(a);                        // twice: no harm
        int ticks = shot.Ticks;
        // Two seconds is well past the one-second delay, so a call that had survived the return
        // would show up as Expire.
        game.Seconds(2);
        Assert.Equal(["OnDisable"], calls);    // the delayed call was cancelled and the routine stopped
        Assert.Equal(ticks, shot.Ticks);
        Assert.False(a.ActiveSelf);
        Assert.Null(game.Runtime.FindWithTag("Bullet"));
        Assert.Equal((0, 1), (pool.InUse, pool.Free));

        calls.Clear();
        var b = pool.Get(new Vector3(0, 0, 5), Quaternion.Identity);
        game.Seconds(1.1);
        Assert.Same(a, b);
        Assert.Equal(new Vector3(0, 0, 5), b.Transform.Position);
        // No Awake or Start this time. Expire comes once, from the delayed call that the new
        // OnEnable set up, after 1 of the 1.1 seconds.
        Assert.Equal(["OnEnable", "Expire"], calls);
        Assert.Same(b, game.Runtime.FindWithTag("Bullet"));
        Assert.Equal(1, builds());
        Assert.Equal((1, 0), (pool.InUse, pool.Free));
    }

    [Fact]
    public void Prepared_copies_are_built_ahead_asleep_and_wake_as_new_when_handed_out()
    {
        var (game, template, calls, builds) = ShotGame(prepare: 2);
        Assert.Equal(2, builds());
        Assert.Empty(calls);
        // Copies waiting in stock are hidden even from a search that includes inactive objects.
        Assert.Empty(game.Runtime.FindAll<Shot>(includeInactive: true));

        // Plain Instantiate draws on the prepared copies as well, so this and the pool's Get use
        // up the two without another build.
        var first = game.Runtime.Instantiate(template, new Vector3(2, 0, 0), Quaternion.Identity);
        game.Runtime.Pools.Get(template, Vector3.Zero, Quaternion.Identity);
        game.Frames(1);
        Assert.Equal(2, builds());
        // Each copy wakes while it is being handed out, one after the other; both Starts wait for
        // the frame.
        Assert.Equal(["Awake", "OnEnable", "Awake", "OnEnable", "Start", "Start"], calls);
        Assert.Equal(new Vector3(2, 0, 0), first.Transform.Position);
        Assert.Equal(2, game.Runtime.FindAllWithTag("Bullet").Count);

        game.Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(3, builds());             // none left: built from the recipe
    }

    [Fact]
    public void Copies_that_go_with_their_scene_are_forgotten_and_an_object_from_no_pool_is_destroyed()
    {
        var (game, template, calls, builds) = ShotGame();
        game.Runtime.Scenes.Register("Other", _ => { });
        var copy = game.Runtime.Pools.Get(template, Vector3.Zero, Quaternion.Identity);
        // The copy is asleep in its pool when the scene goes, and is destroyed with it. The pool
        // must then drop it instead of handing out a dead object.
        game.Runtime.Pools.Return(copy);
        game.Runtime.Scenes.Load("Other");
        game.Frames(1);
        Assert.True(copy.IsDestroyed);

        var fresh = game.Runtime.Pools.Get(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(copy, fresh);
        Assert.Equal(2, builds());
        // Only the fresh copy counts as in use; the destroyed one has left the books.
        Assert.Equal(1, game.Runtime.Pools.For(template).InUse);

        var stray = new SceneObject(game.Runtime, "Stray");
        game.Runtime.Pools.Return(stray);
        game.Frames(1);
        Assert.True(stray.IsDestroyed);
    }

    [Fact]
    public void A_burst_from_a_pool_goes_back_when_its_last_particle_dies_and_plays_again_when_taken()
    {
        var game = new TestGame(_ => { });
        var template = new Template("Burst", o =>
        {
            var e = o.AddComponent<ParticleEmitter>();
            // One burst of 5 and nothing after it: with a rate of 0 and a lifetime of 0.3 seconds
            // the effect is over well within the second that is run below.
            e.Looping = false; e.Duration = 0.1f; e.Rate = 0f; e.Burst = 5; e.StartLifetime = 0.3f;
            e.DestroyWhenDone = true;
        });
        var pool = game.Runtime.Pools.For(template);
        var burst = pool.Get(Vector3.Zero, Quaternion.Identity);
        Assert.Equal(5, burst.GetComponent<ParticleEmitter>()!.ParticleCount);
        game.Seconds(1);
        // DestroyWhenDone sends a pooled copy back to its pool instead of destroying it.
        Assert.False(burst.IsDestroyed);
        Assert.Equal((0, 1), (pool.InUse, pool.Free));

        var again = pool.Get(Vector3.Zero, Quaternion.Identity);
        Assert.Same(burst, again);
        Assert.True(again.GetComponent<ParticleEmitter>()!.IsPlaying);
    }
}
