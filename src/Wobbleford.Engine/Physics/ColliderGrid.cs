using System.Numerics;

namespace Wobbleford.Engine.Physics;

/// <summary>
/// A coarse grid of collider bounds, rebuilt each step, for the questions asked hundreds of times a step: is anything
/// solid near this character, what moves near this trigger. Terrain stays out (it has its own height grid), which
/// keeps these answers away from thousands of triangles in the physics library's tree.
/// </summary>
internal sealed class ColliderGrid
{
    const float CellSize = 4f;
    const int MaxCellsPerCollider = 64;

    readonly Dictionary<long, List<Collider>> cells = new();
    readonly List<List<Collider>> usedCells = new();
    readonly List<Collider> large = new();   // too big for cells: always a candidate
    int stamp;

    public void Clear()
    {
        for (int i = 0; i < usedCells.Count; i++) usedCells[i].Clear();
        usedCells.Clear();
        large.Clear();
    }

    public void Add(Collider c, Vector3 min, Vector3 max)
    {
        Cell(min, out int x0, out int y0, out int z0);
        Cell(max, out int x1, out int y1, out int z1);
        long count = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (count > MaxCellsPerCollider) { large.Add(c); return; }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                {
                    long key = Key(x, y, z);
                    if (!cells.TryGetValue(key, out var list)) { list = new List<Collider>(4); cells.Add(key, list); }
                    if (list.Count == 0) usedCells.Add(list);
                    list.Add(c);
                }
    }

    /// <summary>The colliders whose cells meet the box, each once, into <paramref name="results"/> (not cleared).</summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> results)
    {
        int s = ++stamp;
        for (int i = 0; i < large.Count; i++) Take(large[i], s, results);
        Cell(min, out int x0, out int y0, out int z0);
        Cell(max, out int x1, out int y1, out int z1);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                    if (cells.TryGetValue(Key(x, y, z), out var list))
                        for (int i = 0; i < list.Count; i++) Take(list[i], s, results);
    }

    /// <summary>How many cells a box spans.</summary>
    public long CellCount(Vector3 min, Vector3 max)
    {
        Cell(min, out int x0, out int y0, out int z0);
        Cell(max, out int x1, out int y1, out int z1);
        return (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
    }

    static void Take(Collider c, int s, List<Collider> results)
    {
        if (c.gridStamp == s) return;
        c.gridStamp = s;
        results.Add(c);
    }

    static void Cell(Vector3 p, out int x, out int y, out int z)
    {
        x = (int)MathF.Floor(Math.Clamp(p.X, -1e6f, 1e6f) / CellSize);
        y = (int)MathF.Floor(Math.Clamp(p.Y, -1e6f, 1e6f) / CellSize);
        z = (int)MathF.Floor(Math.Clamp(p.Z, -1e6f, 1e6f) / CellSize);
    }

    static long Key(int x, int y, int z) => ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);
}
