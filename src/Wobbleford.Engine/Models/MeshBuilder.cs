using System.Numerics;

namespace Wobbleford.Engine.Models;

/// <summary>
/// Collects vertices and triangles for a generated mesh. Triangles are turned to face the side their
/// vertex normals point to, and triangles of no area (the pinched rows at a sphere's poles) are left out,
/// so the generators only have to get positions and normals right.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();
    bool anyColor;

    public int VertexCount => positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(Color.White);
        return positions.Count - 1;
    }

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        int i = Vertex(position, normal, uv);
        colors[i] = color;
        anyColor = true;
        return i;
    }

    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-14f) return;
        var facing = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, facing) < 0) (b, c) = (c, b);
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Joins a grid of vertices laid out row by row (<paramref name="columns"/> per row) into quads.</summary>
    public void Grid(int first, int rows, int columns)
    {
        for (int r = 0; r < rows - 1; r++)
            for (int c = 0; c < columns - 1; c++)
            {
                int i = first + r * columns + c;
                Quad(i, i + 1, i + columns + 1, i + columns);
            }
    }

    public Mesh Build(string name) =>
        new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), anyColor ? colors.ToArray() : null);
}
