/*
 * Stores local position, rotation and scale and derives world values through the owner's parents.
 * Setters only raise a version number; reading WorldMatrix makes Refresh climb to the root and
 * recompute the matrices whose inputs changed on the way back down. Position goes through the
 * parent's matrix, while Rotation and LossyScale combine local values along the parent chain
 * without it.
 */
using System.Numerics;

namespace OstrelSDK.Platform.Scenes;

/// <summary>Local position, rotation and scale of a scene object, with world values derived through its parents.</summary>
public sealed class Transform
{
    /// <summary>
    /// Change the local fields through their properties: a direct write leaves localVersion as it
    /// was, and the cached matrix goes stale.
    /// </summary>
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // The world matrix is kept until this transform's local values, its parent or the parent's
    // world matrix change; versions tell which, without any notice going down the hierarchy.
    private int localVersion;
    /// <summary>
    /// Raised on each recomputation so that children notice. If a parent goes from 1 to 2, a child
    /// that remembered 1 recomputes on its next read.
    /// </summary>
    private int worldVersion;
    /// <summary>
    /// Starts unequal to localVersion, which forces the first computation.
    /// </summary>
    private int cachedLocalVersion = -1;
    private Transform? cachedParent;
    private int cachedParentWorldVersion;
    private Matrix4x4 cachedWorld;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent => Owner.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            localVersion++;
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Kept at unit length because the matrix and Euler conversions assume it and repeated
            // products drift.
            localRotation = Quaternion.Normalize(value);
            localVersion++;
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            localVersion++;
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (x pitch, y yaw, z roll).</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(localRotation);
        set => LocalRotation = FromEuler(value);
    }

    /// <summary>
    /// Vectors are rows here, so factors apply left to right: scale, then rotation, then
    /// translation, and in Refresh the parent's matrix last.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local-to-world matrix, computed when something it depends on has changed.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return cachedWorld;
        }
    }

    private void Refresh()
    {
        var parent = Parent;
        // The parent must be current before its version is compared, or a moved grandparent would
        // go unnoticed.
        parent?.Refresh();
        // The parent's identity is checked as well as its version, since two different parents can
        // both be at version 1.
        if (cachedLocalVersion == localVersion && ReferenceEquals(parent, cachedParent)
            && (parent == null || parent.worldVersion == cachedParentWorldVersion))
        {
            return;
        }

        cachedWorld = parent == null ? LocalMatrix : LocalMatrix * parent.cachedWorld;
        cachedLocalVersion = localVersion;
        cachedParent = parent;
        cachedParentWorldVersion = parent?.worldVersion ?? 0;
        worldVersion++;
    }

    public Vector3 Position
    {
        get => Parent == null ? localPosition : Vector3.Transform(localPosition, Parent.WorldMatrix);
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }

            // Brings the world point into the parent's space: under an unrotated parent at x 10
            // with scale 2, world x 14 becomes local x 2.
            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var r = localRotation;
            for (var p = Owner.Parent; p != null; p = p.Parent)
            {
                // Quaternion products apply the right factor first, so each ancestor goes on the
                // left.
                r = p.Transform.localRotation * r;
            }

            return r;
        }
        set
        {
            var parent = Parent?.Rotation ?? Quaternion.Identity;
            // Takes the parent's turn off the front: world yaw 120 under a parent at yaw 90 stores
            // yaw 30.
            LocalRotation = Quaternion.Inverse(parent) * value;
        }
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = Owner.Parent; p != null; p = p.Parent)
            {
                // Multiplies per axis and ignores rotations, so it is approximate when a rotated
                // child sits under an unevenly scaled parent.
                s *= p.Transform.localScale;
            }

            return s;
        }
    }

    /// <summary>
    /// The axes use rotation alone, so scale does not change their length.
    /// </summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;
        // The call takes yaw, pitch, roll, hence the order Y, X, Z.
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRad, degrees.X * toRad, degrees.Z * toRad);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll (yaw about Y, pitch about X, roll about Z).
        const float toDeg = 180f / MathF.PI;
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine just past 1, where Asin gives NaN, so such values become 90
        // degrees with the sine's sign.
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        var yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        var roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        // Angles may come back in another equivalent form: yaw 270 returns as -90, and pitch 120
        // as pitch 60 with yaw and roll at 180.
        return new Vector3(pitch * toDeg, yaw * toDeg, roll * toDeg);
    }
}
