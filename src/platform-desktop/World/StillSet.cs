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
    private readonly ValueBits values = new();

    /// <summary>The shapes, in the order they went live (which keeps depth ties as drawn one by one).</summary>
    public IReadOnlyList<DrawItem> Items => items;

    public void Describe(ReadOnlySpan<DrawItem> drawn)
    {
        items.Clear();
        values.Clear();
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
            // By their bits: equal bits make equal vertices; a NaN matches nothing, so that set is always merged afresh.
            values.Add(item.Renderer.Transform.WorldMatrix);
        }
    }

    public bool SameAs(StillSet other)
    {
        if (items.Count != other.items.Count)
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

        return values.SameAs(other.values);
    }

    public void CopyFrom(StillSet other)
    {
        items.Clear();
        items.AddRange(other.items);
        values.CopyFrom(other.values);
    }
}
