using System.Numerics;
using Barkway.Platform.Input;
using Barkway.Platform.Physics;

namespace Barkway.Platform.Vehicles;

/// <summary>
/// Drives a vehicle object through the dynamic <see cref="RigidBody"/> on the same object, as a
/// raycast vehicle: four wheels, each a ray down the body's up axis with a spring and damper, tyres
/// that grip sideways and drive and brake along the ground, steering that narrows with speed and a
/// gentle help that keeps the body level. Forces are worked out in every physics step from the
/// state the last step left, for all four wheels before any is applied.
/// <para>The player's vehicle (<see cref="AcceptsInput"/>) reads the virtual axes "Vertical"
/// (throttle, below zero reverse), "Horizontal" (steering) and the buttons "Brake" and "Reset"
/// (puts a stuck vehicle back on its wheels: where the scene's <see cref="IVehicleRecovery"/> says,
/// else where it stands). The brake wins over the throttle: while
/// it is held no drive reaches the wheels, and a braked vehicle (or one standing with no throttle)
/// holds still on any slope its brake and grip can hold. A disabled controller, an inactive
/// object and a body that game code made kinematic or static get nothing from it.</para>
/// <para>When it starts, the controller gives the body the tuning's mass and takes over its drag:
/// air and rolling resistance are its own.</para>
/// </summary>
public sealed partial class VehicleController : Component
{
    /// <summary>The virtual button that brakes.</summary>
    public const string BrakeButton = "Brake";

    /// <summary>The virtual button that puts the vehicle back on its wheels.</summary>
    public const string ResetButton = "Reset";

    private VehicleTuning _tuning = new();
    private RigidBody? _body;
    private bool _missingBodyReported;

    /// <summary>The vehicle's tuning; a replacement is taken from the next physics step on, and its
    /// mass at once.</summary>
    public VehicleTuning Tuning
    {
        get => _tuning;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _tuning = value;
            if (IsCreated)
            {
                _tuning.AttachLog(Log, Object.Name);
                if (FindBody() is { } body)
                {
                    body.Mass = value.Mass;
                }
            }
        }
    }

    /// <summary>True for the player's vehicle, the only one the virtual input drives.</summary>
    public bool AcceptsInput { get; set; } = true;

    /// <summary>Optional wheel models to turn and roll, one per wheel in the tuning's order (front
    /// left, front right, rear left, rear right); each is best a child of the vehicle's node. An
    /// empty entry is skipped.</summary>
    public Node?[] WheelNodes { get; } = new Node?[VehicleTuning.WheelCount];

    /// <summary>Throttle of the last physics step, -1 (full reverse) to 1.</summary>
    public float Throttle { get; private set; }

    /// <summary>Steering input of the last physics step, -1 (left) to 1 (right).</summary>
    public float SteeringInput { get; private set; }

    /// <summary>True when the brake was held in the last physics step.</summary>
    public bool Braking { get; private set; }

    /// <summary>Speed along the vehicle's forward axis, m/s; below zero when reversing.</summary>
    public float ForwardSpeed => FindBody() is { } body ? Vector3.Dot(body.Velocity, body.Node.Forward) : 0f;

    /// <summary>Number of wheels touching the ground after the last physics step.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>Where the body last stood on its wheels (at least three on the ground at the end of
    /// a physics step), or where it was last put back; null before either.</summary>
    public Vector3? LastStoodAt { get; private set; }

    /// <summary>The state of wheel <paramref name="wheel"/> (0–3, in the tuning's order).</summary>
    public WheelState GetWheel(int wheel)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(wheel);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(wheel, VehicleTuning.WheelCount);
        ref readonly var w = ref _wheels[wheel];
        return new WheelState(w.SteerAngle, w.SpinAngle, w.Compression, w.Grounded, w.ContactPoint);
    }

    /// <summary>Where the vehicle is drawn this frame, between its last two physics steps (see
    /// <see cref="RigidBody.GetDrawnPlacement"/>); its node's placement when it has no body.</summary>
    public void GetDrawnPlacement(out Vector3 position, out Quaternion rotation)
    {
        if (FindBody() is { } body)
        {
            body.GetDrawnPlacement(out position, out rotation);
            return;
        }

        position = Node.Position;
        rotation = Node.Rotation;
    }

    /// <summary>Puts the vehicle back on its wheels where it stands: level, facing its current
    /// heading, a little above the ground under it, with no velocity. A body that is not dynamic
    /// is left alone.</summary>
    public void ResetUpright()
    {
        if (FindBody() is not { Motion: BodyMotion.Dynamic } body)
        {
            return;
        }

        var (position, rotation) = UprightPlacement(body);
        body.Teleport(position, rotation);
        ClearWheels();
        Log.Info($"Vehicle \"{Object.Name}\" reset upright at {position}");
    }

    /// <summary>Puts the vehicle back on its wheels at <paramref name="position"/>'s place on the
    /// ground: level, facing the level part of <paramref name="facing"/>, a little above whatever is
    /// under it there, with no velocity. A body that is not dynamic is left alone.</summary>
    public void PlaceUpright(Vector3 position, Vector3 facing)
    {
        if (FindBody() is not { Motion: BodyMotion.Dynamic } body)
        {
            return;
        }

        var (placed, rotation) = StandingPlacement(body, position, Heading(facing, body.Rotation));
        body.Teleport(placed, rotation);
        ClearWheels();
        LastStoodAt = placed;
        Log.Info($"Vehicle \"{Object.Name}\" put back at {placed}");
    }

    /// <summary>What the "Reset" button does: asks the scene's first active
    /// <see cref="IVehicleRecovery"/> where the vehicle belongs and puts it there; with none, or when
    /// it declines, rights the vehicle where it stands.</summary>
    public void Recover()
    {
        if (Scene.FindFirst<IVehicleRecovery>() is { } recovery && recovery.TryFindRecovery(this, out var position, out var facing))
        {
            PlaceUpright(position, facing);
            return;
        }

        ResetUpright();
    }

    protected override void OnCreate() => _tuning.AttachLog(Log, Object.Name);

    protected override void OnStart()
    {
        if (FindBody() is { } body)
        {
            body.Mass = _tuning.Mass;
            body.Drag = 0f;
            body.AngularDrag = AngularDrag;
            body.NeverSleeps = true;
        }

        MeasureHull();
    }

    protected override void OnUpdate()
    {
        if (AcceptsInput && Input.GetButtonDown(ResetButton))
        {
            Recover();
        }
    }

    protected override void OnPhysicsStep()
    {
        if (FindBody() is not { Motion: BodyMotion.Dynamic } body)
        {
            ClearWheels();
            return;
        }

        ReadInput();
        var state = BodyState.Of(body);
        var dt = Time.DeltaTime;
        UpdateSteering(state, dt);
        SampleWheels(body, state);
        if (GroundedWheels >= 3)
        {
            LastStoodAt = state.Position;
        }

        ComputeWheelForces(state, dt);
        ApplyWheelForces(body, state);
        ApplyUprightAssist(body, state);
        ApplyResistance(body, state);
        PreventTunnelling(body, state, dt);
        AdvanceWheelSpin(dt);
    }

    protected override void OnLateUpdate() => PoseWheelNodes();

    private void ReadInput()
    {
        if (AcceptsInput)
        {
            Throttle = Input.GetAxis(VirtualInput.Vertical);
            SteeringInput = Input.GetAxis(VirtualInput.Horizontal);
            Braking = Input.GetButton(BrakeButton);
        }
        else
        {
            Throttle = 0f;
            SteeringInput = 0f;
            Braking = false;
        }
    }

    /// <summary>The rigid body on this object, looked up again when the one found before is gone.</summary>
    private RigidBody? FindBody()
    {
        if (Alive.Is(_body) && _body!.Object == Object)
        {
            return _body;
        }

        _body = Object.GetComponent<RigidBody>();
        if (_body == null && !_missingBodyReported)
        {
            _missingBodyReported = true;
            Log.Error($"VehicleController on \"{Object.Name}\": the object has no RigidBody; the vehicle does not move");
        }

        return _body;
    }

    /// <summary>The body's placement and motion at the start of a physics step.</summary>
    private readonly record struct BodyState(
        Vector3 Position,
        Quaternion Rotation,
        Vector3 Up,
        Vector3 Forward,
        Vector3 Right,
        Vector3 Velocity,
        Vector3 AngularVelocity)
    {
        public float ForwardSpeed => Vector3.Dot(Velocity, Forward);

        public Vector3 PointVelocity(Vector3 point) => Velocity + Vector3.Cross(AngularVelocity, point - Position);

        public static BodyState Of(RigidBody body)
        {
            var rotation = body.Rotation;
            return new BodyState(
                body.Position,
                rotation,
                Vector3.Transform(Vector3.UnitY, rotation),
                Vector3.Transform(Vector3.UnitZ, rotation),
                Vector3.Transform(Vector3.UnitX, rotation),
                body.Velocity,
                body.AngularVelocity);
        }
    }
}
