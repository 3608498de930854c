using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wobbleford.Engine.Physics;

/// <summary>
/// A surface of triangles from vertex and index arrays (three indices a triangle), in the object's frame.
/// Meant for static or kinematic scenery: a moving rigid body should use convex colliders.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();
    public int[] Indices { get; set; } = Array.Empty<int>();

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale) => AddMesh(into, Vertices, Indices, scale);

    internal static void AddMesh(List<RigidBodyShape> into, Vector3[] vertices, int[] indices, Vector3 scale)
    {
        if (indices.Length < 3) return;
        var v = new JVector[vertices.Length];
        for (int i = 0; i < v.Length; i++) v[i] = (vertices[i] * scale).ToJ();
        var mesh = new TriangleMesh(v, indices.AsSpan(0, indices.Length - indices.Length % 3), true);
        foreach (var t in TriangleShape.CreateAllShapes(mesh)) into.Add(t);
    }
}
