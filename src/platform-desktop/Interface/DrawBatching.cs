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
    private readonly List<long> keys = [];

    /// <summary>Indices into the entries last planned, in the order to draw them.</summary>
    public IReadOnlyList<int> Order => order;

    /// <summary>Changes of program the order makes, counting the first program as one.</summary>
    public int Runs { get; private set; }

    public void Plan(IReadOnlyList<DrawEntry> entries)
    {
        var count = entries.Count;
        if (layers.Length < count)
        {
            layers = new int[Math.Max(count, layers.Length * 2)];
        }

        var top = 0;
        for (var i = 0; i < count; i++)
        {
            var entry = entries[i];
            var layer = 0;
            if (!Empty(entry.Bounds))
            {
                for (var j = 0; j < i; j++)
                {
                    var earlier = entries[j];
                    if (layers[j] + 1 > layer && Overlap(entry.Bounds, earlier.Bounds))
                    {
                        layer = Math.Max(layer, earlier.Program == entry.Program ? layers[j] : layers[j] + 1);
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
        keys.Clear();
        var last = -1;
        var layerStart = 0;
        for (var layer = 0; layer <= top; layer++)
        {
            first.Fill(int.MaxValue);
            for (var i = 0; i < count; i++)
            {
                if (layers[i] == layer)
                {
                    var p = (int)entries[i].Program;
                    first[p] = Math.Min(first[p], i);
                }
            }

            if (last >= 0 && first[last] != int.MaxValue)
            {
                first[last] = -1;
            }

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
            }

            for (var i = 0; i < count; i++)
            {
                if (layers[i] == layer)
                {
                    keys.Add(((long)(layerStart + rank[(int)entries[i].Program]) << 32) | (uint)i);
                }
            }

            var lastRank = -1;
            for (var p = 0; p < Programs; p++)
            {
                if (first[p] != int.MaxValue && rank[p] > lastRank)
                {
                    lastRank = rank[p];
                    last = p;
                }
            }

            layerStart += Programs;
        }

        keys.Sort();
        order.Clear();
        Runs = 0;
        var previous = -1;
        foreach (var key in keys)
        {
            var index = (int)(key & 0xFFFFFFFF);
            order.Add(index);
            var p = (int)entries[index].Program;
            if (p != previous)
            {
                Runs++;
                previous = p;
            }
        }
    }

    private static bool Empty(UiRect r) => !(r.Width > 0f) || !(r.Height > 0f);

    private static bool Overlap(UiRect a, UiRect b) =>
        !Empty(b) && a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
