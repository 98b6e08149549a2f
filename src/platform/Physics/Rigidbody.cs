using System.Numerics;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Physics;

/// <summary>
/// A body moved by the physics world in fixed steps: gravity, forces, drag, joints and the ground.
/// A kinematic body follows its transform instead (animation moves it) and pushes jointed bodies
/// without being pushed back; switching <see cref="IsKinematic"/> off lets it fall with the
/// velocity the animation gave it, which turns an animated rig into a ragdoll. For contact with the
/// ground a body is a sphere of <see cref="ColliderRadius"/> around its object's position.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float colliderRadius = 0.1f;
    private Vector3 force;
    private Vector3 torque;
    private bool kinematicPoseKnown;

    public float Mass
    {
        get => mass;
        set => mass = float.IsFinite(value) && value > 1e-4f ? value : mass;
    }

    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    public float ColliderRadius
    {
        get => colliderRadius;
        set => colliderRadius = Math.Max(0.01f, value);
    }

    /// <summary>Touched the ground in the last fixed step.</summary>
    public bool IsGrounded { get; internal set; }

    public void AddForce(Vector3 amount, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                force += amount;
                break;
            case ForceMode.Acceleration:
                force += amount * mass;
                break;
            case ForceMode.Impulse:
                Velocity += amount / mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += amount;
                break;
        }
    }

    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>An impulse at a world point: pushes and, off the centre, spins the body.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        Velocity += impulse / mass;
        AngularVelocity += Vector3.Cross(worldPoint - Transform.Position, impulse) * InverseInertia;
    }

    public void AddTorque(Vector3 amount) => torque += amount;

    // ----- solver state ----------------------------------------------------------------------

    internal Vector3 X;
    internal Quaternion Q = Quaternion.Identity;
    internal Vector3 PreviousX;
    internal Quaternion PreviousQ = Quaternion.Identity;
    internal Vector3 IntegratedVelocity;
    internal float Correction;
    internal bool Listed;

    internal bool Dynamic => !IsKinematic;

    internal float InverseMass => Dynamic ? 1f / mass : 0f;

    /// <summary>Of a solid sphere of the collider's radius.</summary>
    internal float InverseInertia => Dynamic ? 1f / (0.4f * mass * colliderRadius * colliderRadius) : 0f;

    /// <summary>Reads the transform at the start of a fixed step; kinematic bodies learn their velocity from how it moved.</summary>
    internal void ReadPose(float dt)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (IsKinematic)
        {
            if (kinematicPoseKnown && dt > 0f)
            {
                Velocity = (position - X) / dt;
                AngularVelocity = AngularVelocityBetween(Q, rotation, dt);
            }

            kinematicPoseKnown = true;
        }
        else
        {
            kinematicPoseKnown = false;
        }

        X = position;
        Q = rotation;
    }

    internal void WritePose()
    {
        Transform.Position = X;
        Transform.Rotation = Q;
    }

    internal (Vector3 Force, Vector3 Torque) TakeForces()
    {
        var result = (force, torque);
        force = Vector3.Zero;
        torque = Vector3.Zero;
        return result;
    }

    internal static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }

        return new Vector3(delta.X, delta.Y, delta.Z) * (2f / dt);
    }

    internal int Depth
    {
        get
        {
            var depth = 0;
            for (var p = SceneObject.Parent; p != null; p = p.Parent)
            {
                depth++;
            }

            return depth;
        }
    }

    protected override void OnEnable() => PhysicsWorld.For(SceneObject).AddBody(this);

    protected override void OnDisable() => PhysicsWorld.For(SceneObject).RemoveBody(this);
}
