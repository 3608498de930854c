/*
 * Checks generated meshes by their geometry instead of against stored data. Make turns a shape
 * name into a mesh, and the two theories run it through CheckArrays first, since the later steps
 * index positions and normals without checks of their own. Closed shapes then go through the edge
 * test and a comparison of face direction with normals and centre; open shapes need just an upward
 * face. The two facts cover sharing of equal shapes, measured sizes, index width and what happens
 * after a mesh is edited.
 */
using System.Numerics;
using Wobbleford.Engine.Models;

namespace Wobbleford.Tests.Models;

public class MeshTests
{
    public static TheoryData<string> ClosedShapes => new() { "box", "rounded box", "sphere", "capsule", "cylinder", "cone", "frustum", "torus" };
    public static TheoryData<string> OpenShapes => new() { "plane", "disc", "terrain" };

    /// <summary>
    /// The names must match those in ClosedShapes and OpenShapes. "terrain" has no arm of its own
    /// and lands in the default, so a misspelt name would quietly test a terrain.
    /// </summary>
    static Mesh Make(string shape) => shape switch
    {
        "box" => Primitives.Box(new Vector3(1f, 2f, 3f)),
        "rounded box" => Primitives.Box(new Vector3(1f, 0.6f, 2f), 0.2f),
        "sphere" => Primitives.Sphere(0.7f),
        "capsule" => Primitives.Capsule(0.3f, 1.5f),
        "cylinder" => Primitives.Cylinder(0.4f, 1.2f),
        "cone" => Primitives.Cone(0.5f, 1f),
        "frustum" => Primitives.Frustum(0.5f, 0.2f, 0.8f),
        "torus" => Primitives.Torus(0.6f, 0.2f),
        "plane" => Primitives.Plane(2f, 3f, 4),
        "disc" => Primitives.Disc(0.5f),
        _ => Primitives.Terrain(10f, 8f, 20, 16, (x, z) => 0.5f * MathF.Sin(x) * MathF.Cos(z)),
    };

    static void CheckArrays(Mesh m)
    {
        Assert.True(m.TriangleCount > 0);
        Assert.Equal(m.VertexCount, m.Normals.Length);
        Assert.Equal(m.VertexCount, m.UVs.Length);
        // An index equal to VertexCount is already out of range, hence the minus one.
        for (int i = 0; i < m.IndexCount; i++) Assert.InRange(m.GetIndex(i), 0, m.VertexCount - 1);
        foreach (var n in m.Normals) Assert.Equal(1f, n.Length(), 3);
        foreach (var p in m.Positions) Assert.True(m.Bounds.Contains(p));
    }

    /// <summary>Every edge, with vertices welded by position, is used once in each direction: closed, and wound one way.</summary>
    static void CheckClosedAndConsistent(Mesh m)
    {
        // Vertices that share a place but differ in normal or UV, as at a box edge, are separate
        // in the mesh. Without welding, their edges would look like holes. Rounding to 1/10000 of
        // a unit gives them one key: x = 0.5 becomes 5000.
        var weld = new Dictionary<(int, int, int), int>();
        int Id(int v)
        {
            var p = m.Positions[v];
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            // The count is read before the new entry goes in, so ids run 0, 1, 2 in order of first
            // sight.
            if (!weld.TryGetValue(key, out int id)) weld[key] = id = weld.Count;
            return id;
        }
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < m.TriangleCount; t++)
        {
            int a = Id(m.GetIndex(3 * t)), b = Id(m.GetIndex(3 * t + 1)), c = Id(m.GetIndex(3 * t + 2));
            // Edges keep their direction: triangle (a, b, c) adds a to b, b to c and c to a. A
            // neighbour wound the same way crosses the shared edge as b to a, which is a different
            // key.
            foreach (var e in new[] { (a, b), (b, c), (c, a) })
                edges[e] = edges.GetValueOrDefault(e) + 1;
        }
        foreach (var (e, count) in edges)
        {
            // A count of 2 means two triangles run along the edge the same way, so one is flipped
            // or an extra sheet meets there.
            Assert.True(count == 1, $"{m.Name}: edge {e} is used {count} times in one direction");
            Assert.True(edges.ContainsKey((e.Item2, e.Item1)), $"{m.Name}: edge {e} has no neighbour (a hole)");
        }
    }

    /// <summary>
    /// The cross product is left unnormalised because callers use just its sign. Corners (0,0,0),
    /// (0,0,1), (1,0,0) give (0,1,0), facing up; swapping the last two gives a face pointing down.
    /// A triangle with no area gives zero and fails the callers' "&gt; 0" tests.
    /// </summary>
    static Vector3 FaceNormal(Mesh m, int t, out Vector3 centroid)
    {
        var p0 = m.Positions[m.GetIndex(3 * t)];
        var p1 = m.Positions[m.GetIndex(3 * t + 1)];
        var p2 = m.Positions[m.GetIndex(3 * t + 2)];
        centroid = (p0 + p1 + p2) / 3f;
        return Vector3.Cross(p1 - p0, p2 - p0);
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_are_watertight_and_face_outward(string shape)
    {
        var m = Make(shape);
        CheckArrays(m);
        CheckClosedAndConsistent(m);
        for (int t = 0; t < m.TriangleCount; t++)
        {
            var face = FaceNormal(m, t, out var c);
            // The first corner's normal stands for the triangle; on a curved shape it need not
            // equal the face normal, so the test asks for the same side and not for equality.
            var n = m.Normals[m.GetIndex(3 * t)];
            Assert.True(Vector3.Dot(face, n) > 0, $"{shape}: triangle {t} faces against its normals");
            // The torus is left out because faces around its hole look towards the centre.
            if (shape != "torus")   // convex: every face looks away from the middle
                Assert.True(Vector3.Dot(face, c - m.Bounds.Center) > 0, $"{shape}: triangle {t} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(OpenShapes))]
    public void Flat_shapes_face_up(string shape)
    {
        var m = Make(shape);
        CheckArrays(m);
        for (int t = 0; t < m.TriangleCount; t++) Assert.True(FaceNormal(m, t, out _).Y > 0, $"{shape}: triangle {t} faces down");
    }

    [Fact]
    public void Shapes_are_shared_by_measurements_and_sizes_come_out_as_asked()
    {
        // Same compares references, so equal measurements must give one instance. Whoever edits
        // such a mesh therefore edits it for all its holders.
        Assert.Same(Primitives.Sphere(0.25f), Primitives.Sphere(0.25f));
        Assert.NotSame(Primitives.Sphere(0.25f), Primitives.Sphere(0.26f));
        Assert.NotEqual(Primitives.Sphere(0.25f).Id, Primitives.Sphere(0.26f).Id);
        // Rounding has to cut into the box: with a radius of 0.3 the outer size must still be the
        // one asked for.
        var box = Primitives.Box(new Vector3(1f, 2f, 3f), 0.3f);
        Assert.Equal(new Vector3(1f, 2f, 3f).X, box.Bounds.Size.X, 3);
        Assert.Equal(3f, box.Bounds.Size.Z, 3);
        // The second argument is the full height with both caps, so radius 0.3 leaves 0.9 of
        // straight side out of 1.5.
        Assert.Equal(1.5f, Primitives.Capsule(0.3f, 1.5f).Bounds.Size.Y, 3);
    }

    [Fact]
    public void A_big_terrain_uses_32_bit_indices_and_changes_raise_the_version()
    {
        var small = Primitives.Terrain(4f, 4f, 8, 8, (_, _) => 0f);
        Assert.NotNull(small.Indices16);
        // 300 by 300 cells need more vertices than a 16-bit index can reach (65,535), so the mesh
        // must hold 32-bit indices and leave the 16-bit array null.
        var big = Primitives.Terrain(100f, 100f, 300, 300, (x, z) => 0.1f * x);
        Assert.Null(big.Indices16);
        Assert.NotNull(big.Indices32);
        Assert.True(big.VertexCount > ushort.MaxValue);

        // Read before the edit, so that the edit and MarkChanged together must add exactly one.
        // The flat terrain has its top at 0, and lifting one vertex by 5 must move the bounds' top
        // to 5.
        int v = small.Version;
        small.Positions[0] += new Vector3(0, 5f, 0);
        small.MarkChanged();
        Assert.Equal(v + 1, small.Version);
        Assert.Equal(5f, small.Bounds.Max.Y, 3);
        // With a single vertex, index 1 points past the end, and the constructor must refuse it.
        // Throws wants exactly ArgumentException; a derived type would fail.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0, 1]));
    }
}
