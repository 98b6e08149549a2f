using System.Collections;
using System.Numerics;
using OstrelSDK.Platform.Routines;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Physics;

/// <summary>
/// The bodies and joints of one engine, stepped once per fixed step after every FixedUpdate ran
/// (forces added in FixedUpdate act in that step). Position-based: bodies move, joints and the
/// ground correct positions a few times, velocities follow from the corrected motion. Stable at
/// the default fixed step, not precise. The ground is the plane y = <see cref="GroundHeight"/>.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Joint> joints = [];
    private readonly List<Rigidbody> writeOrder = [];

    private PhysicsWorld(Engine engine)
    {
        Engine = engine;
        engine.Routines.Start(StepAfterEachFixedUpdate());
    }

    public static PhysicsWorld For(Engine engine) => engine.Service(static e => new PhysicsWorld(e));

    internal static PhysicsWorld For(SceneObject obj) => For(obj.Scene?.Engine ?? Engine.Current);

    public static PhysicsWorld Current => For(Engine.Current);

    public Engine Engine { get; }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public bool GroundEnabled { get; set; } = true;

    public float GroundHeight { get; set; }

    /// <summary>Coulomb friction of the ground: sliding slows by this times the pressing force.</summary>
    public float GroundFriction { get; set; } = 0.6f;

    /// <summary>Bounce off the ground: 0 none, 1 all the speed back.</summary>
    public float GroundRestitution { get; set; } = 0.2f;

    /// <summary>Spin lost per second while touching the ground, so rolling parts settle.</summary>
    public float RollingResistance { get; set; } = 4f;

    public int SubSteps { get; set; } = 4;

    public int Iterations { get; set; } = 4;

    public IReadOnlyList<Rigidbody> Bodies => bodies;

    public IReadOnlyList<Joint> Joints => joints;

    internal void AddBody(Rigidbody body)
    {
        body.Listed = true;
        body.ReadPose(0f);
        bodies.Add(body);
    }

    internal void RemoveBody(Rigidbody body)
    {
        body.Listed = false;
        bodies.Remove(body);
    }

    internal void AddJoint(Joint joint)
    {
        joint.Listed = true;
        joints.Add(joint);
    }

    internal void RemoveJoint(Joint joint)
    {
        joint.Listed = false;
        joints.Remove(joint);
    }

    private IEnumerator StepAfterEachFixedUpdate()
    {
        while (true)
        {
            yield return WaitForFixedUpdate.Instance;
            if (bodies.Count > 0)
            {
                Step(Engine.Time.FixedDeltaTime);
            }
        }
    }

    /// <summary>Advances every body by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        foreach (var body in bodies)
        {
            body.ReadPose(dt);
        }

        foreach (var joint in joints)
        {
            if (joint.Body is { } a)
            {
                joint.ConfigureOnce(a);
            }
        }

        var anyDynamic = false;
        foreach (var body in bodies)
        {
            body.IsGrounded = false;
            anyDynamic |= body.Dynamic;
        }

        // Kinematic bodies only follow their transforms: with nothing free to move there is nothing to solve.
        if (!anyDynamic)
        {
            return;
        }

        var substeps = Math.Max(1, SubSteps);
        var h = dt / substeps;

        for (var s = 0; s < substeps; s++)
        {
            Integrate(h, s == 0);
            for (var i = 0; i < Math.Max(1, Iterations); i++)
            {
                SolveJoints();
                SolveGround();
            }

            UpdateVelocities(h);
        }

        WriteBack();
    }

    private void Integrate(float h, bool first)
    {
        foreach (var body in bodies)
        {
            body.Correction = 0f;
            if (!body.Dynamic)
            {
                continue;
            }

            var (force, torque) = first ? body.TakeForces() : default;
            // Forces act over the whole fixed step: spread them evenly over its substeps.
            var v = body.Velocity;
            if (body.UseGravity)
            {
                v += Gravity * h;
            }

            v += force * (body.InverseMass * h * Math.Max(1, SubSteps));
            v /= 1f + body.Drag * h;
            var w = body.AngularVelocity + torque * (body.InverseInertia * h * Math.Max(1, SubSteps));
            w /= 1f + body.AngularDrag * h;
            body.Velocity = v;
            body.AngularVelocity = w;
            body.IntegratedVelocity = v;
            body.PreviousX = body.X;
            body.PreviousQ = body.Q;
            body.X += v * h;
            body.Q = Rotate(body.Q, w * h);
        }
    }

    private void SolveJoints()
    {
        foreach (var joint in joints)
        {
            var a = joint.Body;
            if (a == null || !a.Listed)
            {
                continue;
            }

            var b = joint.ConnectedBody is { Listed: true } connected ? connected : null;
            if ((joint.ConnectedBody != null && b == null) || (!a.Dynamic && b is not { Dynamic: true }))
            {
                continue;
            }

            var (pa, pb) = joint.WorldAnchors(a);
            var d = pb - pa;
            var length = d.Length();
            var error = length - joint.Distance;
            if (length < 1e-6f || MathF.Abs(error) < 1e-6f)
            {
                continue;
            }

            var n = d / length;
            var ra = pa - a.X;
            var wa = a.InverseMass + a.InverseInertia * Vector3.Cross(ra, n).LengthSquared();
            var rb = b != null ? pb - b.X : Vector3.Zero;
            var wb = b == null ? 0f : b.InverseMass + b.InverseInertia * Vector3.Cross(rb, n).LengthSquared();
            if (wa + wb <= 0f)
            {
                continue;
            }

            var p = n * (error / (wa + wb));
            if (a.Dynamic)
            {
                a.X += p * a.InverseMass;
                a.Q = Rotate(a.Q, Vector3.Cross(ra, p) * a.InverseInertia);
            }

            if (b is { Dynamic: true })
            {
                b.X -= p * b.InverseMass;
                b.Q = Rotate(b.Q, -Vector3.Cross(rb, p) * b.InverseInertia);
            }
        }
    }

    private void SolveGround()
    {
        if (!GroundEnabled)
        {
            return;
        }

        foreach (var body in bodies)
        {
            if (!body.Dynamic)
            {
                continue;
            }

            var depth = GroundHeight + body.ColliderRadius - body.X.Y;
            if (depth <= 0f)
            {
                continue;
            }

            body.X = body.X with { Y = body.X.Y + depth };
            body.Correction += depth;
            body.IsGrounded = true;
        }
    }

    private void UpdateVelocities(float h)
    {
        foreach (var body in bodies)
        {
            if (!body.Dynamic)
            {
                continue;
            }

            var v = (body.X - body.PreviousX) / h;
            var w = Rigidbody.AngularVelocityBetween(body.PreviousQ, body.Q, h);
            if (body.Correction > 0f)
            {
                // Coulomb friction: the ground's push this substep bounds how much sliding it stops.
                var tangential = v with { Y = 0f };
                var speed = tangential.Length();
                if (speed > 1e-6f)
                {
                    var stop = GroundFriction * body.Correction / h;
                    tangential *= Math.Max(0f, 1f - stop / speed);
                }

                // Bounce only off real impacts, not the settling of a resting body.
                var incoming = body.IntegratedVelocity.Y;
                var vy = incoming < -2f * Gravity.Length() * h ? -incoming * GroundRestitution : Math.Max(0f, v.Y);
                v = new Vector3(tangential.X, vy, tangential.Z);
                w *= Math.Max(0f, 1f - RollingResistance * h);
            }

            body.Velocity = v;
            body.AngularVelocity = w;
        }
    }

    private void WriteBack()
    {
        // Parents first, so a child's world pose is set against its parent's new pose.
        writeOrder.Clear();
        foreach (var body in bodies)
        {
            if (!body.Dynamic)
            {
                continue;
            }

            var depth = body.Depth;
            var at = writeOrder.Count;
            while (at > 0 && writeOrder[at - 1].Depth > depth)
            {
                at--;
            }

            writeOrder.Insert(at, body);
        }

        foreach (var body in writeOrder)
        {
            body.WritePose();
        }

        writeOrder.Clear();
    }

    /// <summary>Turns <paramref name="q"/> by the small rotation vector <paramref name="angle"/> (radians about each axis).</summary>
    private static Quaternion Rotate(Quaternion q, Vector3 angle)
    {
        if (angle.LengthSquared() < 1e-14f)
        {
            return q;
        }

        var spin = new Quaternion(angle.X, angle.Y, angle.Z, 0f) * q;
        return Quaternion.Normalize(new Quaternion(q.X + 0.5f * spin.X, q.Y + 0.5f * spin.Y, q.Z + 0.5f * spin.Z, q.W + 0.5f * spin.W));
    }
}
