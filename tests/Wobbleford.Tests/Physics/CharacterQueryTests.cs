using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Tests.Physics;

/// <summary>Characters are answered outside the physics library: rays, overlaps and sweeps must still meet their capsules exactly.</summary>
public class CharacterQueryTests
{
    // a hero standing with feet at the origin: capsule of radius 0.5 from y = 0 to 2 (end spheres centred at 0.5 and 1.5)
    static TestGame Hero(out CharacterController cc)
    {
        CharacterController made = null!;
        var game = new TestGame(_ => made = PhysicsScene.Walker("Hero", Vector3.Zero).GetComponent<CharacterController>()!);
        cc = made;
        return game;
    }

    [Theory]
    [InlineData(-5f, 1f, 0f, 1f, 0f, 0f, 4.5f, -1f, 0f, 0f)]         // into the side
    [InlineData(0f, 10f, 0f, 0f, -1f, 0f, 8f, 0f, 1f, 0f)]           // onto the top of the head
    [InlineData(0f, -10f, 0f, 0f, 1f, 0f, 10f, 0f, -1f, 0f)]         // up into the bottom
    [InlineData(-5f, 1.5f, 0.3f, 1f, 0f, 0f, 4.6f, -0.8f, 0f, 0.6f)] // off the axis: the nearer, curved part
    public void A_ray_meets_a_character_at_the_nearest_point_of_its_capsule(float ox, float oy, float oz, float dx, float dy, float dz,
        float distance, float nx, float ny, float nz)
    {
        var game = Hero(out var cc);
        Assert.True(game.Runtime.Physics().Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out var hit, 100f));
        Assert.Same(cc, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        Assert.True(Vector3.Distance(new Vector3(ox, oy, oz) + Vector3.Normalize(new Vector3(dx, dy, dz)) * distance, hit.Point) < 1e-3f);
    }

    [Fact]
    public void Rays_overlaps_and_sweeps_see_a_character_where_it_walked()
    {
        var game = Hero(out var cc);
        var w = game.Runtime.Physics();
        Assert.False(w.Raycast(new Vector3(-5, 1, 0), Vector3.UnitX, out _, 4.4f));            // stops short
        Assert.False(w.Raycast(new Vector3(-5, 1, 0.6f), Vector3.UnitX, out _, 100f));         // passes beside
        Assert.False(w.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out _, 100f));             // starts inside: its own ray
        Assert.False(w.Raycast(new Vector3(-5, 1, 0), Vector3.UnitX, out _, 100f, ~1));        // its layer masked out
        Assert.Equal([cc], w.OverlapSphere(new Vector3(0, 2.4f, 0), 0.45f));   // the head reaches y = 2
        Assert.Empty(w.OverlapSphere(new Vector3(0, 2.5f, 0), 0.45f));
        Assert.True(w.SphereCast(new Vector3(-5, 1, 0.8f), 0.5f, Vector3.UnitX, out var swept, 100f));
        Assert.Same(cc, swept.Collider);                                                        // a ray there would pass beside
        Assert.Equal(5f - 0.6f, swept.Distance, 2);                                             // centres 1 apart: 0.8 across, 0.6 along

        cc.Move(new Vector3(10, 0, 0));
        Assert.False(w.Raycast(new Vector3(-5, 1, 0), Vector3.UnitX, out _, 6f));
        Assert.True(w.Raycast(new Vector3(-5, 1, 0), Vector3.UnitX, out var moved, 100f));
        Assert.Equal(14.5f, moved.Distance, 3);
        Assert.True(w.Raycast(new Vector3(10, 1, -3000), Vector3.UnitZ, out var far));          // a long ray reads every character
        Assert.Same(cc, far.Collider);
    }

    [Fact]
    public void Walkers_heading_into_each_other_stop_apart_and_slide_past_when_offset()
    {
        CharacterMotor a = null!, b = null!, c = null!, d = null!;
        var game = new TestGame(_ =>
        {
            PhysicsScene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
            a = PhysicsScene.Walker("A", new Vector3(-3, 0, 0));
            b = PhysicsScene.Walker("B", new Vector3(3, 0, 0));
            c = PhysicsScene.Walker("C", new Vector3(-3, 0, 10));
            d = PhysicsScene.Walker("D", new Vector3(3, 0, 10.4f));
        });
        a.inputMoveDirection = c.inputMoveDirection = Vector3.UnitX;
        b.inputMoveDirection = d.inputMoveDirection = -Vector3.UnitX;
        game.Seconds(2);
        // head on: they meet in the middle, capsules touching and not sunk into each other
        float gap = b.Transform.Position.X - a.Transform.Position.X;
        Assert.InRange(gap, 0.98f, 1.1f);
        Assert.InRange(a.Transform.Position.X, -0.6f, -0.4f);
        Assert.InRange(a.Transform.Position.Y, -0.01f, 0.05f);
        // a little to one side: they slide round each other and walk on
        Assert.True(c.Transform.Position.X > 2f && d.Transform.Position.X < -2f, $"C at {c.Transform.Position}, D at {d.Transform.Position}");
        Assert.True(MathF.Abs(c.Transform.Position.Z - d.Transform.Position.Z) >= 0.98f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rolling_ball_meets_a_character(bool walking)
    {
        Rigidbody ball = null!; CharacterMotor hero = null!;
        var game = new TestGame(_ =>
        {
            PhysicsScene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            hero = PhysicsScene.Walker("Hero", new Vector3(5, 0, 0));
            var s = PhysicsScene.Sphere("Ball", new Vector3(-5, 0.5f, 0), 0.5f);
            ball = s.SceneObject.AddComponent<Rigidbody>();
        });
        hero.Enabled = walking;   // a motor moves the controller every step; without one the hero stands like a post
        game.Frames(2);
        ball.Velocity = new Vector3(6, 0, 0);
        game.Seconds(3);
        if (walking) Assert.True(hero.Transform.Position.X > 6f, $"hero at {hero.Transform.Position}");   // shoved along
        else
        {
            Assert.Equal(5f, hero.Transform.Position.X, 3);
            Assert.InRange(ball.Transform.Position.X, 3.9f, 4.05f);   // stopped against him
        }
    }
}

public class TerrainRayTests
{
    [Fact]
    public void Rays_from_the_height_grid_agree_with_the_terrain_triangles()
    {
        var game = new TestGame(_ =>
        {
            var t = new SceneObject("Hills").AddComponent<TerrainCollider>();
            t.Transform.Position = new Vector3(-20, 1, -20);
            t.Transform.LocalScale = new Vector3(1, 1.5f, 1);
            t.Size = new Vector2(40, 40);
            t.Cells = 32;
            t.Height = static (x, z) => 2f * MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.2f);
        });
        var w = game.Runtime.Physics();
        var random = new Random(7);
        int hits = 0;
        for (int i = 0; i < 300; i++)
        {
            var origin = new Vector3(random.NextSingle() * 50f - 25f, random.NextSingle() * 8f - 1f, random.NextSingle() * 50f - 25f);
            var dir = Vector3.Normalize(new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1.5f, random.NextSingle() * 2f - 1f));
            float reach = i % 2 == 0 ? 6f : float.PositiveInfinity;   // short rays walk our grid, long ones the library's tree
            bool fromGrid = w.Raycast(origin, dir, out var hit, reach);
            // every hit along the ray, from the triangles themselves
            var all = w.RaycastAll(origin, dir, reach);
            Assert.Equal(all.Length > 0, fromGrid);
            if (!fromGrid) continue;
            hits++;
            Assert.Equal(all[0].Distance, hit.Distance, 3);
            Assert.True(Vector3.Distance(all[0].Normal, hit.Normal) < 1e-3f);
        }
        Assert.True(hits > 50);
    }
}
