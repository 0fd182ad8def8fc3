using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Barkway.Platform.Physics;

/// <summary>
/// Makes its object a physical body. The body exists while the component is enabled and its object
/// is active in hierarchy; it carries the solid colliders on its object and on descendants that have
/// no rigid body of their own. The body's origin is its node's origin and is also its centre of mass,
/// whatever the colliders' offsets: place the node where the mass should be.
/// <para>A dynamic body is moved by physics, and its node follows after each physics step; moving
/// the node from game code carries the body along (velocities kept) at the next step. Kinematic and
/// static bodies follow their node. Forces and torques act from the next physics step on;
/// impulses change the velocities at once.</para>
/// </summary>
public sealed class RigidBody : Component
{
    private BodyMotion _motion = BodyMotion.Dynamic;
    private float _mass = 1f;
    private float _drag = 0.002f;
    private float _angularDrag = 0.005f;
    private float _friction = 0.2f;
    private bool _neverSleeps;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _badInputReported;

    /// <summary>How the body moves; switching away from <see cref="BodyMotion.Dynamic"/> zeroes its velocities.</summary>
    public BodyMotion Motion
    {
        get => _motion;
        set
        {
            if (_motion == value)
            {
                return;
            }

            if (value != BodyMotion.Dynamic)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
            }

            _motion = value;
            if (Body is { } body)
            {
                ApplyMotion(body.Jitter);
                Scene.Physics.Wake(body);
            }
        }
    }

    /// <summary>True while physics does not move the body (it follows its node).</summary>
    public bool IsKinematic
    {
        get => _motion == BodyMotion.Kinematic;
        set => Motion = value ? BodyMotion.Kinematic : BodyMotion.Dynamic;
    }

    /// <summary>Stops physics moving the body: it becomes kinematic, with its velocities zeroed.</summary>
    public void MakeKinematic() => Motion = BodyMotion.Kinematic;

    /// <summary>The mass in kilograms, spread by the colliders' shapes; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(float.IsFinite(value) && value > 0))
            {
                Reject($"mass {value} is not positive; keeping {_mass}");
                return;
            }

            _mass = value;
            Body?.Jitter.SetMassInertia(value);
        }
    }

    /// <summary>The fraction of linear velocity lost each physics step, 0 to 1.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            if (AcceptFraction(value, "drag"))
            {
                _drag = value;
                ApplyDamping();
            }
        }
    }

    /// <summary>The fraction of angular velocity lost each physics step, 0 to 1.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            if (AcceptFraction(value, "angular drag"))
            {
                _angularDrag = value;
                ApplyDamping();
            }
        }
    }

    /// <summary>The coefficient of friction of the body's contacts; zero or more.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!(float.IsFinite(value) && value >= 0))
            {
                Reject($"friction {value} is negative or not finite; keeping {_friction}");
                return;
            }

            _friction = value;
            if (Body is { } body)
            {
                body.Jitter.Friction = value;
            }
        }
    }

    /// <summary>Keeps the body awake when it comes to rest (the player's vehicle must never sleep,
    /// or static scenery would stop touching it).</summary>
    public bool NeverSleeps
    {
        get => _neverSleeps;
        set
        {
            _neverSleeps = value;
            if (Body is { } body)
            {
                // Woken before the deactivation time goes, while it still tells how long the body may have rested.
                Scene.Physics.Wake(body);
                ApplySleep(body.Jitter);
            }
        }
    }

    /// <summary>Linear velocity in world space, metres per second; only a dynamic body takes a new one.</summary>
    public Vector3 Velocity
    {
        get => Body is { } body ? JitterMath.ToNumerics(body.Jitter.Velocity) : _velocity;
        set
        {
            if (_motion != BodyMotion.Dynamic || !Accept(value, "velocity"))
            {
                return;
            }

            _velocity = value;
            if (Body is { } body)
            {
                body.Jitter.Velocity = JitterMath.ToJitter(value);
                WakeUnlessStill(body, value);
            }
        }
    }

    /// <summary>Angular velocity in world space, radians per second; only a dynamic body takes a new one.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body ? JitterMath.ToNumerics(body.Jitter.AngularVelocity) : _angularVelocity;
        set
        {
            if (_motion != BodyMotion.Dynamic || !Accept(value, "angular velocity"))
            {
                return;
            }

            _angularVelocity = value;
            if (Body is { } body)
            {
                body.Jitter.AngularVelocity = JitterMath.ToJitter(value);
                WakeUnlessStill(body, value);
            }
        }
    }

    /// <summary>The body's position (its centre of mass) in world space. Setting it moves the body
    /// and its node at once, keeping the velocities.</summary>
    public Vector3 Position
    {
        get => Body is { } body ? JitterMath.ToNumerics(body.Jitter.Position) : Node.Position;
        set => Place(value, Rotation, keepVelocities: true);
    }

    /// <summary>The body's rotation in world space. Setting it turns the body and its node at once,
    /// keeping the velocities.</summary>
    public Quaternion Rotation
    {
        get => Body is { } body ? JitterMath.ToNumerics(body.Jitter.Orientation) : Node.Rotation;
        set => Place(Position, value, keepVelocities: true);
    }

    /// <summary>Where the body is drawn this frame (and where a chase camera looks). A dynamic body
    /// that only physics moved since the last physics step is drawn between its placements before
    /// and after that step, <see cref="Time.PhysicsBlend"/> of the way, trailing its physics
    /// placement by less than one step; any other body (placed, teleported, moved by game code,
    /// kinematic, static, disabled) is drawn at its node. Game logic and triggers keep to
    /// <see cref="Position"/>, <see cref="Rotation"/> and the node.</summary>
    public void GetDrawnPlacement(out Vector3 position, out Quaternion rotation)
    {
        if (!TryGetBlendedPlacement(out position, out rotation))
        {
            position = Node.Position;
            rotation = Node.Rotation;
        }
    }

    /// <summary>True while the body rests and the simulation skips it.</summary>
    public bool IsSleeping => Body is { } body && !body.Jitter.IsActive;

    internal PhysicsBody? Body { get; set; }

    /// <summary>Puts the body and its node at a new placement with no velocity.</summary>
    public void Teleport(Vector3 position, Quaternion rotation) => Place(position, rotation, keepVelocities: false);

    /// <summary>Pushes the body's centre of mass by <paramref name="force"/> newtons over the next physics step.</summary>
    public void AddForce(Vector3 force) => Push(force, null, impulse: false);

    /// <summary>Pushes the body at <paramref name="worldPoint"/> over the next physics step, which
    /// also turns it.</summary>
    public void AddForce(Vector3 force, Vector3 worldPoint) => Push(force, worldPoint, impulse: false);

    /// <summary>Changes the body's momentum at once by <paramref name="impulse"/> (newton seconds).</summary>
    public void ApplyImpulse(Vector3 impulse) => Push(impulse, null, impulse: true);

    /// <summary>Changes the body's momentum and spin at once by an impulse at <paramref name="worldPoint"/>.</summary>
    public void ApplyImpulse(Vector3 impulse, Vector3 worldPoint) => Push(impulse, worldPoint, impulse: true);

    /// <summary>Turns the body by <paramref name="torque"/> (newton metres, world axes) over the next physics step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (CanPush(torque, "torque") && Body is { } body)
        {
            body.Jitter.Torque += JitterMath.ToJitter(torque);
            Scene.Physics.Wake(body);
        }
    }

    /// <summary>One path for forces and impulses, at the centre of mass or at a point: a bad value
    /// is logged and dropped, and a push always wakes the body.</summary>
    private void Push(Vector3 amount, Vector3? worldPoint, bool impulse)
    {
        var what = impulse ? "impulse" : "force";
        if (!CanPush(amount, what) || (worldPoint is { } point && !Accept(point, impulse ? "impulse point" : "force point")) || Body is not { } body)
        {
            return;
        }

        var a = JitterMath.ToJitter(amount);
        if (worldPoint is { } at)
        {
            var p = JitterMath.ToJitter(at);
            if (impulse)
            {
                body.Jitter.ApplyImpulse(a, p);
            }
            else
            {
                body.Jitter.AddForce(a, p);
            }
        }
        else if (impulse)
        {
            body.Jitter.ApplyImpulse(a);
        }
        else
        {
            body.Jitter.AddForce(a);
        }

        Scene.Physics.Wake(body);
    }

    /// <summary>The velocity of the body's material at <paramref name="worldPoint"/>.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    protected override void OnEnable() => Scene.Physics.AddBody(this);

    protected override void OnDisable()
    {
        if (Body is { } body)
        {
            // Kept so that the body moves on as it did when it is enabled again.
            _velocity = JitterMath.ToNumerics(body.Jitter.Velocity);
            _angularVelocity = JitterMath.ToNumerics(body.Jitter.AngularVelocity);
        }

        Scene.Physics.RemoveBody(this);
    }

    /// <summary>The world-space move from where the body's node is to where the body is drawn, for
    /// the drawing of its object and everything under it; false (identity) when they coincide.</summary>
    internal bool TryGetDrawOffset(out Matrix4x4 offset)
    {
        if (!TryGetBlendedPlacement(out var position, out var rotation))
        {
            offset = Matrix4x4.Identity;
            return false;
        }

        var body = Body!;
        var turn = Quaternion.Normalize(rotation * Quaternion.Conjugate(body.SyncedRotation));
        offset = Matrix4x4.CreateTranslation(-body.SyncedPosition) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(position);
        return true;
    }

    private bool TryGetBlendedPlacement(out Vector3 position, out Quaternion rotation)
    {
        position = default;
        rotation = default;
        if (Body is not { } body || _motion != BodyMotion.Dynamic || !IsEnabledState)
        {
            return false;
        }

        // A node away from where the last step left it was moved by game code: it is drawn there.
        var node = Node;
        if (node.Position != body.SyncedPosition || node.Rotation != body.SyncedRotation)
        {
            return false;
        }

        var blend = Time.PhysicsBlend;
        position = Vector3.Lerp(body.StepStartPosition, body.SyncedPosition, blend);
        rotation = Quaternion.Slerp(body.StepStartRotation, body.SyncedRotation, blend);
        return true;
    }

    /// <summary>Copies the component's settings into a freshly created library body.</summary>
    internal void Configure(Jitter2.Dynamics.RigidBody jitter)
    {
        ApplyMotion(jitter);
        jitter.SetMassInertia(_mass);
        jitter.Friction = _friction;
        jitter.Damping = (_drag, _angularDrag);
        ApplySleep(jitter);
        if (_motion == BodyMotion.Dynamic)
        {
            jitter.Velocity = JitterMath.ToJitter(_velocity);
            jitter.AngularVelocity = JitterMath.ToJitter(_angularVelocity);
        }
    }

    private void ApplyMotion(Jitter2.Dynamics.RigidBody jitter)
    {
        jitter.MotionType = _motion switch
        {
            BodyMotion.Kinematic => MotionType.Kinematic,
            BodyMotion.Static => MotionType.Static,
            _ => MotionType.Dynamic,
        };
        if (_motion == BodyMotion.Kinematic)
        {
            jitter.Velocity = JVector.Zero;
            jitter.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>Seconds a body must rest before it may fall asleep.</summary>
    internal const double RestBeforeSleep = 1.0;

    private void ApplySleep(Jitter2.Dynamics.RigidBody jitter)
    {
        jitter.DeactivationTime = _neverSleeps ? TimeSpan.MaxValue : TimeSpan.FromSeconds(RestBeforeSleep);
        if (_neverSleeps && _motion != BodyMotion.Static)
        {
            jitter.SetActivationState(true);
        }
    }

    private void ApplyDamping()
    {
        if (Body is { } body)
        {
            body.Jitter.Damping = (_drag, _angularDrag);
        }
    }

    private void Place(Vector3 position, Quaternion rotation, bool keepVelocities)
    {
        if (!Accept(position, "position") || !JitterMath.IsFinite(rotation) || rotation.LengthSquared() < 1e-12f)
        {
            Reject($"placement {position} {rotation} is not a finite position and rotation");
            return;
        }

        rotation = Quaternion.Normalize(rotation);
        Node.SetPositionAndRotation(position, rotation);
        if (!keepVelocities)
        {
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
        }

        if (Body is { } body)
        {
            Scene.Physics.Place(body, position, rotation, keepVelocities);
        }
    }

    /// <summary>Setting a body still, as a controller may every frame, leaves it free to sleep.</summary>
    private void WakeUnlessStill(PhysicsBody body, Vector3 velocity)
    {
        if (velocity != Vector3.Zero)
        {
            Scene.Physics.Wake(body);
        }
    }

    private bool CanPush(Vector3 push, string what)
    {
        if (_motion != BodyMotion.Dynamic || !Accept(push, what))
        {
            return false;
        }

        // Colliders enabled since the last step must count in the body's inertia before it is pushed.
        if (Body != null)
        {
            Scene.Physics.EnsureShapes();
        }

        return true;
    }

    private bool Accept(Vector3 value, string what)
    {
        if (JitterMath.IsFinite(value))
        {
            return true;
        }

        Reject($"{what} is not finite; ignored");
        return false;
    }

    private bool AcceptFraction(float value, string what)
    {
        if (float.IsFinite(value) && value is >= 0 and <= 1)
        {
            return true;
        }

        Reject($"{what} {value} is outside 0 to 1; ignored");
        return false;
    }

    private void Reject(string message)
    {
        // Once per body: a broken controller would otherwise write a line every physics step.
        if (_badInputReported)
        {
            return;
        }

        Log log;
        try
        {
            log = Engine.Log;
        }
        catch (InvalidOperationException)
        {
            // Not on an object yet: the value is refused all the same.
            return;
        }

        _badInputReported = true;
        log.Warning($"RigidBody on \"{Object.Name}\": {message} (further bad values on this body are not reported)");
    }
}
