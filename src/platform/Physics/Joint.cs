using System.Numerics;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Physics;

/// <summary>
/// Ties the <see cref="Rigidbody"/> on this object to <see cref="ConnectedBody"/> (or to a fixed
/// point in the world when there is none) at <see cref="Anchor"/>. The other anchor is, unless set,
/// wherever this anchor was when the joint first acted, so a rig keeps the shape it was built in.
/// </summary>
public sealed class Joint : Component
{
    private Rigidbody? body;
    private bool configured;
    private bool reportedMissingBody;

    public JointKind Kind { get; set; } = JointKind.Ball;

    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>Point on this body, in its local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>
    /// Point on the connected body in its local space (in world space without a connected body).
    /// Ball joints place it where <see cref="Anchor"/> is when they first act, unless told not to.
    /// </summary>
    public Vector3 ConnectedAnchor { get; set; }

    public bool AutoConfigureConnectedAnchor { get; set; } = true;

    /// <summary>Length a distance joint keeps; negative: the distance when the joint first acts.</summary>
    public float Distance { get; set; } = -1f;

    internal bool Listed;

    internal Rigidbody? Body
    {
        get
        {
            body ??= GetComponent<Rigidbody>();
            if (body == null && !reportedMissingBody)
            {
                reportedMissingBody = true;
                Log.Error($"Joint on '{Name}' has no Rigidbody on its object");
            }

            return body;
        }
    }

    /// <summary>The two anchors in world space, from the solver's poses.</summary>
    internal (Vector3 A, Vector3 B) WorldAnchors(Rigidbody a)
    {
        var worldA = a.X + Vector3.Transform(Anchor * a.Transform.LossyScale, a.Q);
        var other = ConnectedBody;
        var worldB = other != null ? other.X + Vector3.Transform(ConnectedAnchor * other.Transform.LossyScale, other.Q) : ConnectedAnchor;
        return (worldA, worldB);
    }

    internal void ConfigureOnce(Rigidbody a)
    {
        if (configured)
        {
            return;
        }

        configured = true;
        if (AutoConfigureConnectedAnchor && Kind == JointKind.Ball)
        {
            var worldA = a.X + Vector3.Transform(Anchor * a.Transform.LossyScale, a.Q);
            if (ConnectedBody is { } other)
            {
                var local = Vector3.Transform(worldA - other.X, Quaternion.Conjugate(other.Q));
                var scale = other.Transform.LossyScale;
                ConnectedAnchor = new Vector3(SafeDivide(local.X, scale.X), SafeDivide(local.Y, scale.Y), SafeDivide(local.Z, scale.Z));
            }
            else
            {
                ConnectedAnchor = worldA;
            }
        }

        if (Distance < 0f)
        {
            var (worldAnchorA, worldAnchorB) = WorldAnchors(a);
            Distance = Kind == JointKind.Distance ? Vector3.Distance(worldAnchorA, worldAnchorB) : 0f;
        }
    }

    private static float SafeDivide(float value, float by) => MathF.Abs(by) > 1e-6f ? value / by : value;

    protected override void OnEnable() => PhysicsWorld.For(SceneObject).AddJoint(this);

    protected override void OnDisable() => PhysicsWorld.For(SceneObject).RemoveJoint(this);
}
