/*
 * Makes the materials, scene nodes and rotations from which the gym's objects are put together.
 * Part and Rod both start from Node and add a renderer, with Rod working out its pose from two end
 * points through FromTo. Paint creates a new material on each call, so callers that want parts to
 * share one keep the result and pass it again.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;

namespace Korvo;

/// <summary>Small builders for the gym's primitive parts.</summary>
internal static class Shapes
{
    public static Material Paint(Color color, float emission = 0f, string name = "")
    {
        var material = new Material(name: name) { Color = color };
        // With no emission the material's own setting is left untouched.
        if (emission > 0f)
        {
            material.SetColor("_EmissionColor", color * emission);
        }

        return material;
    }

    public static Material Glass(Color color, float alpha, float emission = 0f)
    {
        var material = Paint(color.WithAlpha(alpha), emission);
        material.Transparent = true;
        return material;
    }

    public static SceneObject Node(SceneObject parent, string name, Vector3 position, Vector3? euler = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        if (euler is { } e)
        {
            obj.Transform.LocalRotation = Transform.FromEuler(e);
        }

        obj.SetParent(parent);
        return obj;
    }

    /// <summary>
    /// The scale goes on the part's own object. Hang groups on a Node instead, since children of a
    /// scaled part would be stretched with it.
    /// </summary>
    public static MeshRenderer Part(SceneObject parent, string name, PrimitiveKind kind, Vector3 position, Vector3 scale, Material material, Vector3? euler = null, bool shadows = true)
    {
        var obj = Node(parent, name, position, euler);
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Primitive = kind;
        renderer.SharedMaterial = material;
        renderer.CastShadows = shadows;
        return renderer;
    }

    /// <summary>A thin cylinder from <paramref name="from"/> to <paramref name="to"/> (ropes, chains, bars).</summary>
    public static MeshRenderer Rod(SceneObject parent, string name, Vector3 from, Vector3 to, float thickness, Material material)
    {
        var mid = (from + to) * 0.5f;
        var direction = to - from;
        var length = direction.Length();
        var obj = Node(parent, name, mid);
        obj.Transform.LocalRotation = FromTo(Vector3.UnitY, direction / Math.Max(length, 1e-5f));
        // The cylinder is 2 units tall along Y, so half the length is the right scale: a 4.2 rope
        // gets 2.1.
        obj.Transform.LocalScale = new Vector3(thickness, length * 0.5f, thickness);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveKind.Cylinder;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Both vectors must have unit length, because their dot product is used directly as the cosine
    /// of the angle.
    /// </summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        // Within about a quarter of a degree the cross product is too short to give a reliable
        // axis, so no turn is made.
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.99999f)
        {
            // Opposite vectors have no single axis. X serves here because Rod passes +Y, which is
            // at right angles to it.
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>The rotation that turns +Z toward <paramref name="forward"/> with +Y kept up.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        // The direction must be neither zero nor straight up or down, or the cross product with +Y
        // has no length to normalise.
        var f = Vector3.Normalize(forward);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
        var up = Vector3.Cross(f, right);
        // The rows hold where X, Y and Z end up, as System.Numerics multiplies row vectors. A
        // forward of +Z gives the identity.
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.CreateFromRotationMatrix(m);
    }
}
