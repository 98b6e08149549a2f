using System.Numerics;

namespace Korvo;

/// <summary>
/// Where the next floating number over one spot starts, so numbers popping in quick succession do
/// not stack on each other. Each takes the first lane no number is still rising in: the first lane
/// at the spot, the others one below the other, a little to alternate sides. A number below an
/// earlier one rises behind it and never catches it up, so the gap only grows. With every lane
/// taken, the one taken longest ago is reused.
/// </summary>
public sealed class PopLanes
{
    private readonly Vector2[] offsets;
    private readonly float[] takenAt;
    private readonly float busyFor;

    /// <param name="count">How many lanes there are.</param>
    /// <param name="spacing">Canvas units from one lane down to the next: more than a number is tall.</param>
    /// <param name="sideStep">Canvas units a lane below the first sits to its side, alternately left and right.</param>
    /// <param name="busyFor">Seconds a lane stays taken: how long a number is on screen.</param>
    public PopLanes(int count, float spacing, float sideStep, float busyFor)
    {
        if (count < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "There must be at least one lane");
        }

        offsets = new Vector2[count];
        takenAt = new float[count];
        for (var i = 0; i < count; i++)
        {
            var side = i == 0 ? 0f : (i % 2 == 1 ? -1f : 1f);
            offsets[i] = new Vector2(side * sideStep, -spacing * i);
            takenAt[i] = float.NegativeInfinity;
        }

        this.busyFor = busyFor;
    }

    public int Count => offsets.Length;

    /// <summary>The offset of lane <paramref name="lane"/> from the spot, in canvas units, y up like the points numbers pop at.</summary>
    public Vector2 Offset(int lane) => offsets[lane];

    /// <summary>Takes a lane for a number popping at <paramref name="now"/> (seconds) and answers its offset.</summary>
    public Vector2 Take(float now) => offsets[TakeLane(now)];

    /// <summary>Takes a lane for a number popping at <paramref name="now"/> and answers its index.</summary>
    public int TakeLane(float now)
    {
        var oldest = 0;
        for (var i = 0; i < takenAt.Length; i++)
        {
            // A clock that went back (a new run of game time) frees the lane too.
            if (now - takenAt[i] >= busyFor || now < takenAt[i])
            {
                takenAt[i] = now;
                return i;
            }

            if (takenAt[i] < takenAt[oldest])
            {
                oldest = i;
            }
        }

        takenAt[oldest] = now;
        return oldest;
    }
}
