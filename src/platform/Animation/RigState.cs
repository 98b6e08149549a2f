namespace OstrelSDK.Platform.Animation;

/// <summary>A named state of a rig: the clip it plays, at what speed, blended in over how long.</summary>
public sealed record RigState(string Name, AnimationClip Clip, float Speed = 1f, float BlendTime = 0f);
