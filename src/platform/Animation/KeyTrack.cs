namespace OstrelSDK.Platform.Animation;

/// <summary>Key time lookups shared by the tracks.</summary>
internal static class KeyTrack
{
    /// <summary>Where a key at <paramref name="time"/> goes in the sorted times; <paramref name="replace"/> when one is there.</summary>
    public static int InsertAt(List<float> times, float time, out bool replace)
    {
        var at = times.Count;
        while (at > 0 && times[at - 1] > time)
        {
            at--;
        }

        replace = at > 0 && times[at - 1] == time;
        return replace ? at - 1 : at;
    }

    /// <summary>
    /// Index of the last key at or before <paramref name="time"/> (-1 before the first key) and the
    /// fraction <paramref name="t"/> of the way to the next one.
    /// </summary>
    public static int SegmentOf(List<float> times, float time, out float t)
    {
        t = 0f;
        if (time < times[0])
        {
            return -1;
        }

        int lo = 0, hi = times.Count - 1;
        if (time >= times[hi])
        {
            return hi;
        }

        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var span = times[lo + 1] - times[lo];
        t = span > 0f ? (time - times[lo]) / span : 0f;
        return lo;
    }
}
