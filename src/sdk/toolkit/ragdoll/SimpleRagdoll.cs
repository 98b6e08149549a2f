using System.Numerics;
using OstrelSDK.Platform.Physics;
using OstrelSDK.Platform.Scenes;

namespace OstrelTools.Utils;

/// <summary>
/// The rigid bodies and joints below its object: kinematic (animated) until <see cref="Activate"/>
/// lets them fall, and put back by <see cref="Deactivate"/>.
/// </summary>
public class SimpleRagdoll : Component
{
    public bool setExtrapolation = true;
    public bool enableJointProjection = true;
    public Rigidbody? forceTarget;

    private Rigidbody[] rigidbodies = [];
    private Joint[] joints = [];
    private Vector3[] initialPositions = [];
    private Quaternion[] initialRotations = [];

    public IReadOnlyList<Rigidbody> Rigidbodies => rigidbodies;

    public IReadOnlyList<Joint> Joints => joints;

    /// <summary>The bodies are falling freely.</summary>
    public bool IsActive { get; private set; }

    protected override void Awake()
    {
        rigidbodies = GetComponentsInChildren<Rigidbody>(includeInactive: true);
        joints = GetComponentsInChildren<Joint>(includeInactive: true);
        initialPositions = new Vector3[rigidbodies.Length];
        initialRotations = new Quaternion[rigidbodies.Length];
        for (var i = 0; i < rigidbodies.Length; i++)
        {
            var body = rigidbodies[i];
            body.IsKinematic = true;
            // Local poses, so the rig can be put back wherever the fighter stands by then.
            initialPositions[i] = body.Transform.LocalPosition;
            initialRotations[i] = body.Transform.LocalRotation;
        }

        // The solver has neither interpolation modes nor joint projection: both switches are kept
        // for the scene's settings and have nothing to switch.
    }

    /// <summary>Lets the bodies fall and kicks <see cref="forceTarget"/> by point × fwdForce + up × upForce.</summary>
    public void Activate(Vector3 point, float fwdForce, float upForce)
    {
        foreach (var joint in joints)
        {
            joint.Enabled = false;
            joint.Enabled = true;
        }

        foreach (var body in rigidbodies)
        {
            body.IsKinematic = false;
        }

        IsActive = true;
        forceTarget?.AddImpulse(point * fwdForce + Vector3.UnitY * upForce);
    }

    /// <summary>Makes every body kinematic again; with <paramref name="resetTransforms"/> back in its first pose.</summary>
    public void Deactivate(bool resetTransforms)
    {
        for (var i = 0; i < rigidbodies.Length; i++)
        {
            var body = rigidbodies[i];
            body.IsKinematic = true;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            if (resetTransforms)
            {
                body.Transform.LocalPosition = initialPositions[i];
                body.Transform.LocalRotation = initialRotations[i];
            }
        }

        IsActive = false;
    }
}
