using System.Numerics;
using Barkway.Platform.Physics;

namespace Barkway.Platform.Vehicles;

/// <summary>Suspension and tyres: what each wheel touches and the forces it passes to the body.</summary>
public sealed partial class VehicleController
{
    /// <summary>How fast the front wheels turn toward the wanted lock, radians per second.</summary>
    private const float SteerRate = 3f;

    /// <summary>The share of the standstill lock left at top speed.</summary>
    private const float SteeringAtTopSpeed = 0.3f;

    /// <summary>The share of a wheel's side slip (or, braking, of its rolling) its tyre takes out in
    /// one step; taking out all of it makes the body twitch, since the four wheels also share its
    /// yaw and the resistances add to it.</summary>
    private const float SlipResponse = 0.5f;

    /// <summary>Below this engine speed the drive force stops growing (the power curve's P / v
    /// would be unbounded at a standstill), m/s.</summary>
    private const float FullTorqueSpeed = 4f;

    /// <summary>Reverse gear's top speed as a share of the forward top speed.</summary>
    private const float ReverseSpeedShare = 0.35f;

    /// <summary>The share of the brake that stops a reversing vehicle once the throttle is let go.</summary>
    private const float ReverseReleaseBrake = 0.6f;

    /// <summary>Below this speed a wheel with no throttle holds the vehicle still, m/s.</summary>
    private const float HoldSpeed = 0.5f;

    private readonly Wheel[] _wheels = new Wheel[VehicleTuning.WheelCount];
    private readonly Quaternion[] _wheelNodeBaseRotations = new Quaternion[VehicleTuning.WheelCount];
    private readonly Node?[] _posedWheelNodes = new Node?[VehicleTuning.WheelCount];
    private float _steerAngle;

    private void UpdateSteering(in BodyState state, float dt)
    {
        var speedShare = Math.Clamp(MathF.Abs(state.ForwardSpeed) / _tuning.TopSpeed, 0f, 1f);
        var lockAngle = _tuning.Steering * (MathF.PI / 180f) * (1f + ((SteeringAtTopSpeed - 1f) * speedShare));
        var wanted = SteeringInput * lockAngle;
        var step = SteerRate * dt;
        _steerAngle = Math.Clamp(wanted, _steerAngle - step, _steerAngle + step);
    }

    /// <summary>Casts every wheel's ray and records its contact, load and slip, before any force is applied.</summary>
    private void SampleWheels(RigidBody body, in BodyState state)
    {
        var travel = _tuning.SuspensionTravel;
        var radius = _tuning.WheelRadius;
        var reach = travel + radius;
        var down = -state.Up;
        GroundedWheels = 0;
        for (var i = 0; i < _wheels.Length; i++)
        {
            ref var w = ref _wheels[i];
            var mount = state.Position + Vector3.Transform(_tuning.GetWheelPosition(i), state.Rotation);
            w.SteerAngle = VehicleTuning.Steers(i) ? _steerAngle : 0f;
            w.Mount = mount;
            if (!Scene.Physics.Raycast(mount, down, reach, body, out var hit))
            {
                w.Grounded = false;
                w.Compression = 0f;
                w.Load = 0f;
                w.ContactPoint = mount + (down * reach);
                continue;
            }

            GroundedWheels++;
            var normal = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : state.Up;
            var compressed = Math.Clamp(travel - (hit.Distance - radius), 0f, travel);
            var pointVelocity = state.PointVelocity(mount);
            var springSpeed = Vector3.Dot(pointVelocity, state.Up);
            var load = (_tuning.SuspensionStiffness * compressed) - (_tuning.SuspensionDamping * springSpeed);

            var heading = w.SteerAngle == 0f
                ? state.Forward
                : Vector3.Transform(state.Forward, Quaternion.CreateFromAxisAngle(state.Up, w.SteerAngle));
            var groundForward = heading - (normal * Vector3.Dot(heading, normal));
            groundForward = groundForward.LengthSquared() > 1e-6f ? Vector3.Normalize(groundForward) : state.Forward;
            var groundSide = Vector3.Cross(normal, groundForward);

            w.Grounded = true;
            w.Compression = compressed / travel;
            w.Load = MathF.Max(load, 0f);
            w.ContactPoint = hit.Point;
            w.GroundForward = groundForward;
            w.GroundSide = groundSide;
            w.RollingSpeed = Vector3.Dot(pointVelocity, groundForward);
            w.SideSpeed = Vector3.Dot(pointVelocity, groundSide);
        }
    }

    /// <summary>Works out each grounded wheel's tyre force (sideways grip, drive, brake) within the
    /// grip its load allows.</summary>
    private void ComputeWheelForces(in BodyState state, float dt)
    {
        var massShare = _tuning.Mass / VehicleTuning.WheelCount;
        var speed = state.ForwardSpeed;
        var (drive, brakeDeceleration) = DriveAndBrake(speed);
        var drivePerWheel = GroundedWheels > 0 ? drive / GroundedWheels : 0f;
        var gravity = Scene.Physics.Gravity;
        for (var i = 0; i < _wheels.Length; i++)
        {
            ref var w = ref _wheels[i];
            if (!w.Grounded)
            {
                w.TyreForce = Vector3.Zero;
                continue;
            }

            var side = -w.SideSpeed * massShare / dt * SlipResponse;
            var along = drivePerWheel;
            if (brakeDeceleration > 0f)
            {
                // What takes out a share of the wheel's rolling in this step and holds it against the
                // pull of gravity along the ground, within what the brake gives: the brake never
                // pushes the vehicle backwards, and a braked vehicle does not creep down a slope.
                var hold = -((w.RollingSpeed / dt * SlipResponse) + Vector3.Dot(gravity, w.GroundForward)) * massShare;
                var most = brakeDeceleration * massShare;
                along += Math.Clamp(hold, -most, most);
            }

            var limit = _tuning.Grip * w.Load;
            var wanted = MathF.Sqrt((side * side) + (along * along));
            if (wanted > limit)
            {
                var scale = limit / wanted;
                side *= scale;
                along *= scale;
            }

            w.TyreForce = (w.GroundSide * side) + (w.GroundForward * along);
        }
    }

    /// <summary>The total drive force (newtons, along the vehicle's heading) and the braking
    /// deceleration (m/s², against each wheel's rolling) that the input asks for at this speed.</summary>
    private (float Drive, float BrakeDeceleration) DriveAndBrake(float speed)
    {
        var throttle = Throttle;
        if (Braking)
        {
            return (0f, _tuning.BrakeStrength);
        }

        var opposing = (throttle > 0f && speed < -HoldSpeed) || (throttle < 0f && speed > HoldSpeed);
        if (opposing)
        {
            return (0f, _tuning.BrakeStrength * MathF.Abs(throttle));
        }

        if (throttle == 0f)
        {
            // Reverse is a crawling gear: letting go of it stops the vehicle, as a driver's foot
            // would, rather than leaving it rolling backwards.
            var brake = MathF.Abs(speed) < HoldSpeed ? _tuning.BrakeStrength
                : speed < 0f ? _tuning.BrakeStrength * ReverseReleaseBrake
                : 0f;
            return (0f, brake);
        }

        var topSpeed = throttle > 0f ? _tuning.TopSpeed : _tuning.TopSpeed * ReverseSpeedShare;
        var along = MathF.Abs(speed);

        // The engine eases off over the last few percent below top speed rather than cutting out.
        var limiter = Math.Clamp((topSpeed - along) / (0.05f * topSpeed), 0f, 1f);
        var force = _tuning.EnginePower * 1000f / MathF.Max(along, FullTorqueSpeed);
        return (throttle * force * limiter, 0f);
    }

    /// <summary>Springs push along the body's up axis at the mounts; tyre forces act at the height of
    /// the centre of mass, since at the contact points they would roll the body over in a hard turn.</summary>
    private void ApplyWheelForces(RigidBody body, in BodyState state)
    {
        for (var i = 0; i < _wheels.Length; i++)
        {
            ref readonly var w = ref _wheels[i];
            if (!w.Grounded)
            {
                continue;
            }

            if (w.Load > 0f)
            {
                body.AddForce(state.Up * w.Load, w.Mount);
            }

            if (w.TyreForce != Vector3.Zero)
            {
                var atMassHeight = w.ContactPoint + (state.Up * Vector3.Dot(state.Position - w.ContactPoint, state.Up));
                body.AddForce(w.TyreForce, atMassHeight);
            }
        }
    }

    private void AdvanceWheelSpin(float dt)
    {
        var radius = _tuning.WheelRadius;
        for (var i = 0; i < _wheels.Length; i++)
        {
            ref var w = ref _wheels[i];
            w.SpinRate = w.Grounded ? w.RollingSpeed / radius : w.SpinRate * 0.98f;
            w.SpinAngle = MathF.IEEERemainder(w.SpinAngle + (w.SpinRate * dt), 2f * MathF.PI);
        }
    }

    private void ClearWheels()
    {
        GroundedWheels = 0;
        for (var i = 0; i < _wheels.Length; i++)
        {
            ref var w = ref _wheels[i];
            w.Grounded = false;
            w.Compression = 0f;
            w.Load = 0f;
            w.SpinRate = 0f;
            w.TyreForce = Vector3.Zero;
        }
    }

    /// <summary>Turns the wheel models by their steer and spin angles, on top of the rotation each
    /// had when it was first posed.</summary>
    private void PoseWheelNodes()
    {
        for (var i = 0; i < WheelNodes.Length; i++)
        {
            var node = WheelNodes[i];
            if (!Alive.Is(node))
            {
                continue;
            }

            if (!ReferenceEquals(node, _posedWheelNodes[i]))
            {
                _posedWheelNodes[i] = node;
                _wheelNodeBaseRotations[i] = node!.LocalRotation;
            }

            ref readonly var w = ref _wheels[i];
            var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle);
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngle);
            node!.LocalRotation = steer * spin * _wheelNodeBaseRotations[i];
        }
    }

    private struct Wheel
    {
        public bool Grounded;
        public float SteerAngle;
        public float SpinAngle;
        public float SpinRate;
        public float Compression;
        public float Load;
        public float RollingSpeed;
        public float SideSpeed;
        public Vector3 Mount;
        public Vector3 ContactPoint;
        public Vector3 GroundForward;
        public Vector3 GroundSide;
        public Vector3 TyreForce;
    }
}
