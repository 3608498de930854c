namespace Wobbleford.Desktop.Interface;

/// <summary>
/// Which square cells of the window something was drawn on, and the runs of covered cells along each row,
/// so that a kept picture of the interface is copied to the window only where it holds anything.
/// </summary>
sealed class CoverageGrid
{
    public const int Cell = 16;

    bool[] cells = [];

    public int Columns { get; private set; }
    public int Rows { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    public void Reset(int width, int height)
    {
        Width = width;
        Height = height;
        Columns = (width + Cell - 1) / Cell;
        Rows = (height + Cell - 1) / Cell;
        if (cells.Length < Columns * Rows) cells = new bool[Columns * Rows];
        else Array.Clear(cells);
    }

    /// <summary>Marks the cells a rectangle of window pixels touches.</summary>
    public void Mark(float x, float y, float width, float height)
    {
        if (width <= 0f || height <= 0f || Columns == 0) return;
        int c0 = Math.Max(0, (int)MathF.Floor(x / Cell)), r0 = Math.Max(0, (int)MathF.Floor(y / Cell));
        int c1 = Math.Min(Columns - 1, (int)MathF.Floor((x + width) / Cell)), r1 = Math.Min(Rows - 1, (int)MathF.Floor((y + height) / Cell));
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++) cells[r * Columns + c] = true;
    }

    /// <summary>Calls <paramref name="run"/> with each row's stretches of covered cells, as window pixels (x, y, width, height).</summary>
    public void ForEachRun(Action<int, int, int, int> run)
    {
        for (int r = 0; r < Rows; r++)
        {
            int c = 0;
            while (c < Columns)
            {
                if (!cells[r * Columns + c]) { c++; continue; }
                int start = c;
                while (c < Columns && cells[r * Columns + c]) c++;
                int x = start * Cell, y = r * Cell;
                run(x, y, Math.Min(c * Cell, Width) - x, Math.Min(y + Cell, Height) - y);
            }
        }
    }
}
