using System.Numerics;

namespace Wobbleford.Engine.Physics;

/// <summary>
/// A coarse grid of collider bounds for the questions asked hundreds of times a step: is anything solid near this
/// character, what moves near this trigger, what does this short ray pass. Terrain stays out (it has its own height
/// grid), which keeps these answers away from thousands of triangles in the physics library's tree. Colliders are
/// filed again only when their bounds reach other cells, so a step of walkers mostly costs a comparison each.
/// </summary>
internal sealed class ColliderGrid
{
    const float CellSize = 4f;
    const int MaxCellsPerCollider = 64;

    // cells hashed into a fixed table: two cells may share a list, which only adds candidates that every caller
    // tests against exact bounds anyway, and a lookup is an index instead of a dictionary search
    const int TableSize = 1024;
    readonly List<Collider>[] cells = CreateTable();
    readonly List<Collider> large = new();   // too big for cells: always a candidate
    readonly List<Collider> filed = new();
    int stamp;

    /// <summary>Takes every collider out.</summary>
    public void Clear()
    {
        for (int i = 0; i < cells.Length; i++) cells[i].Clear();
        large.Clear();
        for (int i = 0; i < filed.Count; i++) filed[i].gridFiled = false;
        filed.Clear();
    }

    /// <summary>Files a collider under the cells its bounds meet, or leaves it where it is when those are the same.</summary>
    public void File(Collider c, Vector3 min, Vector3 max)
    {
        Cell(min, out int x0, out int y0, out int z0);
        Cell(max, out int x1, out int y1, out int z1);
        if (c.gridFiled)
        {
            var r = c.gridRange;
            if (r.X0 == x0 && r.Y0 == y0 && r.Z0 == z0 && r.X1 == x1 && r.Y1 == y1 && r.Z1 == z1) return;
            Remove(c);
        }
        c.gridFiled = true;
        c.gridRange = new GridRange(x0, y0, z0, x1, y1, z1);
        filed.Add(c);
        long count = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (count > MaxCellsPerCollider) { large.Add(c); return; }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                    cells[Slot(x, y, z)].Add(c);
    }

    /// <summary>Takes one collider out.</summary>
    public void Remove(Collider c)
    {
        if (!c.gridFiled) return;
        c.gridFiled = false;
        filed.Remove(c);
        var r = c.gridRange;
        long count = (long)(r.X1 - r.X0 + 1) * (r.Y1 - r.Y0 + 1) * (r.Z1 - r.Z0 + 1);
        if (count > MaxCellsPerCollider) { large.Remove(c); return; }
        for (int x = r.X0; x <= r.X1; x++)
            for (int y = r.Y0; y <= r.Y1; y++)
                for (int z = r.Z0; z <= r.Z1; z++)
                    cells[Slot(x, y, z)].Remove(c);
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
                {
                    var list = cells[Slot(x, y, z)];
                    for (int i = 0; i < list.Count; i++) Take(list[i], s, results);
                }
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

    static int Slot(int x, int y, int z) => (int)((uint)(x * 73856093 ^ y * 19349663 ^ z * 83492791) % TableSize);

    static List<Collider>[] CreateTable()
    {
        var table = new List<Collider>[TableSize];
        for (int i = 0; i < table.Length; i++) table[i] = new List<Collider>(4);
        return table;
    }
}

/// <summary>The cells a collider is filed under in a <see cref="ColliderGrid"/>, corners included.</summary>
internal readonly record struct GridRange(int X0, int Y0, int Z0, int X1, int Y1, int Z1);
