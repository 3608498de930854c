using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wobbleford.Engine.Physics;

/// <summary>
/// Ground built from a height function over a grid: <see cref="Height"/>(x, z) in the object's frame, sampled on
/// <see cref="Cells"/> × <see cref="Cells"/> squares covering <see cref="Size"/> (x and z from 0 to Size).
/// </summary>
public sealed class TerrainCollider : Collider
{
    public Func<float, float, float> Height { get; set; } = static (_, _) => 0f;
    public Vector2 Size { get; set; } = new(100f, 100f);
    public int Cells { get; set; } = 32;

    /// <summary>The height function at a world point's x and z (ignores rotation of the object).</summary>
    public float SampleHeight(Vector3 worldPoint)
    {
        var p = Transform.Position;
        return p.Y + Height(worldPoint.X - p.X, worldPoint.Z - p.Z);
    }

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale)
    {
        int n = Math.Max(1, Cells);
        // the grid is nudged off round numbers: a ray straight through a corner of the triangles could slip between them
        const float nudge = 1.7e-4f;
        var vertices = new Vector3[(n + 1) * (n + 1)];
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++)
            {
                float px = Size.X * x / n + nudge, pz = Size.Y * z / n + nudge * 0.6f;
                vertices[z * (n + 1) + x] = new Vector3(px, Height(px, pz), pz);
            }
        var indices = new int[n * n * 6];
        int k = 0;
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                int a = z * (n + 1) + x, b = a + 1, c = a + n + 1, d = c + 1;
                // wound so that the faces look up
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        MeshCollider.AddMesh(into, vertices, indices, scale);
    }
}
