using System.Numerics;

namespace Korvo;

/// <summary>Where things stand in the gym (metres; the camera looks along +Z).</summary>
internal static class GymLayout
{
    public const float RingTop = 0.62f;
    public const float RingHalf = 2.1f;
    public static readonly Vector3 RingCentre = new(0f, 0f, 4.3f);

    public static readonly Vector3 BagHook = new(0.46f, 2.62f, 0.7f);
    public static readonly Vector3 TrainingSpot = new(-0.42f, 0f, 0.7f);
    public const float TrainingYaw = 100f;

    public static readonly Vector3 PlayerFightSpot = new(-0.62f, RingTop, 4.2f);
    public const float PlayerFightYaw = 100f;
    public static readonly Vector3 OpponentFightSpot = new(0.62f, RingTop, 4.2f);
    public const float OpponentFightYaw = -100f;

    public static readonly Vector3 TrainingCamera = new(0.05f, 1.62f, -2.55f);
    public static readonly Vector3 TrainingLook = new(0.02f, 1.08f, 0.7f);
    public static readonly Vector3 FightCamera = new(0f, 2.55f, 0.35f);
    public static readonly Vector3 FightLook = new(0f, 1.35f, 4.2f);
    public const float FieldOfView = 52f;
}
