using System.Numerics;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Animation;

/// <summary>
/// Plays one clip at a time on the rig below its object, in game time at the animation stage
/// (so slow motion slows it). Bones are found by name among the object's descendants. Events are
/// raised once each time playback passes them, in time order, however long the frame; a clip that
/// does not loop stops on its last pose and raises <see cref="Finished"/> once. Like tweens, a clip
/// starts moving in the frame after <see cref="Play"/>; until then its first pose is shown.
/// Switching the component off freezes the pose.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private const int MaxPassesPerStep = 64;

    private readonly Dictionary<AnimationClip, ClipBinding> bindings = [];
    private Dictionary<string, Transform>? bones;
    private ClipBinding? binding;
    private double time;
    private bool atStart;
    private int firstFrame;
    private int generation;
    private float blendTime;
    private float blendElapsed;
    private float speed = 1f;

    /// <summary>Playback rate; 2 plays twice as fast. Negative rates count as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public bool UseUnscaledTime { get; set; }

    public AnimationClip? Clip { get; private set; }

    /// <summary>Advancing (false before the first clip, after <see cref="Stop"/> and at the end of a clip that does not loop).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current pass of the clip.</summary>
    public float Time => (float)time;

    /// <summary>Length of the current clip (0 without one).</summary>
    public float Length => Clip?.Length ?? 0f;

    /// <summary>How far into the current pass, 0 to 1.</summary>
    public float NormalizedTime => Length > 0f ? (float)(time / Length) : 1f;

    /// <summary>Passes of a looping clip completed since it was played.</summary>
    public int LoopCount { get; private set; }

    /// <summary>A clip event was passed: its name.</summary>
    public event Action<string>? EventFired;

    /// <summary>A clip that does not loop reached its end.</summary>
    public event Action<AnimationClip>? Finished;

    internal bool Listed { get; set; }

    /// <summary>
    /// Plays <paramref name="clip"/> from <paramref name="startTime"/>, blending from the current
    /// pose over <paramref name="blendTime"/> seconds.
    /// </summary>
    public void Play(AnimationClip clip, float blendTime = 0f, float startTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        generation++;
        Clip = clip;
        binding = Bind(clip);
        time = Math.Clamp(startTime, 0f, clip.Length);
        atStart = true;
        LoopCount = 0;
        IsPlaying = true;
        firstFrame = (SceneObject.Scene?.Engine ?? Engine.Current).Time.FrameCount + 1;
        this.blendTime = Math.Max(0f, blendTime);
        blendElapsed = 0f;
        if (this.blendTime > 0f)
        {
            binding.Snapshot();
        }
    }

    /// <summary>Finds the bones <paramref name="clip"/> moves and readies its curves now, so its first play makes nothing.</summary>
    public void Prepare(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Bind(clip);
        foreach (var track in clip.Tracks)
        {
            track.Position.Prepare();
            track.Rotation.Prepare();
            track.Scale.Prepare();
        }
    }

    /// <summary>Stops advancing; the pose stays.</summary>
    public void Stop()
    {
        generation++;
        IsPlaying = false;
    }

    /// <summary>Forgets the bones found so far (after the rig changed).</summary>
    public void RefreshBones()
    {
        bones = null;
        bindings.Clear();
        if (Clip != null)
        {
            binding = Bind(Clip);
        }
    }

    /// <summary>Shows the current clip at the current time now.</summary>
    public void Sample()
    {
        if (Clip != null && binding != null)
        {
            Apply();
        }
    }

    internal void Step(float dt, int frame)
    {
        if (Clip == null || binding == null || !IsPlaying)
        {
            return;
        }

        if (binding.Version != Clip.Version)
        {
            binding = Bind(Clip);
        }

        if (frame < firstFrame)
        {
            Apply();
            return;
        }

        var clip = Clip;
        var length = (double)clip.Length;
        var advance = (double)dt * speed;
        blendElapsed += dt;
        var from = time;
        var to = time + advance;
        var inclusive = atStart;
        atStart = false;
        var gen = generation;

        if (clip.Loop && length > 0)
        {
            var passes = 0;
            while (to >= length && passes++ < MaxPassesPerStep)
            {
                if (!RaiseEvents(clip, from, length, inclusive, gen))
                {
                    return;
                }

                to -= length;
                from = 0;
                inclusive = true;
                LoopCount++;
            }

            if (to >= length)
            {
                to %= length;
            }

            if (!RaiseEvents(clip, from, to, inclusive, gen))
            {
                return;
            }

            time = to;
            Apply();
            return;
        }

        var ended = to >= length;
        if (ended)
        {
            to = length;
        }

        if (!RaiseEvents(clip, from, to, inclusive, gen))
        {
            return;
        }

        time = to;
        Apply();
        if (!ended)
        {
            return;
        }

        IsPlaying = false;
        try
        {
            Finished?.Invoke(clip);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Animation end handler of '{clip.Name}' on '{Name}'");
        }
    }

    /// <summary>Raises the events in (from, to], or [from, to] when <paramref name="inclusive"/>; false when a handler switched clips.</summary>
    private bool RaiseEvents(AnimationClip clip, double from, double to, bool inclusive, int gen)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var at = (double)events[i].Time;
            if (at > to)
            {
                break;
            }

            if (at < from || (at == from && !inclusive))
            {
                continue;
            }

            time = at;
            try
            {
                EventFired?.Invoke(events[i].Name);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Animation event '{events[i].Name}' of '{clip.Name}' on '{Name}'");
            }

            if (gen != generation || !Listed)
            {
                return false;
            }
        }

        return true;
    }

    private void Apply()
    {
        var weight = blendTime > 0f ? Math.Min(1f, blendElapsed / blendTime) : 1f;
        binding!.Apply((float)time, weight);
    }

    private ClipBinding Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var existing) && existing.Version == clip.Version)
        {
            return existing;
        }

        var made = new ClipBinding(clip, FindBone, Name);
        bindings[clip] = made;
        return made;
    }

    private Transform? FindBone(string name)
    {
        if (name.Length == 0)
        {
            return Transform;
        }

        if (name.Contains('/'))
        {
            return SceneObject.FindChild(name)?.Transform;
        }

        bones ??= CollectBones();
        if (bones.TryGetValue(name, out var bone) && !bone.Owner.IsDestroyed)
        {
            return bone;
        }

        // The rig may have grown since the bones were collected.
        bones = CollectBones();
        return bones.GetValueOrDefault(name);
    }

    private Dictionary<string, Transform> CollectBones()
    {
        var found = new Dictionary<string, Transform>(StringComparer.Ordinal);
        Collect(SceneObject, found);
        return found;

        static void Collect(SceneObject obj, Dictionary<string, Transform> into)
        {
            foreach (var child in obj.Children)
            {
                // Depth first, so the first bone of a name wins.
                into.TryAdd(child.Name, child.Transform);
                Collect(child, into);
            }
        }
    }

    protected override void OnEnable() => AnimationSystem.For(SceneObject.Scene?.Engine ?? Engine.Current).Add(this);

    protected override void OnDisable() => AnimationSystem.For(SceneObject.Scene?.Engine ?? Engine.Current).Remove(this);

    /// <summary>The bones a clip moves on this rig, with room for the pose a blend starts from.</summary>
    private sealed class ClipBinding
    {
        private readonly BoneTrack[] tracks;
        private readonly Transform?[] targets;
        private readonly Vector3[] fromPosition;
        private readonly Quaternion[] fromRotation;
        private readonly Vector3[] fromScale;

        public ClipBinding(AnimationClip clip, Func<string, Transform?> find, string rigName)
        {
            Version = clip.Version;
            tracks = [.. clip.Tracks];
            targets = new Transform?[tracks.Length];
            fromPosition = new Vector3[tracks.Length];
            fromRotation = new Quaternion[tracks.Length];
            fromScale = new Vector3[tracks.Length];
            for (var i = 0; i < tracks.Length; i++)
            {
                targets[i] = find(tracks[i].Bone);
                if (targets[i] == null)
                {
                    Log.Warning($"Animation '{clip.Name}' moves bone '{tracks[i].Bone}', which '{rigName}' does not have");
                }
            }
        }

        public int Version { get; }

        public void Snapshot()
        {
            for (var i = 0; i < tracks.Length; i++)
            {
                if (targets[i] is { } bone)
                {
                    fromPosition[i] = bone.LocalPosition;
                    fromRotation[i] = bone.LocalRotation;
                    fromScale[i] = bone.LocalScale;
                }
            }
        }

        public void Apply(float time, float weight)
        {
            for (var i = 0; i < tracks.Length; i++)
            {
                var bone = targets[i];
                if (bone == null || bone.Owner.IsDestroyed)
                {
                    continue;
                }

                var track = tracks[i];
                if (track.Position.Count > 0)
                {
                    var p = track.Position.Sample(time);
                    bone.LocalPosition = weight < 1f ? Vector3.Lerp(fromPosition[i], p, weight) : p;
                }

                if (track.Rotation.Count > 0)
                {
                    var r = track.Rotation.Sample(time);
                    bone.LocalRotation = weight < 1f ? Quaternion.Slerp(fromRotation[i], r, weight) : r;
                }

                if (track.Scale.Count > 0)
                {
                    var s = track.Scale.Sample(time);
                    bone.LocalScale = weight < 1f ? Vector3.Lerp(fromScale[i], s, weight) : s;
                }
            }
        }
    }
}
