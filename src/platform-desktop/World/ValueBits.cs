using System.Numerics;
using System.Runtime.InteropServices;

namespace OstrelSDK.Platform.Desktop.World;

/// <summary>
/// Values kept by their bits in a reused buffer, so two descriptions compare value by value (never
/// by a hash, so no change is missed) and describing a frame allocates nothing. Equal bits draw the
/// same; a NaN matches nothing, so what was described from one is never taken as unchanged.
/// </summary>
internal sealed class ValueBits
{
    private readonly List<int> values = [];
    private bool unmatchable = true;

    /// <summary>Empties the buffer for a new description.</summary>
    public void Clear()
    {
        values.Clear();
        unmatchable = false;
    }

    /// <summary>Matches nothing until cleared and described again.</summary>
    public void Forget() => unmatchable = true;

    public void Add(int value) => values.Add(value);

    public void Add(float value)
    {
        unmatchable |= float.IsNaN(value);
        values.Add(BitConverter.SingleToInt32Bits(value));
    }

    public void Add(in Matrix4x4 m)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                Add(m[row, column]);
            }
        }
    }

    public bool SameAs(ValueBits other) =>
        !unmatchable && !other.unmatchable && CollectionsMarshal.AsSpan(values).SequenceEqual(CollectionsMarshal.AsSpan(other.values));

    public void CopyFrom(ValueBits other)
    {
        values.Clear();
        values.AddRange(other.values);
        unmatchable = other.unmatchable;
    }
}
