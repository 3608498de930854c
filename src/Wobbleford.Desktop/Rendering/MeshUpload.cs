using System.Numerics;
using Raylib_cs;
using EngineColor = Wobbleford.Engine.Color;

namespace Wobbleford.Desktop.Rendering;

/// <summary>Hands a mesh's vertices to the graphics card once, so each frame only draws it.</summary>
public static unsafe class MeshUpload
{
    /// <param name="normals">one a vertex, or empty to work them out from the triangles</param>
    /// <param name="colors">one a vertex, or empty for white</param>
    /// <param name="indices">three a triangle; empty when the vertices are already in triangle order</param>
    public static Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<EngineColor> colors, ReadOnlySpan<int> indices)
    {
        // the window library's indices are 16-bit: larger meshes go up as plain triangles
        if (indices.Length > 0 && positions.Length > ushort.MaxValue)
        {
            var p = new Vector3[indices.Length];
            var n = normals.Length == positions.Length ? new Vector3[indices.Length] : [];
            var c = colors.Length == positions.Length ? new EngineColor[indices.Length] : [];
            for (int i = 0; i < indices.Length; i++)
            {
                p[i] = positions[indices[i]];
                if (n.Length > 0) n[i] = normals[indices[i]];
                if (c.Length > 0) c[i] = colors[indices[i]];
            }
            return Upload(p, n, c, []);
        }

        Vector3[]? computed = null;
        if (normals.Length != positions.Length) normals = computed = SmoothNormals(positions, indices);

        var mesh = new Mesh
        {
            VertexCount = positions.Length,
            TriangleCount = (indices.Length > 0 ? indices.Length : positions.Length) / 3,
        };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(positions.Length * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(positions.Length * 3 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(positions.Length * 4));
        for (int i = 0; i < positions.Length; i++)
        {
            mesh.Vertices[i * 3] = positions[i].X;
            mesh.Vertices[i * 3 + 1] = positions[i].Y;
            mesh.Vertices[i * 3 + 2] = positions[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[i * 3 + 1] = normals[i].Y;
            mesh.Normals[i * 3 + 2] = normals[i].Z;
            var c = colors.Length == positions.Length ? Interface.UiDraw.ToRaylib(colors[i]) : new Raylib_cs.Color(255, 255, 255, 255);
            mesh.Colors[i * 4] = c.R;
            mesh.Colors[i * 4 + 1] = c.G;
            mesh.Colors[i * 4 + 2] = c.B;
            mesh.Colors[i * 4 + 3] = c.A;
        }
        if (indices.Length > 0)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (int i = 0; i < indices.Length; i++) mesh.Indices[i] = (ushort)indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Uploads one of the game's meshes. Its front faces wind counter-clockwise in the game's own
    /// (left-handed) axes; the view's mirror turns them clockwise, so the triangles go up reversed
    /// for the graphics card's usual culling of back faces.
    /// </summary>
    public static Mesh Upload(Wobbleford.Engine.Models.Mesh m)
    {
        int n = m.IndexCount;
        var indices = new int[n];
        for (int t = 0; t + 2 < n; t += 3)
        {
            indices[t] = m.GetIndex(t);
            indices[t + 1] = m.GetIndex(t + 2);
            indices[t + 2] = m.GetIndex(t + 1);
        }
        return Upload(m.Positions, m.Normals, m.Colors ?? [], indices);
    }

    static Vector3[] SmoothNormals(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices)
    {
        var n = new Vector3[positions.Length];
        int count = indices.Length > 0 ? indices.Length : positions.Length;
        for (int t = 0; t + 2 < count; t += 3)
        {
            int a = indices.Length > 0 ? indices[t] : t, b = indices.Length > 0 ? indices[t + 1] : t + 1, c = indices.Length > 0 ? indices[t + 2] : t + 2;
            // the game's front faces wind clockwise seen from the front (in its left-handed world)
            var face = Vector3.Cross(positions[c] - positions[a], positions[b] - positions[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }
}
