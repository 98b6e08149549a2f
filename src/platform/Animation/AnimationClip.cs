namespace OstrelSDK.Platform.Animation;

/// <summary>Keyframe tracks on named bones plus named events, with a length and a loop flag.</summary>
public sealed class AnimationClip(string name)
{
    private readonly List<BoneTrack> tracks = [];
    private readonly List<AnimationEvent> events = [];
    private float? length;

    public string Name { get; } = name;

    /// <summary>Seconds one pass lasts: as set, else the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (length is { } set)
            {
                return set;
            }

            var end = 0f;
            foreach (var track in tracks)
            {
                end = MathF.Max(end, track.EndTime);
            }

            foreach (var e in events)
            {
                end = MathF.Max(end, e.Time);
            }

            return end;
        }
        set => length = Math.Max(0f, value);
    }

    public bool Loop { get; set; }

    public IReadOnlyList<BoneTrack> Tracks => tracks;

    /// <summary>Events in time order (events at the same time in the order they were added).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Grows when tracks are added, so players rebind their bones.</summary>
    internal int Version { get; private set; }

    /// <summary>The tracks of a bone, made on first use.</summary>
    public BoneTrack Bone(string bone)
    {
        foreach (var track in tracks)
        {
            if (track.Bone == bone)
            {
                return track;
            }
        }

        var made = new BoneTrack(bone);
        tracks.Add(made);
        Version++;
        return made;
    }

    public AnimationClip AddEvent(float time, string name)
    {
        var at = events.Count;
        while (at > 0 && events[at - 1].Time > time)
        {
            at--;
        }

        events.Insert(at, new AnimationEvent(Math.Max(0f, time), name));
        return this;
    }

    public override string ToString() => Name;
}
