using System.Numerics;

namespace Wobbleford.Engine.Models;

/// <summary>
/// Triangles as plain arrays, ready for a host to upload. Front faces wind so that
/// (p1 − p0) × (p2 − p0), the ordinary cross product, points out of the shape.
/// Indices are 16-bit (<see cref="Indices16"/>) while the mesh has at most 65,535 vertices, else 32-bit
/// (<see cref="Indices32"/>); exactly one of the two is set.
/// A host uploads a mesh once per <see cref="Id"/> and again whenever <see cref="Version"/> changes.
/// Meshes from <see cref="Primitives"/> are shared by every part of that shape: copy one with
/// <see cref="Clone"/> before changing it.
/// </summary>
public sealed class Mesh
{
    static int nextId;

    public int Id { get; } = Interlocked.Increment(ref nextId);
    /// <summary>Goes up by one with every <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; } = 1;
    public string Name { get; set; }

    public Vector3[] Positions { get; private set; }
    /// <summary>Unit normals, one per vertex.</summary>
    public Vector3[] Normals { get; private set; }
    /// <summary>Texture coordinates, one per vertex, (0, 0) at the bottom left of a picture.</summary>
    public Vector2[] UVs { get; private set; }
    /// <summary>Per-vertex colours that multiply the material's colour; null means white.</summary>
    public Color[]? Colors { get; private set; }
    public ushort[]? Indices16 { get; private set; }
    public uint[]? Indices32 { get; private set; }
    public MeshBounds Bounds { get; private set; }

    public int VertexCount => Positions.Length;
    public int IndexCount => Indices16?.Length ?? Indices32!.Length;
    public int TriangleCount => IndexCount / 3;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        UVs = uvs;
        Colors = colors;
        SetIndices(indices);
        Check();
        Bounds = MeshBounds.Of(positions);
    }

    public int GetIndex(int i) => Indices16 != null ? Indices16[i] : (int)Indices32![i];

    /// <summary>Replaces the vertex data (same or new arrays) and tells hosts to upload again.</summary>
    public void SetData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        Positions = positions;
        Normals = normals;
        UVs = uvs;
        Colors = colors;
        SetIndices(indices);
        Check();
        MarkChanged();
    }

    /// <summary>Call after changing the arrays in place: bounds are recomputed and the version goes up.</summary>
    public void MarkChanged()
    {
        Bounds = MeshBounds.Of(Positions);
        Version++;
    }

    public Mesh Clone(string? name = null) =>
        new(name ?? Name, (Vector3[])Positions.Clone(), (Vector3[])Normals.Clone(), (Vector2[])UVs.Clone(), CopyIndices(), (Color[]?)Colors?.Clone());

    int[] CopyIndices()
    {
        var copy = new int[IndexCount];
        for (int i = 0; i < copy.Length; i++) copy[i] = GetIndex(i);
        return copy;
    }

    void SetIndices(int[] indices)
    {
        if (Positions.Length <= ushort.MaxValue)
        {
            var small = new ushort[indices.Length];
            for (int i = 0; i < indices.Length; i++) small[i] = (ushort)indices[i];
            Indices16 = small;
            Indices32 = null;
        }
        else
        {
            var large = new uint[indices.Length];
            for (int i = 0; i < indices.Length; i++) large[i] = (uint)indices[i];
            Indices32 = large;
            Indices16 = null;
        }
    }

    void Check()
    {
        int n = Positions.Length;
        if (Normals.Length != n || UVs.Length != n || (Colors != null && Colors.Length != n))
            throw new ArgumentException($"Mesh '{Name}': every vertex needs one position, normal, texture coordinate (and colour).");
        if (IndexCount % 3 != 0) throw new ArgumentException($"Mesh '{Name}': the index count {IndexCount} is not a whole number of triangles.");
        for (int i = 0; i < IndexCount; i++)
        {
            int v = GetIndex(i);
            if (v < 0 || v >= n) throw new ArgumentException($"Mesh '{Name}': index {v} at {i} is outside the {n} vertices.");
        }
    }

    public override string ToString() => $"{Name} (#{Id}, {VertexCount} vertices, {TriangleCount} triangles)";
}
