using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Barkway.Platform.Physics;

/// <summary>
/// The physics of one scene: rigid bodies, solid colliders, trigger volumes and queries, on a
/// deterministic, single-threaded simulation. What it guarantees:
/// <list type="bullet">
/// <item>Each physics step of the engine runs, in order: the placement of every kinematic and static
/// body (and of scenery) is taken from its node, and so is that of a dynamic body whose node game code
/// moved since the last step; the simulation advances one fixed step (never scaled by the time
/// scale: at a tiny time scale the engine runs fewer steps); each dynamic body's placement is
/// written back to its node; then trigger notifications go out.</item>
/// <item>A body that game code moves, pushes or sets moving takes part in the next step, even if it
/// was asleep or about to fall asleep.</item>
/// <item>Trigger volumes are not bodies and block nothing. After each step, every active volume is
/// tested against every active solid collider of a dynamic or kinematic rigid body (static scenery
/// and static bodies do not count, nor do colliders of the volume's own rigid body). A pair that
/// starts overlapping gets an enter; every overlapping pair gets one stay per step, including the
/// step it entered; a pair that stops overlapping gets a leave. Within a step all enters go first,
/// then all stays, then all leaves, each in volume registration order and then collider
/// registration order (registration happens when a collider is enabled).</item>
/// <item>Notifications go to the enabled, started components on the volume's object that handle
/// triggers. A pair whose volume or collider is disabled, deactivated or destroyed ends silently
/// (no leave); if it comes back while overlapping, it gets a fresh enter.</item>
/// <item>Each body remembers where the last step started from, so that it can be drawn between
/// that placement and the one the step left (<see cref="RigidBody.GetDrawnPlacement"/>); a body
/// placed, teleported or moved by game code has nothing to blend from until its next step.</item>
/// <item>The same scene driven by the same inputs gives bit-identical placements on every run.</item>
/// <item>Bad values (non-finite vectors, sizes not above 0 or over <see cref="Collider.MaxLength"/>) are refused with a warning in the log;
/// a collider with a bad size is left out until its size is fixed.</item>
/// </list>
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Substeps per physics step; two at the 0.02 s step keep stacked and resting bodies steady.</summary>
    public const int Substeps = 2;

    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<Collider> _solids = [];
    private readonly List<Collider> _volumes = [];
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = new(ReferenceEqualityComparer.Instance);
    private long _registrations;
    private bool _structureDirty;
    private bool _disposed;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = Substeps,
            Gravity = new Jitter2.LinearMath.JVector(0, -9.81f, 0),
        };
        _rayPreFilter = AcceptRayCandidate;
    }

    public Scene Scene { get; }

    /// <summary>The acceleration every dynamic body feels, metres per second squared.</summary>
    public Vector3 Gravity
    {
        get => JitterMath.ToNumerics(_world.Gravity);
        set
        {
            if (JitterMath.IsFinite(value))
            {
                _world.Gravity = JitterMath.ToJitter(value);
            }
            else
            {
                Scene.Engine.Log.Warning($"Physics: gravity {value} is not finite; ignored");
            }
        }
    }

    /// <summary>Advances the world one fixed step of <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        if (_disposed)
        {
            return;
        }

        if (!(float.IsFinite(dt) && dt > 0))
        {
            Scene.Engine.Log.Warning($"Physics: step of {dt} s skipped; a step must be positive and finite");
            return;
        }

        SyncBeforeStep();
        StepWorld(dt);
        SyncAfterStep();
    }

    internal void Register(Collider collider)
    {
        if (_disposed || collider.IsRegistered)
        {
            return;
        }

        collider.IsRegistered = true;
        collider.RegistrationOrder = ++_registrations;
        collider.InvalidReported = false;
        (collider.IsTrigger ? _volumes : _solids).Add(collider);
        _structureDirty = true;
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.IsRegistered)
        {
            return;
        }

        collider.IsRegistered = false;
        if (!_volumes.Remove(collider))
        {
            _solids.Remove(collider);
        }

        if (!_disposed)
        {
            Detach(collider);
        }

        _structureDirty = true;
    }

    /// <summary>Registers a collider afresh after it switched between solid and trigger.</summary>
    internal void ReRegister(Collider collider)
    {
        Unregister(collider);
        Register(collider);
    }

    internal void MarkShapeChanged(Collider collider)
    {
        if (collider.Body is { } body)
        {
            body.ShapesDirty = true;
        }

        _structureDirty = true;
    }

    internal void AddBody(RigidBody rigidBody)
    {
        if (_disposed || rigidBody.Body != null)
        {
            return;
        }

        var node = rigidBody.Node;
        var body = CreateBody(node, rigidBody);
        rigidBody.Configure(body.Jitter);
        rigidBody.Body = body;
        _structureDirty = true;
    }

    internal void RemoveBody(RigidBody rigidBody)
    {
        if (rigidBody.Body is not { } body)
        {
            return;
        }

        rigidBody.Body = null;
        if (!_disposed)
        {
            DestroyBody(body);
        }

        _structureDirty = true;
    }

    /// <summary>Moves a body and notes its node's new placement as already synced.</summary>
    internal void Place(PhysicsBody body, Vector3 position, Quaternion rotation, bool keepVelocities)
    {
        if (_disposed)
        {
            return;
        }

        var jitter = body.Jitter;
        jitter.Position = JitterMath.ToJitter(position);
        jitter.Orientation = JitterMath.ToJitter(rotation);
        if (!keepVelocities && jitter.MotionType != MotionType.Static)
        {
            jitter.Velocity = default;
            jitter.AngularVelocity = default;
        }

        Wake(body);
        body.MarkPlaced(body.Frame.Position, body.Frame.Rotation);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var body in _bodies)
        {
            if (body.Owner is { } owner)
            {
                owner.Body = null;
            }

            foreach (var member in body.Members)
            {
                member.Body = null;
                member.Shape = null;
            }
        }

        foreach (var collider in _solids)
        {
            collider.IsRegistered = false;
        }

        foreach (var collider in _volumes)
        {
            collider.IsRegistered = false;
        }

        _bodies.Clear();
        _solids.Clear();
        _volumes.Clear();
        _shapeOwners.Clear();
        ClearTriggerPairs();
        _world.Dispose();
    }

    private PhysicsBody CreateBody(Node frame, RigidBody? owner)
    {
        var jitter = _world.CreateRigidBody();
        var body = new PhysicsBody(jitter, frame, owner);
        var position = frame.Position;
        var rotation = frame.Rotation;
        if (IsPlacement(position, rotation))
        {
            jitter.Position = JitterMath.ToJitter(position);
            jitter.Orientation = JitterMath.ToJitter(rotation);
        }

        body.MarkPlaced(position, rotation);
        body.WokenAt = _simulatedTime;
        jitter.Tag = body;
        _bodies.Add(body);
        return body;
    }

    private void DestroyBody(PhysicsBody body)
    {
        foreach (var member in body.Members)
        {
            ForgetShape(member);
            member.Body = null;
        }

        body.Members.Clear();
        _bodies.Remove(body);
        _world.Remove(body.Jitter);
    }

    /// <summary>Takes a collider's shape off its body; a piece of scenery goes with it.</summary>
    private void Detach(Collider collider)
    {
        if (collider.Body is not { } body)
        {
            return;
        }

        if (collider.Shape is { } shape)
        {
            body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }

        ForgetShape(collider);
        body.Members.Remove(collider);
        body.ShapesDirty = true;
        collider.Body = null;
        if (body.IsScenery)
        {
            DestroyBody(body);
        }
    }

    private void ForgetShape(Collider collider)
    {
        if (collider.Shape is { } shape)
        {
            _shapeOwners.Remove(shape);
            collider.Shape = null;
        }
    }

    private static bool IsPlacement(Vector3 position, Quaternion rotation) =>
        JitterMath.IsFinite(position) && JitterMath.IsFinite(rotation) && rotation.LengthSquared() > 1e-12f;
}
