using System.Numerics;

namespace Korvo;

/// <summary>
/// One pose of the boxer rig: the hips' height offset and every animated bone's rotation in
/// degrees. Poses are built from the guard by changing a few bones, so every clip keys the same set.
/// </summary>
internal sealed class BoxerPose
{
    public static readonly string[] Bones =
    [
        "Hips", "Spine", "Chest", "Neck", "Head",
        "UpperArm.L", "LowerArm.L", "UpperArm.R", "LowerArm.R",
        "UpperLeg.L", "LowerLeg.L", "Foot.L", "UpperLeg.R", "LowerLeg.R", "Foot.R",
    ];

    private readonly Dictionary<string, Vector3> rotations;

    private BoxerPose(Dictionary<string, Vector3> rotations, Vector3 hips)
    {
        this.rotations = rotations;
        Hips = hips;
    }

    /// <summary>Offset of the hips from their rest position.</summary>
    public Vector3 Hips { get; private init; }

    public Vector3 this[string bone] => rotations.GetValueOrDefault(bone);

    public static BoxerPose Guard { get; } = MakeGuard();

    private static BoxerPose MakeGuard()
    {
        var pose = new BoxerPose(Bones.ToDictionary(b => b, _ => Vector3.Zero), Vector3.Zero)
            .Set("Chest", 8f, 0f, 0f)
            .Set("Head", 6f, 0f, 0f)
            .Set("UpperArm.L", -52f, 0f, 14f).Set("LowerArm.L", -112f, 0f, 0f)
            .Set("UpperArm.R", -48f, 0f, -14f).Set("LowerArm.R", -115f, 0f, 0f);
        return pose.Knees(14f);
    }

    public BoxerPose Set(string bone, float x, float y, float z)
    {
        var copy = new Dictionary<string, Vector3>(rotations) { [bone] = new Vector3(x, y, z) };
        return new BoxerPose(copy, Hips);
    }

    public BoxerPose Add(string bone, float x, float y, float z) => Set(bone, this[bone].X + x, this[bone].Y + y, this[bone].Z + z);

    public BoxerPose Move(Vector3 hipsOffset) => new(rotations, Hips + hipsOffset);

    /// <summary>Hip to knee and knee to ankle, metres.</summary>
    public const float LegLength = 0.42f;

    /// <summary>How far the front thigh reaches ahead and the back one behind, degrees.</summary>
    public const float StanceSpread = 11f;

    /// <summary>
    /// Bends both knees by <paramref name="bend"/> degrees in a boxing stance (left foot ahead) and
    /// lowers the hips so the soles stay on the ground.
    /// </summary>
    public BoxerPose Knees(float bend)
    {
        const float spread = StanceSpread * MathF.PI / 180f;
        var b = bend * MathF.PI / 180f;
        // Hip to ankle: the front thigh at (bend + spread) forward with its shin at (bend - spread)
        // back, the back leg the other way round; both reach down equally.
        var drop = 2f * LegLength - LegLength * (MathF.Cos(b + spread) + MathF.Cos(b - spread));
        var s = StanceSpread;
        var copy = new Dictionary<string, Vector3>(rotations)
        {
            // The feet turn back level; the toes point a little outwards as in a real stance.
            ["UpperLeg.L"] = new Vector3(-bend - s, 0f, -5f),
            ["LowerLeg.L"] = new Vector3(bend * 2f, 0f, 0f),
            ["Foot.L"] = new Vector3(-bend + s, -6f, 5f),
            ["UpperLeg.R"] = new Vector3(-bend + s, 0f, 5f),
            ["LowerLeg.R"] = new Vector3(bend * 2f, 0f, 0f),
            ["Foot.R"] = new Vector3(-bend - s, 10f, -5f),
        };
        return new BoxerPose(copy, new Vector3(Hips.X, -drop, Hips.Z));
    }
}
