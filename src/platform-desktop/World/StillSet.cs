using System.Numerics;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// The still shapes a camera sees that can be merged into one mesh, in the order they went live,
/// with everything their merged vertices are made from: mesh kind, place, material and the
/// material's version. Two equal sets make the same merged mesh. Compared value by value (never
/// by a hash, so no change is missed) in reused buffers, so a frame allocates nothing.
/// </summary>
internal sealed class StillSet
{
    private readonly List<DrawItem> items = [];
    private readonly List<int> values = [];
    private bool unmatchable = true;

    /// <summary>The shapes, in the order they went live (which keeps depth ties as drawn one by one).</summary>
    public IReadOnlyList<DrawItem> Items => items;

    public void Describe(ReadOnlySpan<DrawItem> drawn)
    {
        items.Clear();
        values.Clear();
        unmatchable = false;
        foreach (ref readonly var item in drawn)
        {
            if (DrawRules.Batched(item))
            {
                items.Add(item);
            }
        }

        // Insertion sort by registration: allocation-free, and the list is nearly in that order already.
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && items[j].Renderer.Registration > item.Renderer.Registration)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }

        foreach (var item in items)
        {
            values.Add(item.Material.Version);
            values.Add((int)item.Renderer.Primitive);
            var m = item.Renderer.Transform.WorldMatrix;
            for (var row = 0; row < 4; row++)
            {
                for (var column = 0; column < 4; column++)
                {
                    Add(m[row, column]);
                }
            }
        }
    }

    public bool SameAs(StillSet other)
    {
        if (unmatchable || other.unmatchable || items.Count != other.items.Count || values.Count != other.values.Count)
        {
            return false;
        }

        for (var i = 0; i < items.Count; i++)
        {
            if (!ReferenceEquals(items[i].Renderer, other.items[i].Renderer) || !ReferenceEquals(items[i].Material, other.items[i].Material))
            {
                return false;
            }
        }

        for (var i = 0; i < values.Count; i++)
        {
            if (values[i] != other.values[i])
            {
                return false;
            }
        }

        return true;
    }

    public void CopyFrom(StillSet other)
    {
        items.Clear();
        items.AddRange(other.items);
        values.Clear();
        values.AddRange(other.values);
        unmatchable = other.unmatchable;
    }

    // Floats by their bits: equal bits make equal vertices; a NaN matches nothing, so that set is always merged afresh.
    private void Add(float value)
    {
        unmatchable |= float.IsNaN(value);
        values.Add(BitConverter.SingleToInt32Bits(value));
    }
}
