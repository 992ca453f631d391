using Groundworks.Engine.UI;

namespace Groundworks.Desktop.Ui;

/// <summary>
/// Which square tiles of the window an interface paints, marked as it is drawn, and those tiles
/// joined into row-wise strips: the parts of a cached interface that need putting on screen.
/// </summary>
internal sealed class CoverageTiles
{
    public const int Tile = 32;
    // Sized for a large window up front, so marking a new picture allocates nothing.
    bool[] marked = new bool[64 * 40];
    readonly List<ScreenRect> strips = new(1024);
    int columns, rows, width, height;

    public int Width => width;
    public int Height => height;
    /// <summary>Every tile is painted.</summary>
    public bool Full { get; private set; }
    /// <summary>Row-wise strips of painted tiles, clipped to the window, after <see cref="Finish"/>.</summary>
    public IReadOnlyList<ScreenRect> Strips => strips;

    public void Begin(int windowWidth, int windowHeight)
    {
        width = windowWidth;
        height = windowHeight;
        columns = (windowWidth + Tile - 1) / Tile;
        rows = (windowHeight + Tile - 1) / Tile;
        if (marked.Length < columns * rows) marked = new bool[columns * rows];
        Array.Clear(marked, 0, columns * rows);
        strips.Clear();
        Full = false;
    }

    /// <summary>Marks the tiles a rectangle touches, grown by <paramref name="margin"/> pixels on every side.</summary>
    public void Mark(ScreenRect r, float margin = 2f)
    {
        if (columns == 0 || !(r.Width > 0) || !(r.Height > 0)) return;
        int x0 = System.Math.Max(0, (int)MathF.Floor((r.X - margin) / Tile));
        int y0 = System.Math.Max(0, (int)MathF.Floor((r.Y - margin) / Tile));
        int x1 = System.Math.Min(columns - 1, (int)MathF.Floor((r.Right + margin) / Tile));
        int y1 = System.Math.Min(rows - 1, (int)MathF.Floor((r.Bottom + margin) / Tile));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++) marked[y * columns + x] = true;
    }

    public void Finish()
    {
        strips.Clear();
        int count = 0;
        for (int y = 0; y < rows; y++)
        {
            int x = 0;
            while (x < columns)
            {
                if (!marked[y * columns + x]) { x++; continue; }
                int start = x;
                while (x < columns && marked[y * columns + x]) x++;
                count += x - start;
                float left = start * Tile, top = y * Tile;
                strips.Add(new ScreenRect(left, top, System.Math.Min(x * Tile, width) - left, System.Math.Min(top + Tile, height) - top));
            }
        }
        Full = count == columns * rows;
    }
}
