/*
 * Checks the physics world's queries: rays, sphere overlaps and sphere casts, against shapes at
 * known places. The first three tests share the layout built by Row, where shapes stand in a line
 * along +Z, so expected distances follow from centre and half size. The last test builds its own
 * terrain and door to check sloped ground and a collider that moves after the scene is built.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Tests.Physics;

public class QueryTests
{
    const int Enemies = 8;

    static TestGame Row()
    {
        // along +Z: a sphere at 5, a box at 3 (enemy layer), a trigger at 2 and a sphere at 8
        return new TestGame(_ =>
        {
            // The shapes are created in the reverse of their order along the ray, so results in
            // creation order would fail the sorted expectation of RaycastAll.
            PhysicsScene.Sphere("Far", new Vector3(0, 0, 8), 0.5f);
            PhysicsScene.Sphere("Middle", new Vector3(0, 0, 5), 0.5f);
            PhysicsScene.Box("Near", new Vector3(0, 0, 3), new Vector3(1, 1, 1), layer: Enemies);
            PhysicsScene.Sphere("Zone", new Vector3(0, 0, 2), 0.5f, trigger: true);
        });
    }

    [Fact]
    public void A_ray_hits_the_nearest_shape_with_its_point_normal_and_distance()
    {
        var game = Row();
        // The direction has length 7 on purpose: the distance must still be 2.5 world units (box
        // centre 3 minus half size 0.5), not a multiple of the vector given.
        Assert.True(global::Wobbleford.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 7f, out var hit));
        Assert.Equal("Near", hit.Collider.Name);
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 2.5f), hit.Point) < 1e-3f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f);
        // A limit of 2.4 ends just short of the box's front face at z = 2.5.
        Assert.False(game.Runtime.Physics().Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance: 2.4f));
        Assert.False(game.Runtime.Physics().Raycast(Vector3.Zero, -Vector3.UnitZ, out _));

        var all = game.Runtime.Physics().RaycastAll(Vector3.Zero, Vector3.UnitZ, includeTriggers: true);
        Assert.Equal(["Zone", "Near", "Middle", "Far"], all.Select(h => h.Collider.Name));
        // Each distance is the centre's z minus 0.5: centres at 2, 3, 5 and 8 give 1.5, 2.5, 4.5
        // and 7.5.
        Assert.Equal([1.5f, 2.5f, 4.5f, 7.5f], all.Select(h => MathF.Round(h.Distance, 3)));
    }

    /// <summary>
    /// The mask holds one bit per layer. Clearing bit 8 hides Near, so the ray goes on to Middle;
    /// keeping only bit 8 hides Zone on layer 0 even with triggers on; nothing stands on layer 3.
    /// </summary>
    [Theory]
    [InlineData(PhysicsWorld.AllLayers, false, "Near")]
    [InlineData(PhysicsWorld.AllLayers, true, "Zone")]
    [InlineData(~(1 << Enemies), false, "Middle")]
    [InlineData(1 << Enemies, true, "Near")]
    [InlineData(1 << 3, true, null)]
    public void Layer_masks_and_triggers_filter_what_a_ray_sees(int mask, bool triggers, string? expected)
    {
        var game = Row();
        bool found = game.Runtime.Physics().Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask, triggers);
        Assert.Equal(expected, found ? hit.Collider.Name : null);
    }

    [Fact]
    public void A_sphere_overlap_finds_what_touches_it_by_layer()
    {
        var game = Row();
        var w = game.Runtime.Physics();
        // From z = 4, Near's back face (3.5) and Middle's front (4.5) are both 0.5 away, inside
        // the radius of 1.1; the 0.4 radius below reaches neither.
        Assert.Equal(["Middle", "Near"], w.OverlapSphere(new Vector3(0, 0, 4), 1.1f).Select(c => c.Name));
        Assert.Equal(["Middle", "Near", "Zone"], w.OverlapSphere(new Vector3(0, 0, 3.5f), 1.6f, includeTriggers: true).Select(c => c.Name).Order());
        Assert.Equal(["Middle"], w.OverlapSphere(new Vector3(0, 0, 4), 1.1f, ~(1 << Enemies)).Select(c => c.Name));
        Assert.Empty(w.OverlapSphere(new Vector3(0, 0, 4), 0.4f));
        Assert.True(w.SphereCast(new Vector3(0.9f, 0, 0), 0.5f, Vector3.UnitZ, out var hit, 100f));
        Assert.Equal("Near", hit.Collider.Name);   // a ray from x = 0.9 would have missed everything
        // The sphere's centre passes 0.4 beside that edge, so contact comes sqrt(0.5² - 0.4²) =
        // 0.3 before the face: 2.5 - 0.3 = 2.2.
        Assert.Equal(2.2f, hit.Distance, 2);   // it meets the box edge at x = 0.5
    }

    [Fact]
    public void Rays_meet_terrain_at_its_height_and_moved_scenery_where_it_went()
    {
        BoxCollider door = null!;
        var game = new TestGame(_ =>
        {
            var t = new SceneObject("Hills").AddComponent<TerrainCollider>();
            t.Transform.Position = new Vector3(-50, 0, -50);
            t.Size = new Vector2(100, 100);
            t.Cells = 50;
            // Height takes coordinates local to the terrain, which starts at world x = -50. World
            // x = 10 is local 60, giving 2 + 0.05 * 60 = 5, hence the x + 50 in the assertion.
            t.Height = static (x, z) => 2f + 0.05f * x;
            door = PhysicsScene.Box("Door", new Vector3(0, 10, 0), new Vector3(2, 2, 0.2f));
        });
        var w = game.Runtime.Physics();
        // on a corner of the grid, on a cell's diagonal, inside a cell
        foreach (var (x, z) in new[] { (10f, 10f), (10.5f, 10.5f), (10.3f, 10.7f) })
        {
            Assert.True(w.Raycast(new Vector3(x, 50, z), -Vector3.UnitY, out var hit));
            Assert.Equal("Hills", hit.Collider.Name);
            Assert.InRange(hit.Point.Y, 2f + 0.05f * (x + 50f) - 0.005f, 2f + 0.05f * (x + 50f) + 0.005f);
            Assert.True(hit.Normal.Y > 0.99f);
        }

        door.Transform.Position = new Vector3(20, 10, 0);
        // A frame runs between the move and the rays, so the world can take up the door's new
        // position.
        game.Frames(1);
        Assert.False(w.Raycast(new Vector3(0, 10, -5), Vector3.UnitZ, out _, 10f));
        Assert.True(w.Raycast(new Vector3(20, 10, -5), Vector3.UnitZ, out var moved, 10f));
        Assert.Equal("Door", moved.Collider.Name);
    }
}
