/*
 * Defines the poses that BoxerClips strings into punches, flinches and loops. All derive from the
 * guard through BoxerPose's copying methods, so reading a property builds new poses and leaves the
 * guard unchanged. Knees comes before Move because it overwrites the hips' height and the leg
 * bones. Set replaces a bone's whole rotation, while Add shifts the one it has.
 */
using System.Numerics;

namespace Korvo;

/// <summary>The key poses of the boxer's clips.</summary>
internal static class BoxerPoses
{
    /// <summary>
    /// Equals the 0.06 from hips to thigh joint plus two leg lengths of 0.42, so straight legs put
    /// the ankles at height 0. BoxerClips.Keys adds a pose's hips offset to it.
    /// </summary>
    public static readonly Vector3 HipsRest = new(0f, 0.9f, 0f);

    public static BoxerPose Guard => BoxerPose.Guard;

    /// <summary>
    /// Bending from 14 to 22 degrees sinks the hips from about 0.040 to 0.076 below rest, which
    /// gives the idle bounce.
    /// </summary>
    public static BoxerPose GuardLow => Guard.Knees(22f).Add("UpperArm.L", 4f, 0f, 0f).Add("UpperArm.R", 4f, 0f, 0f).Add("Chest", 2f, 0f, 0f);

    public static BoxerPose Jab => Guard.Knees(16f)
        .Set("UpperArm.L", -90f, 0f, 6f).Set("LowerArm.L", -6f, 0f, 0f)
        .Set("Chest", 10f, 24f, 0f).Set("Hips", 0f, 10f, 0f).Set("Head", 4f, -14f, 0f)
        .Move(new Vector3(0f, 0f, 0.05f));

    /// <summary>
    /// The yaw of chest and hips has the opposite sign to the jab's, as the other shoulder leads;
    /// the head turns back to keep facing forward.
    /// </summary>
    public static BoxerPose Cross => Guard.Knees(18f)
        .Set("UpperArm.R", -90f, 0f, -6f).Set("LowerArm.R", -6f, 0f, 0f)
        .Set("Chest", 10f, -32f, 0f).Set("Hips", 0f, -14f, 0f).Set("Head", 4f, 16f, 0f)
        .Move(new Vector3(0f, 0f, 0.07f));

    public static BoxerPose BodyLeft => Guard.Knees(30f)
        .Set("UpperArm.L", -68f, 0f, 26f).Set("LowerArm.L", -62f, 0f, 0f)
        .Set("Chest", 22f, 22f, -6f).Set("Hips", 0f, 12f, 0f)
        .Move(new Vector3(0f, 0f, 0.04f));

    public static BoxerPose BodyRight => Guard.Knees(30f)
        .Set("UpperArm.R", -68f, 0f, -26f).Set("LowerArm.R", -62f, 0f, 0f)
        .Set("Chest", 22f, -26f, 6f).Set("Hips", 0f, -12f, 0f)
        .Move(new Vector3(0f, 0f, 0.04f));

    /// <summary>
    /// The deep bend of 34 degrees followed by the 6 of Uppercut lifts the hips by about 0.14,
    /// which drives the punch upward.
    /// </summary>
    public static BoxerPose UppercutLoad => Guard.Knees(34f)
        .Set("UpperArm.R", -12f, 0f, -10f).Set("LowerArm.R", -118f, 0f, 0f)
        .Set("Chest", 18f, -18f, 8f).Set("Hips", 0f, -10f, 0f);

    public static BoxerPose Uppercut => Guard.Knees(6f)
        .Set("UpperArm.R", -118f, 0f, -12f).Set("LowerArm.R", -72f, 0f, 0f)
        .Set("Chest", -10f, -22f, -4f).Set("Hips", 0f, -12f, 0f).Set("Head", -8f, 10f, 0f)
        .Move(new Vector3(0f, 0f, 0.03f));

    /// <summary>
    /// Add loosens the guard instead of replacing it: the left upper arm goes from -52 to -34
    /// degrees.
    /// </summary>
    public static BoxerPose HitHead => Guard.Knees(20f)
        .Set("Head", -30f, 0f, 0f).Set("Chest", -14f, 0f, 0f)
        .Add("UpperArm.L", 18f, 0f, -10f).Add("UpperArm.R", 18f, 0f, 10f)
        .Move(new Vector3(0f, 0f, -0.05f));

    public static BoxerPose HitBody => Guard.Knees(28f)
        .Set("Chest", 32f, 0f, 0f).Set("Head", 12f, 0f, 0f).Set("Spine", 10f, 0f, 0f)
        .Add("LowerArm.L", 20f, 0f, 0f).Add("LowerArm.R", 20f, 0f, 0f)
        .Move(new Vector3(0f, 0f, -0.06f));

    public static BoxerPose HitLeft => Guard.Knees(20f)
        .Set("Chest", 6f, 12f, -20f).Set("Head", 4f, 22f, -12f)
        .Move(new Vector3(0.04f, 0f, -0.02f));

    public static BoxerPose HitRight => Guard.Knees(20f)
        .Set("Chest", 6f, -12f, 20f).Set("Head", 4f, -22f, 12f)
        .Move(new Vector3(-0.04f, 0f, -0.02f));

    public static BoxerPose Tired => Guard.Knees(26f)
        .Set("Spine", 10f, 0f, 0f).Set("Chest", 20f, 0f, 0f).Set("Head", 22f, 0f, 0f)
        .Set("UpperArm.L", -18f, 0f, 10f).Set("LowerArm.L", -42f, 0f, 0f)
        .Set("UpperArm.R", -16f, 0f, -10f).Set("LowerArm.R", -40f, 0f, 0f);

    /// <summary>
    /// Move must stay after the Knees inside Tired, which would otherwise wipe out the 0.012 rise.
    /// </summary>
    public static BoxerPose TiredBreath => Tired.Add("Chest", -7f, 0f, 0f).Add("Head", -8f, 0f, 0f).Move(new Vector3(0f, 0.012f, 0f));
}
