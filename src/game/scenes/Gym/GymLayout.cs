using System.Numerics;

namespace Korvo;

/// <summary>
/// Where things stand in the gym (metres; the camera looks along +Z). The training corner is off to
/// the left in front of the ring, so the camera's view of the ring passes beside the bag and its beam.
/// </summary>
internal static class GymLayout
{
    public const float RingTop = 0.62f;
    public const float RingHalf = 2.1f;
    public static readonly Vector3 RingCentre = new(0f, 0f, 4.3f);

    public static readonly Vector3 BagHook = new(-0.75f, 2.36f, 0.7f);
    public static readonly Vector3 TrainingSpot = new(-1.6f, 0f, 0.7f);
    public const float TrainingYaw = 100f;

    public static readonly Vector3 PlayerFightSpot = new(-0.62f, RingTop, 4.2f);
    public const float PlayerFightYaw = 100f;
    public static readonly Vector3 OpponentFightSpot = new(0.62f, RingTop, 4.2f);
    public const float OpponentFightYaw = -100f;

    public static readonly Vector3 TrainingCamera = new(-1.12f, 1.62f, -2.55f);
    public static readonly Vector3 TrainingLook = new(-1.15f, 1.08f, 0.7f);
    public static readonly Vector3 FightCamera = new(0f, 2.85f, 0.6f);
    public static readonly Vector3 FightLook = new(0f, 1.28f, 4.2f);

    /// <summary>Halfway between the two views: out to the right of the bag and above it, clear of its beam.</summary>
    public static readonly Vector3 CameraWaypoint = new(0.8f, 2.35f, -1.2f);
    public const float FieldOfView = 52f;
}
