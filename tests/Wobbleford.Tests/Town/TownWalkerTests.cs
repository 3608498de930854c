/*
 * Follows the town's walkers along chains of way-points, frame by frame for a shopkeeper and two
 * strollers, and by casting rays for every walk found. A walker heads for its Target, and the
 * NextActivate on each point gives the one after it, until a point tagged as final ends the chain.
 * Positions are compared with Flat, which leaves out height, and Clear checks one leg of a walk
 * for obstacles.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Quests;

namespace Wobbleford.Tests.Town;

/// <summary>The townsfolk on their way-point walks: sent by a quest, or strolling the pavements on their own.</summary>
public class TownWalkerTests
{
    /// <summary>
    /// Distance on the ground plane only, so a slope or a way-point set above the ground doesn't
    /// count as being away from it.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void A_walker_sent_off_passes_its_second_way_point_and_stops_at_its_third_facing_on()
    {
        var visit = new TownVisit();
        var keeper = visit.Town.Places["ShopKeeper"];
        var walker = keeper.GetComponent<patrolling>()!;
        var points = visit.Town.Places["ShopKeeperWalk"].Transform;
        var second = points.GetChild(1).Position;
        var third = points.GetChild(2).Position;
        var animator = keeper.GetComponent<Animator>()!;

        visit.Host.AdvanceSeconds(1);
        Assert.True(Flat(keeper.Transform.Position, points.GetChild(0).Position) < 0.1f, "the keeper waits at the start until the quest sends it");
        // Stands in for the quest's signal: the walk is started by setting the flag and enabling
        // the component.
        walker.moving = true;
        walker.Enabled = true;

        bool passedSecond = false, walked = false;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            visit.Host.AdvanceFrames(1);
            // The keeper is near the second point only for a moment, so each frame is checked and
            // the result is kept once true.
            passedSecond |= Flat(keeper.Transform.Position, second) < 0.5f;
            walked |= animator.GetBool("walk");
        }
        Assert.True(passedSecond, "the keeper never came by its second way-point");
        Assert.True(walked, "the keeper slid along without walking");
        // it stops where its body meets the point
        Assert.True(Flat(keeper.Transform.Position, third) < 0.5f, $"the keeper stands at {keeper.Transform.Position}, not at its last way-point {third}");
        Assert.False(walker.moving);
        Assert.False(animator.GetBool("walk"));
        // it turned at the second point towards the third, upright
        var facing = Vector3.Transform(Vector3.UnitZ, keeper.Transform.Rotation);
        var leg = Vector3.Normalize((third - second) with { Y = 0 });
        // Over 0.95 means within about 18° of the last leg; heights are dropped from both
        // directions first, so only the turn is compared.
        Assert.True(Vector3.Dot(Vector3.Normalize(facing with { Y = 0 }), leg) > 0.95f, $"facing {facing}, the last leg runs {leg}");
        // A level facing direction shows that the keeper didn't tilt towards a higher or lower
        // point.
        Assert.True(MathF.Abs(facing.Y) < 0.01f);
    }

    [Theory]
    [InlineData("WestStroller", "WestPavementStroll")]
    [InlineData("EastStroller", "EastPavementStroll")]
    public void A_stroller_walks_its_round_again_and_again_on_the_ground(string name, string walk)
    {
        var visit = new TownVisit();
        var person = visit.Town.Places[name];
        var points = visit.Town.Places[walk].Transform;
        var ends = new[] { points.GetChild(0).Position, points.GetChild(1).Position };
        // Starting with last at 0 means that standing at the first end to begin with isn't counted
        // as a visit.
        int visits = 0, last = 0;
        for (int frame = 0; frame < 60 * 70; frame++)
        {
            visit.Host.AdvanceFrames(1);
            var at = person.Transform.Position;
            int near = Flat(at, ends[0]) < 0.6f ? 0 : Flat(at, ends[1]) < 0.6f ? 1 : -1;
            // Counts an arrival only when the end differs from the previous one, so the many
            // frames spent near one end add a single visit.
            if (near >= 0 && near != last) { visits++; last = near; }
            // Height is sampled twice a second, which still covers the whole round.
            if (frame % 30 == 0)
                Assert.True(MathF.Abs(at.Y - Game.Scenes.TownGround.Height(at)) < 0.05f, $"{name} floats or sinks at {at}");
        }
        // a round of about 25 m each way at 1.5 m/s: there and back, and there again
        Assert.True(visits >= 3, $"{name} turned only {visits} times in 70 s");
        Assert.True(person.GetComponent<patrolling>()!.moving);
    }

    /// <summary>Every leg of every walk in the town, from the walker's place to its first point and on along the chain.</summary>
    [Fact]
    public void No_walk_of_the_town_goes_through_a_house_or_anything_solid()
    {
        var visit = new TownVisit();
        int legs = 0;
        foreach (var walker in visit.Runtime.FindAll<patrolling>(true))
        {
            var from = walker.Transform.Position;
            var to = walker.Target!;
            var seen = new HashSet<Transform>();
            // Add returns false for a point already met, which ends a round that leads back to
            // itself; otherwise a stroller's chain would never finish.
            while (to != null && seen.Add(to))
            {
                Clear(walker, from, to.Position);
                legs++;
                from = to.Position;
                // The final tag ends the walk even if the point has a next target; a point without
                // NextActivate ends it too.
                to = to.SceneObject.CompareTag(patrolling.FinalWayPointTag) ? null : to.SceneObject.GetComponent<NextActivate>()?.Target;
            }
        }
        // Fails if the search finds too few walkers or the chains break off early, when hardly
        // anything would have been checked.
        Assert.True(legs >= 12, $"only {legs} legs were checked");
    }

    static void Clear(patrolling walker, Vector3 from, Vector3 to)
    {
        var leg = (to - from) with { Y = 0 };
        float length = leg.Length();
        // A walker already standing on its first point has no leg to check, and dividing by a
        // length of zero would give no usable direction.
        if (length < 0.05f) return;
        var dir = leg / length;
        // The cross product is level and at right angles to the leg: walking along +Z it points to
        // +X, 0.3 m to one side. With the centre line and two heights that makes six rays a leg.
        var side = Vector3.Cross(Vector3.UnitY, dir) * 0.3f;
        // at the knees and at the chest, on the walker's both shoulders
        foreach (float height in new[] { 0.5f, 1.3f })
            foreach (var offset in new[] { Vector3.Zero, side, -side })
            {
                var start = from + offset;
                // The height is taken from the ground under the ray's start, and the ray then runs
                // level, so it may meet rising terrain; that is why terrain hits are skipped
                // below.
                start.Y = Game.Scenes.TownGround.Height(start) + height;
                // All hits are needed, because an ignored collider in front could otherwise hide a
                // wall behind it.
                foreach (var hit in Wobbleford.Engine.Physics.Physics.RaycastAll(start, dir, length))
                {
                    var c = hit.Collider;
                    if (c.IsTrigger || c is TerrainCollider || c.Transform.IsChildOf(walker.Transform)) continue;
                    if (c.GetComponentInParent<patrolling>() != null || c is CharacterController) continue;   // other walkers and the heroes move aside
                    Assert.Fail($"{walker.SceneObject.Name}'s walk from {from} to {to} runs into {c.SceneObject.Name}");
                }
            }
    }
}
