using OstrelSDK.Platform.UI;

namespace OstrelSDK.Platform.Desktop.Interface;

/// <summary>One drawing of the interface as the batching sees it: its program and where it can leave pixels.</summary>
/// <param name="Bounds">A rectangle holding every pixel it may touch; an empty one for a drawing that leaves none.</param>
public readonly record struct DrawEntry(InterfaceProgram Program, UiRect Bounds);

/// <summary>
/// The order the interface's drawings are sent in, so that drawings of one program go together
/// (each change of program ends a batch) and the picture stays the one the draw order makes.
/// A drawing goes into a layer above every earlier drawing of another program it overlaps and no
/// lower than any earlier one of its own program it overlaps; layers are drawn bottom up, each
/// program by program, drawings of a program in their own order. Two drawings that overlap thus
/// keep their order; only drawings that share no pixel change places. Nothing is allocated once
/// the lists have grown to size.
/// </summary>
public sealed class DrawBatching
{
    private static readonly int Programs = Enum.GetValues<InterfaceProgram>().Length;

    private readonly List<int> order = [];
    private int[] layers = [];
    private int[] buckets = [];
    private int[] starts = [];
    private Box[] boxes = [];

    /// <summary>Indices into the entries last planned, in the order to draw them.</summary>
    public IReadOnlyList<int> Order => order;

    /// <summary>Changes of program the order makes, counting the first program as one.</summary>
    public int Runs { get; private set; }

    public void Plan(ReadOnlySpan<DrawEntry> entries)
    {
        var count = entries.Length;
        Grow(count);
        var top = 0;
        for (var i = 0; i < count; i++)
        {
            var entry = entries[i];
            var box = boxes[i] = Box.Of(entry);
            var layer = 0;
            if (!box.IsEmpty)
            {
                for (var j = 0; j < i; j++)
                {
                    // An earlier drawing can lift this one to its own layer, or one above it.
                    if (layers[j] >= layer && box.Overlaps(boxes[j]))
                    {
                        layer = boxes[j].Program == box.Program ? layers[j] : layers[j] + 1;
                    }
                }
            }

            layers[i] = layer;
            top = Math.Max(top, layer);
        }

        // Within a layer no two drawings of different programs overlap, so its programs may go in
        // any order: the one the layer below ended with first, then by first appearance.
        Span<int> rank = stackalloc int[Programs];
        Span<int> first = stackalloc int[Programs];
        var bucketCount = (top + 1) * Programs;
        if (starts.Length < bucketCount + 1)
        {
            starts = new int[Math.Max(bucketCount + 1, starts.Length * 2)];
        }

        starts.AsSpan(0, bucketCount + 1).Clear();
        var last = -1;
        for (var layer = 0; layer <= top; layer++)
        {
            first.Fill(int.MaxValue);
            for (var i = 0; i < count; i++)
            {
                if (layers[i] == layer)
                {
                    var p = boxes[i].Program;
                    first[p] = Math.Min(first[p], i);
                }
            }

            if (last >= 0 && first[last] != int.MaxValue)
            {
                first[last] = -1;
            }

            var lastRank = -1;
            for (var p = 0; p < Programs; p++)
            {
                rank[p] = 0;
                for (var q = 0; q < Programs; q++)
                {
                    if (first[q] < first[p] || (first[q] == first[p] && q < p))
                    {
                        rank[p]++;
                    }
                }

                if (first[p] != int.MaxValue && rank[p] > lastRank)
                {
                    lastRank = rank[p];
                    last = p;
                }
            }

            for (var i = 0; i < count; i++)
            {
                if (layers[i] == layer)
                {
                    var bucket = layer * Programs + rank[boxes[i].Program];
                    buckets[i] = bucket;
                    starts[bucket + 1]++;
                }
            }
        }

        // A counting sort keeps each bucket in draw order.
        for (var b = 0; b < bucketCount; b++)
        {
            starts[b + 1] += starts[b];
        }

        order.Clear();
        for (var i = 0; i < count; i++)
        {
            order.Add(0);
        }

        for (var i = 0; i < count; i++)
        {
            order[starts[buckets[i]]++] = i;
        }

        Runs = 0;
        var previous = -1;
        foreach (var index in order)
        {
            var p = boxes[index].Program;
            if (p != previous)
            {
                Runs++;
                previous = p;
            }
        }
    }

    private void Grow(int count)
    {
        if (layers.Length >= count)
        {
            return;
        }

        var size = Math.Max(count, layers.Length * 2);
        layers = new int[size];
        buckets = new int[size];
        boxes = new Box[size];
    }

    /// <summary>An entry's bounds as edges, and its program as a number.</summary>
    private readonly record struct Box(float X0, float Y0, float X1, float Y1, int Program)
    {
        public static Box Of(in DrawEntry entry)
        {
            var r = entry.Bounds;
            return Empty(r) ? new Box(0f, 0f, 0f, 0f, (int)entry.Program) : new Box(r.X, r.Y, r.XMax, r.YMax, (int)entry.Program);
        }

        public bool IsEmpty => !(X1 > X0);

        public bool Overlaps(in Box other) => !other.IsEmpty && X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;
    }

    private static bool Empty(UiRect r) => !(r.Width > 0f) || !(r.Height > 0f);

}
