namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>
/// Places boxes in rows (shelves), tallest first, in the narrowest power-of-two width whose height
/// stays within it, one texel apart so filtering never reaches a neighbour.
/// </summary>
public static class ShelfPacker
{
    private const int Gap = 1;

    /// <summary>Fills <paramref name="at"/> with each box's top-left corner; returns the atlas size.</summary>
    public static (int Width, int Height) Pack(ReadOnlySpan<(int Width, int Height)> boxes, Span<(int X, int Y)> at)
    {
        var order = new int[boxes.Length];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        var sizes = boxes.ToArray();
        Array.Sort(order, (a, b) => sizes[b].Height != sizes[a].Height ? sizes[b].Height.CompareTo(sizes[a].Height) : a.CompareTo(b));
        var widest = 1;
        foreach (var box in boxes)
        {
            widest = Math.Max(widest, box.Width + Gap);
        }

        for (var width = 64; ; width *= 2)
        {
            if (width < widest)
            {
                continue;
            }

            var height = Place(sizes, order, width, at);
            if (height <= width || width >= 16384)
            {
                return (width, height);
            }
        }
    }

    private static int Place((int Width, int Height)[] boxes, int[] order, int width, Span<(int X, int Y)> at)
    {
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = boxes[i];
            if (x + w > width)
            {
                x = 0;
                y += shelf + Gap;
                shelf = 0;
            }

            at[i] = (x, y);
            x += w + Gap;
            shelf = Math.Max(shelf, h);
        }

        return y + shelf;
    }
}
