/*
 * Walks a patrolling object through small built scenes and checks what its waypoints do to its
 * target, facing, animator and activities; two further groups cover the spacing of companions and
 * a touch-driven demon. Walk builds the scene, Point adds waypoints along +Z, Go starts the
 * movement, and the tests then let game time run and read the walker's state. Expected times
 * follow from the walking speed and the distances, so changing one means reworking the others.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Player;
using Wobbleford.Game.Quests;
using Wobbleford.Game.World;

namespace Wobbleford.Tests.Home;

/// <summary>
/// The walker covers 10 units a second, so a waypoint at z = 3 is met after roughly 0.3 s and a run
/// of 0.5 s is enough to see its effect.
/// </summary>
public class PatrollingTests
{
    /// <summary>A walker at the origin facing +X, a far goal straight ahead along +Z, and room for waypoints.</summary>
    sealed class Walk
    {
        public readonly TestGame Game;
        /// <summary>
        /// Walker, Anim and Goal are filled in by the scene callback in the constructor, so they
        /// can be used as soon as a Walk exists.
        /// </summary>
        public patrolling Walker = null!;
        public Animator Anim = null!;
        public SceneObject Goal = null!;
        readonly Action<SceneObject>? dress;

        /// <summary>
        /// The two callbacks run at different moments: dressWalker gets the bare object before
        /// patrolling is added, while scene gets the whole Walk after the walker and its goal are
        /// set up. Activity components belong in the first, waypoints and references to Walker in
        /// the second.
        /// </summary>
        public Walk(Action<Walk>? scene = null, Action<SceneObject>? dressWalker = null, float goalZ = 25f)
        {
            dress = dressWalker;
            Game = new TestGame(_ =>
            {
                var o = new SceneObject("Walker");
                // Faces +X while the goal lies along +Z, so a later facing of +Z shows that the
                // walker was turned.
                o.Transform.Rotation = Transform.FromEuler(0f, 90f, 0f);
                var body = o.AddComponent<CharacterController>();
                body.Radius = 0.4f; body.Height = 1.2f; body.Center = new Vector3(0f, 0.6f, 0f);
                Anim = o.AddComponent<Animator>();
                Anim.Controller = DuckClips.CreateController();
                dress?.Invoke(o);
                Walker = o.AddComponent<patrolling>();
                Walker.Anim = Anim;
                Goal = new SceneObject("Goal");
                Goal.Transform.Position = new Vector3(0f, 0f, goalZ);
                Walker.Target = Goal.Transform;
                scene?.Invoke(this);
            });
        }

        /// <summary>
        /// Builds a trigger on the walker's line. The copy argument only carries values: its fields
        /// are transferred one by one to the marker that AddComponent creates, so a new
        /// NextActivate field must be added to that list or tests setting it would silently run
        /// with the default. With marker false, copy is ignored.
        /// </summary>
        public SceneObject Point(string name, float z, string tag = patrolling.WayPointTag, NextActivate? copy = null, bool marker = true)
        {
            var p = new SceneObject(name) { Tag = tag };
            p.Transform.Position = new Vector3(0f, 0f, z);
            var v = p.AddComponent<SphereCollider>();
            v.IsTrigger = true;
            v.Radius = 0.05f;
            if (marker)
            {
                var m = p.AddComponent<NextActivate>();
                if (copy != null) { m.Target = copy.Target; m.AllowPick = copy.AllowPick; m.Sit = copy.Sit; m.Frisbee = copy.Frisbee; m.Flyoff = copy.Flyoff; m.DestroyBallon = copy.DestroyBallon; }
            }
            return p;
        }

        /// <summary>
        /// Sets the walking flag and the animator's Fly together, since the tests of stopping
        /// expect both to be cleared.
        /// </summary>
        public void Go() { Walker.moving = true; Anim.SetBool("Fly", true); }
        public Vector3 At => Walker.Transform.Position;
    }

    [Fact]
    public void A_walker_covers_twenty_five_units_at_ten_a_second_in_two_and_a_half_seconds_and_none_while_time_stands_still()
    {
        var w = new Walk();
        w.Game.Runtime.Time.TimeScale = 0f;
        w.Go();
        // Frames still run here with the time scale at 0, so a walker that ignored scaled time
        // would leave the origin.
        w.Game.Seconds(1);
        Assert.Equal(Vector3.Zero, w.At);
        w.Game.Runtime.Time.TimeScale = 1f;
        // 2.4 s at 10 units a second gives z = 24, with half a unit allowed either way; the next
        // 0.1 s closes the last unit to the goal at 25.
        w.Game.Seconds(2.4);
        Assert.InRange(w.At.Z, 23.5f, 24.5f);
        w.Game.Seconds(0.1);
        Assert.True(Vector3.Distance(w.Goal.Transform.Position, w.At) < 1e-3f, $"at {w.At}");
        // no final waypoint on the way: it stays on the goal, still walking
        w.Game.Seconds(1);
        Assert.Equal(w.Goal.Transform.Position, w.At);
        Assert.True(w.Walker.moving);
        Assert.Equal(0f, w.At.X);
        Assert.Equal(0f, w.At.Y);
    }

    [Fact]
    public void A_waypoint_without_a_marker_only_turns_the_walker_to_its_goal_and_a_trigger_of_another_kind_does_nothing()
    {
        var w = new Walk(s =>
        {
            s.Point("Bare", 3f, marker: false);
            // This trigger does carry a marker, so its tag is what keeps the walker from acting on
            // it.
            s.Point("Bush", 6f, tag: "Untagged", copy: new NextActivate());
        });
        w.Go();
        w.Game.Seconds(0.5);
        Assert.True(Vector3.Distance(w.Walker.Transform.Forward, Vector3.UnitZ) < 1e-3f, $"faces {w.Walker.Transform.Forward}");
        Assert.Same(w.Goal.Transform, w.Walker.Target);
        w.Game.Seconds(0.5);
        // A full second of walking leads to about z = 10, well past the second trigger at 6.
        Assert.True(w.At.Z > 6.5f);
        Assert.Same(w.Goal.Transform, w.Walker.Target);
        Assert.True(w.Walker.moving);
    }

    [Fact]
    public void A_marked_waypoint_redirects_the_walker_runs_its_list_and_hands_the_frisbee_to_the_pet()
    {
        SceneObject shown = null!, hidden = null!, thrown = null!, carried = null!, side = null!;
        var w = new Walk(s =>
        {
            side = new SceneObject("Side");
            // Level with the waypoint and 5 units to its side, so the redirected walker heads
            // almost exactly along +X. The trigger is met a little early: from z = 2.8 the way is
            // (5, 0, 0.2), about 0.04 off +X, hence the tolerance of 0.05 below.
            side.Transform.Position = new Vector3(5f, 0f, 3f);
            var p = s.Point("Pick", 3f, copy: new NextActivate { Target = side.Transform, AllowPick = true });
            shown = new SceneObject("Shown"); shown.SetActive(false);
            hidden = new SceneObject("Hidden");
            var list = p.AddComponent<EnableDisableObjects>();
            list.EnableObjects = [shown];
            list.DisableObjects = [hidden];
            thrown = new SceneObject("Thrown");
            carried = new SceneObject("Carried"); carried.SetActive(false);
            // The feature is already there because the dressing callback ran before this one.
            var fetch = s.Walker.GetComponent<FrisbeeFeature>()!;
            fetch.FrisbeeModel = thrown;
            fetch.FrisbeeModel_Child = carried;
        }, o => o.AddComponent<FrisbeeFeature>());
        w.Go();
        w.Game.Seconds(0.5);
        Assert.Same(side.Transform, w.Walker.Target);
        Assert.True(Vector3.Distance(w.Walker.Transform.Forward, Vector3.UnitX) < 0.05f);
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        // The pick-up swaps two models: the thrown frisbee goes off and the one the pet carries
        // comes on.
        Assert.True(carried.ActiveSelf);
        Assert.False(thrown.ActiveSelf);
        // The side target is 5 units away, half a second's walk, so the walker has arrived and
        // stayed.
        w.Game.Seconds(1);
        Assert.Equal(side.Transform.Position, w.At);
    }

    [Fact]
    public void The_sit_and_balloon_flags_pause_the_walk_on_a_walker_that_carries_the_activity()
    {
        var w = new Walk(s =>
        {
            s.Point("Branch", 3f, copy: new NextActivate { Sit = true });
            s.Point("Balloon", 12f, copy: new NextActivate { DestroyBallon = true });
        }, o => { o.AddComponent<FlyOnTree>().Player = o; var smash = o.AddComponent<SmashBallons>(); smash.Player = o; smash.BallonModel = new SceneObject("BalloonModel"); });
        w.Go();
        // Returns on the frame the walk stops, so the times below count from the start of the sit:
        // still there after 1.9 s and walking again by 2.1 s, which brackets a pause of 2 s.
        Assert.True(w.Game.Host.RunUntil(() => !w.Walker.moving, 1));
        Assert.False(w.Walker.Enabled);
        Assert.False(w.Anim.GetBool("Fly"));
        float sat = w.At.Z;
        w.Game.Seconds(1.9);
        Assert.Equal(sat, w.At.Z);
        w.Game.Seconds(0.2);
        Assert.True(w.Walker.moving);
        Assert.True(w.Anim.GetBool("Fly"));

        // From the branch at 3 to the balloon at 12 is about 0.9 s of walking, inside the limit of
        // 2 s.
        Assert.True(w.Game.Host.RunUntil(() => w.Anim.GetBool("Snatch"), 2));
        Assert.Equal(1, w.Walker.GetComponent<SmashBallons>()!.Smashed);
        Assert.Null(w.Game.Runtime.Find("BalloonModel"));
        Assert.False(w.Walker.moving);
        w.Game.Seconds(0.65);
        Assert.False(w.Anim.GetBool("Snatch"));
        Assert.True(w.Walker.moving);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_final_waypoint_stops_the_walker_and_ends_the_fetch_only_when_flagged_and_carried(bool carriesFetch, bool flagged)
    {
        SceneObject next = null!, list = null!;
        var w = new Walk(s =>
        {
            next = new SceneObject("Next");
            var end = s.Point("End", 4f, patrolling.FinalWayPointTag, new NextActivate { Target = next.Transform, Frisbee = flagged });
            list = new SceneObject("ListItem"); list.SetActive(false);
            end.AddComponent<EnableDisableObjects>().EnableObjects = [list];
        }, o => { if (carriesFetch) o.AddComponent<FrisbeeFeature>().Player = o; });
        w.Go();
        w.Game.Seconds(0.5);
        Assert.False(w.Walker.moving);
        Assert.False(w.Anim.GetBool("Fly"));
        // The marker's target is taken over even though the walker has stopped, and the object
        // list runs in all three cases.
        Assert.Same(next.Transform, w.Walker.Target);
        Assert.True(list.ActiveSelf);
        float stoppedAt = w.At.Z;
        // The walker halts at or just short of the waypoint's centre at z = 4, since the trigger
        // is met by the edge of its body.
        Assert.InRange(stoppedAt, 3.7f, 4f);

        // Only the case (true, true) ends a fetch. In the other two the walker has stopped but
        // stays enabled and is not turned to the landing way.
        bool dropped = carriesFetch && flagged;
        // a fetch that ends turns the pet to its landing way and lets go of the walker 2 s later
        Assert.Equal(dropped, FacesLeft(w.Walker));
        w.Game.Seconds(2.1);
        Assert.Equal(!dropped, w.Walker.Enabled);
        Assert.Equal(stoppedAt, w.At.Z);
    }

    [Fact]
    public void A_final_waypoint_flagged_to_fly_off_lands_a_walker_on_its_tree_flight()
    {
        var w = new Walk(s => s.Point("Home", 2f, patrolling.FinalWayPointTag, new NextActivate { Flyoff = true }),
            o => o.AddComponent<FlyOnTree>().Player = o);
        w.Go();
        w.Game.Seconds(0.5);
        Assert.False(w.Walker.Enabled);
        Assert.True(FacesLeft(w.Walker));
    }

    /// <summary>
    /// The start faces +X, the goal lies along +Z and the other targets are not to the left either,
    /// so in these scenes facing -X is the mark of a landing.
    /// </summary>
    static bool FacesLeft(patrolling walker) => Vector3.Distance(walker.Transform.Forward, -Vector3.UnitX) < 1e-3f;

    /// <summary>
    /// A gap of exactly 4 is widened to 5 as well, while 4.5 is left alone.
    /// </summary>
    [Theory]
    [InlineData(3f, 5f)]
    [InlineData(4f, 5f)]
    [InlineData(4.5f, 4.5f)]
    public void Companions_closer_than_four_units_are_set_five_apart_along_their_line(float apart, float after)
    {
        SceneObject a = null!, b = null!;
        var game = new TestGame(_ =>
        {
            a = new SceneObject("Friend1");
            b = new SceneObject("Friend2");
            b.Transform.Position = new Vector3(1f, 0f, 1f);
            // The direction normalizes to (0.6, 0, 0.8). With a gap of 3 the first friend starts
            // at (2.8, 0, 3.4) and must end at (4, 0, 5), while the second stays at (1, 0, 1).
            a.Transform.Position = b.Transform.Position + Vector3.Normalize(new Vector3(3f, 0f, 4f)) * apart;
            var keep = new SceneObject("Keeper").AddComponent<KeepDisTance>();
            keep.Friend1 = a;
            keep.Friend2 = b;
        });
        game.Frames(1);
        var line = a.Transform.Position - b.Transform.Position;
        Assert.Equal(after, line.Length(), 3);
        Assert.True(Vector3.Distance(Vector3.Normalize(line), Vector3.Normalize(new Vector3(3f, 0f, 4f))) < 1e-4f);
        Assert.Equal(new Vector3(1f, 0f, 1f), b.Transform.Position);
    }
}

/// <summary>
/// The controller sits on an object of its own and is handed no references, so keep the names of
/// the objects and clips as they are.
/// </summary>
public class DemonControllerTests
{
    [Fact]
    public void Holding_a_finger_on_Right_or_Left_walks_the_demon_that_way_and_a_touch_on_Up_makes_it_jump()
    {
        SceneObject demon = null!, right = null!, left = null!, up = null!;
        var game = new TestGame(_ =>
        {
            var ground = new SceneObject("Ground");
            // The box is 1 unit high, so its top lies at y = 0, just under the demon's starting
            // height.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            demon = new SceneObject("demon");
            demon.Transform.Position = new Vector3(0f, 0.02f, 0f);
            var body = demon.AddComponent<CharacterController>();
            body.Center = new Vector3(0f, 1f, 0f);
            var clips = demon.AddComponent<ClipPlayer>();
            foreach (var name in new[] { "idle", "walk", "jump" }) clips.AddClip(new AnimationClip(name, 1f));
            right = new SceneObject("Right");
            left = new SceneObject("Left");
            up = new SceneObject("Up");
            new SceneObject("Tester").AddComponent<DemonController>();
        });
        var reader = Wobbleford.Engine.Controls.GestureReader.Of(game.Runtime);
        // Replaces picking by a split of the screen: x = 200 gives Left, 640 gives Up and 1000
        // gives Right.
        reader.Picker = p => p.X < 400 ? left : p.X > 880 ? right : up;
        var input = game.Runtime.Input;
        game.Seconds(0.5);   // settles on the ground
        float x0 = demon.Transform.Position.X;

        input.SetPointer(new Vector2(1000, 360), true);
        game.Seconds(1);
        Assert.InRange(demon.Transform.Position.X - x0, 0.6f, 0.75f);
        Assert.True(Vector3.Distance(demon.Transform.Forward, Vector3.UnitX) < 1e-3f);
        Assert.True(demon.GetComponent<ClipPlayer>()!["walk"]!.Enabled);
        input.SetPointer(new Vector2(1000, 360), false);
        // Lets the release be handled before the resting position is read; after that the demon
        // must not move at all.
        game.Frames(2);
        float stopped = demon.Transform.Position.X;
        game.Seconds(0.5);
        Assert.Equal(stopped, demon.Transform.Position.X);

        input.SetPointer(new Vector2(200, 360), true);
        game.Seconds(1);
        input.SetPointer(new Vector2(200, 360), false);
        game.Frames(1);
        // Measured from where the first walk stopped, with the sign turned round because left
        // lowers X.
        Assert.InRange(stopped - demon.Transform.Position.X, 0.6f, 0.75f);
        Assert.True(Vector3.Distance(demon.Transform.Forward, -Vector3.UnitX) < 1e-3f);

        float y0 = demon.Transform.Position.Y;
        input.SetPointer(new Vector2(640, 360), true);
        game.Frames(1);
        // The touch lasts a single frame, which is enough for a full jump; the 2 s further down
        // leave time to land.
        input.SetPointer(new Vector2(640, 360), false);
        game.Seconds(0.3);
        Assert.True(demon.Transform.Position.Y > y0 + 0.3f, $"rose only to {demon.Transform.Position.Y}");
        game.Seconds(2);
        Assert.InRange(demon.Transform.Position.Y, y0 - 0.05f, y0 + 0.05f);
    }
}
