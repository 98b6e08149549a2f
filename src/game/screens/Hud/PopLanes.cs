using System.Numerics;

namespace Korvo;

/// <summary>
/// Where the next floating number over one spot starts, so numbers popping in quick succession do
/// not stack on each other. A number takes the first lane at least a spacing away from where every
/// number still shown has risen to by now; numbers rise at about the same speed, so the gap it
/// starts with is kept. With no lane that clear, it takes the lane farthest from the others.
/// </summary>
public sealed class PopLanes
{
    private readonly Vector2[] offsets;
    private readonly float[] takenAt;
    private readonly float spacing;
    private readonly float busyFor;
    private readonly float rise;

    /// <param name="offsets">Each lane's offset from the spot, in canvas units (y up), in the order they are tried.</param>
    /// <param name="spacing">The least height kept between a new number and every number shown: more than a number is tall.</param>
    /// <param name="busyFor">Seconds a number is on screen.</param>
    /// <param name="rise">Canvas units a number rises over those seconds, on average.</param>
    public PopLanes(Vector2[] offsets, float spacing, float busyFor, float rise)
    {
        if (offsets.Length < 1)
        {
            throw new ArgumentException("There must be at least one lane", nameof(offsets));
        }

        this.offsets = [.. offsets];
        takenAt = new float[offsets.Length];
        Array.Fill(takenAt, float.NegativeInfinity);
        this.spacing = spacing;
        this.busyFor = busyFor;
        this.rise = rise;
    }

    /// <summary>
    /// <paramref name="count"/> lanes from the spot downwards, a spacing apart, those below the first
    /// alternately <paramref name="sideStep"/> to the left and to the right.
    /// </summary>
    public static Vector2[] Below(int count, float spacing, float sideStep)
    {
        var offsets = new Vector2[count];
        for (var i = 1; i < count; i++)
        {
            offsets[i] = new Vector2(i % 2 == 1 ? -sideStep : sideStep, -spacing * i);
        }

        return offsets;
    }

    /// <summary>
    /// <paramref name="count"/> lanes around the spot: the spot, then alternately a spacing further
    /// above (<paramref name="sideStep"/> to the right) and below (to the left).
    /// </summary>
    public static Vector2[] Around(int count, float spacing, float sideStep)
    {
        var offsets = new Vector2[count];
        for (var i = 1; i < count; i++)
        {
            var above = i % 2 == 1;
            var step = (i + 1) / 2;
            offsets[i] = new Vector2(above ? sideStep : -sideStep, (above ? spacing : -spacing) * step);
        }

        return offsets;
    }

    public int Count => offsets.Length;

    /// <summary>The offset of lane <paramref name="lane"/> from the spot, in canvas units, y up like the points numbers pop at.</summary>
    public Vector2 Offset(int lane) => offsets[lane];

    /// <summary>Takes a lane for a number popping at <paramref name="now"/> (seconds) and answers its offset.</summary>
    public Vector2 Take(float now) => offsets[TakeLane(now)];

    /// <summary>Takes a lane for a number popping at <paramref name="now"/> and answers its index.</summary>
    public int TakeLane(float now)
    {
        var best = 0;
        var bestGap = float.NegativeInfinity;
        for (var i = 0; i < offsets.Length; i++)
        {
            var gap = GapToShown(offsets[i].Y, now);
            if (gap >= spacing)
            {
                best = i;
                break;
            }

            if (gap > bestGap)
            {
                (best, bestGap) = (i, gap);
            }
        }

        takenAt[best] = now;
        return best;
    }

    /// <summary>The least height between <paramref name="y"/> and the numbers still shown at <paramref name="now"/>.</summary>
    private float GapToShown(float y, float now)
    {
        var gap = float.PositiveInfinity;
        for (var j = 0; j < offsets.Length; j++)
        {
            var age = now - takenAt[j];
            // Gone, or taken in a run of game time that has started again since.
            if (age >= busyFor || age < 0f)
            {
                continue;
            }

            var shownAt = offsets[j].Y + rise * (age / busyFor);
            gap = MathF.Min(gap, MathF.Abs(y - shownAt));
        }

        return gap;
    }
}
