namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// Where on a target a frame wrote depth, in cells of <see cref="CellSize"/> pixels: every box
/// added marks each cell it touches, so the cells always cover the boxes, and a handful of
/// rectangles (<see cref="Boxes"/>) cover the cells. Or the whole target, when the frame could not
/// say where it drew.
/// </summary>
internal sealed class Footprint
{
    public const int CellSize = 32;

    private bool[] cells = [];
    private int columns;
    private int rows;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Every pixel counts as drawn over.</summary>
    public bool Whole { get; private set; }

    /// <summary>Starts an empty footprint on a target of this size.</summary>
    public void Reset(int width, int height)
    {
        (Width, Height, Whole) = (width, height, false);
        columns = (width + CellSize - 1) / CellSize;
        rows = (height + CellSize - 1) / CellSize;
        if (cells.Length < columns * rows)
        {
            cells = new bool[columns * rows];
        }

        Array.Clear(cells, 0, columns * rows);
    }

    public void MarkWhole() => Whole = true;

    /// <summary>Marks the cells <paramref name="box"/> touches (the part of it on the target).</summary>
    public void Add(PixelBox box)
    {
        var x0 = Math.Max(0, box.X0);
        var y0 = Math.Max(0, box.Y0);
        var x1 = Math.Min(Width, box.X1);
        var y1 = Math.Min(Height, box.Y1);
        if (Whole || x1 <= x0 || y1 <= y0)
        {
            return;
        }

        for (var row = y0 / CellSize; row <= (y1 - 1) / CellSize; row++)
        {
            Array.Fill(cells, true, row * columns + x0 / CellSize, (x1 - 1) / CellSize - x0 / CellSize + 1);
        }
    }

    /// <summary>Whether the pixel (<paramref name="x"/>, <paramref name="y"/>) may have been drawn over.</summary>
    public bool Covers(int x, int y) =>
        Whole || x < 0 || y < 0 || x >= Width || y >= Height || cells[y / CellSize * columns + x / CellSize];

    public void CopyFrom(Footprint other)
    {
        Reset(other.Width, other.Height);
        Whole = other.Whole;
        Array.Copy(other.cells, cells, columns * rows);
    }

    /// <summary>
    /// Rectangles that together cover exactly the marked cells (clipped to the target): each row's
    /// runs of cells, a run joined to the one right below it when both span the same columns.
    /// </summary>
    public void Boxes(List<PixelBox> into)
    {
        into.Clear();
        if (Whole)
        {
            into.Add(new PixelBox(0, 0, Width, Height));
            return;
        }

        for (var row = 0; row < rows; row++)
        {
            var y0 = row * CellSize;
            var y1 = Math.Min(Height, y0 + CellSize);
            var firstOfRow = into.Count;
            for (var column = 0; column < columns;)
            {
                if (!cells[row * columns + column])
                {
                    column++;
                    continue;
                }

                var start = column;
                while (column < columns && cells[row * columns + column])
                {
                    column++;
                }

                var x0 = start * CellSize;
                var x1 = Math.Min(Width, column * CellSize);
                var joined = false;
                // A box that reached the row above grows by this row when it spans the same columns.
                for (var b = 0; b < firstOfRow; b++)
                {
                    var above = into[b];
                    if (above.X0 == x0 && above.X1 == x1 && above.Y1 == y0)
                    {
                        into[b] = above with { Y1 = y1 };
                        joined = true;
                        break;
                    }
                }

                if (!joined)
                {
                    into.Add(new PixelBox(x0, y0, x1, y1));
                }
            }
        }
    }
}
