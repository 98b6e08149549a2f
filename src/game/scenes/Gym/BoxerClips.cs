using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Scenes;

namespace Korvo;

/// <summary>
/// The boxer's clips: five punches with their "Hit" and "Combo" moments (left jab, right cross,
/// two body punches, an uppercut to the head), four flinches by zone, an idle bounce and a tired stance.
/// </summary>
internal sealed class BoxerClips
{
    public AnimationClip[] Attacks { get; } =
    [
        Punch("Jab", BoxerPoses.Jab, hit: 0.09f, combo: 0.17f, end: 0.3f),
        Punch("Cross", BoxerPoses.Cross, hit: 0.11f, combo: 0.19f, end: 0.33f),
        Punch("Body Left", BoxerPoses.BodyLeft, hit: 0.12f, combo: 0.2f, end: 0.35f),
        Punch("Body Right", BoxerPoses.BodyRight, hit: 0.12f, combo: 0.2f, end: 0.35f),
        Uppercut(),
    ];

    /// <summary>By hit zone: head, pelvis, left, right.</summary>
    public AnimationClip[] Flinches { get; } =
    [
        Flinch("Flinch Head", BoxerPoses.HitHead),
        Flinch("Flinch Pelvis", BoxerPoses.HitBody),
        Flinch("Flinch Left", BoxerPoses.HitLeft),
        Flinch("Flinch Right", BoxerPoses.HitRight),
    ];

    public AnimationClip Idle { get; } = Loop("Idle", 0.8f, BoxerPoses.Guard, BoxerPoses.GuardLow);

    public AnimationClip Tired { get; } = Loop("Tired", 1.4f, BoxerPoses.Tired, BoxerPoses.TiredBreath);

    /// <summary>The clips are shared by both boxers: one set is made for the process.</summary>
    public static BoxerClips Shared => shared ??= new BoxerClips();

    private static BoxerClips? shared;

    private static AnimationClip Punch(string name, BoxerPose strike, float hit, float combo, float end) =>
        Keys(name, (0f, BoxerPoses.Guard), (hit, strike), (hit + 0.05f, strike), (end, BoxerPoses.Guard))
            .AddEvent(hit, CharacterAnimationEvents.HIT_EVENT)
            .AddEvent(combo, CharacterAnimationEvents.COMBO_EVENT);

    private static AnimationClip Uppercut() =>
        Keys("Uppercut", (0f, BoxerPoses.Guard), (0.09f, BoxerPoses.UppercutLoad), (0.17f, BoxerPoses.Uppercut), (0.23f, BoxerPoses.Uppercut), (0.4f, BoxerPoses.Guard))
            .AddEvent(0.17f, CharacterAnimationEvents.HIT_EVENT)
            .AddEvent(0.25f, CharacterAnimationEvents.COMBO_EVENT);

    private static AnimationClip Flinch(string name, BoxerPose hit) =>
        Keys(name, (0f, BoxerPoses.Guard), (0.07f, hit), (0.16f, hit), (0.38f, BoxerPoses.Guard));

    private static AnimationClip Loop(string name, float length, BoxerPose a, BoxerPose b)
    {
        var clip = Keys(name, (0f, a), (length * 0.5f, b), (length, a));
        clip.Loop = true;
        return clip;
    }

    /// <summary>A clip through the given poses, every bone keyed at every pose.</summary>
    internal static AnimationClip Keys(string name, params (float Time, BoxerPose Pose)[] keys)
    {
        var clip = new AnimationClip(name);
        foreach (var bone in BoxerPose.Bones)
        {
            var track = clip.Bone(bone);
            foreach (var (time, pose) in keys)
            {
                track.RotationKey(time, Transform.FromEuler(pose[bone]));
                if (bone == "Hips")
                {
                    track.PositionKey(time, BoxerPoses.HipsRest + pose.Hips);
                }
            }

            track.Interpolate(TrackInterpolation.Smooth);
        }

        return clip;
    }
}
