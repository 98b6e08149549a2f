using System.Numerics;

namespace OstrelSDK.Platform.Animation;

/// <summary>
/// The local position, rotation and scale tracks of one bone, found by name under the rig root
/// ("" is the root itself; a name with '/' is a path from the root). Tracks left empty do not touch the bone.
/// </summary>
public sealed class BoneTrack(string bone)
{
    public string Bone { get; } = bone;

    public Vector3Track Position { get; } = new();

    public RotationTrack Rotation { get; } = new();

    public Vector3Track Scale { get; } = new();

    public BoneTrack PositionKey(float time, Vector3 value)
    {
        Position.Key(time, value);
        return this;
    }

    public BoneTrack RotationKey(float time, Quaternion value)
    {
        Rotation.Key(time, value);
        return this;
    }

    public BoneTrack ScaleKey(float time, Vector3 value)
    {
        Scale.Key(time, value);
        return this;
    }

    /// <summary>Sets the interpolation of all three tracks.</summary>
    public BoneTrack Interpolate(TrackInterpolation interpolation)
    {
        Position.Interpolation = interpolation;
        Rotation.Interpolation = interpolation;
        Scale.Interpolation = interpolation;
        return this;
    }

    public float EndTime => MathF.Max(Position.EndTime, MathF.Max(Rotation.EndTime, Scale.EndTime));
}
