using System.Numerics;
using Barkway.Platform.Physics;

namespace Barkway.Platform.Vehicles;

/// <summary>The helps around the tyres: keeping level, air and rolling resistance, the sweep that
/// stops a fast vehicle crossing a thin wall, and putting a stuck vehicle back on its wheels.</summary>
public sealed partial class VehicleController
{
    /// <summary>The body's angular drag per physics step while the controller drives it.</summary>
    private const float AngularDrag = 0.01f;

    /// <summary>Righting torque per kilogram and radian of tilt at an assist of 1, N·m.</summary>
    private const float UprightStiffness = 2.5f;

    /// <summary>Damping of roll and pitch per kilogram at an assist of 1, N·m·s.</summary>
    private const float UprightDamping = 1.5f;

    /// <summary>Rolling resistance while coasting, m/s².</summary>
    private const float RollingResistance = 0.3f;

    /// <summary>Air drag: deceleration per (m/s)², so that 20 m/s loses about 0.4 m/s².</summary>
    private const float AirDrag = 0.001f;

    /// <summary>Height of the wheels' lowest reach above the ground after a reset, metres.</summary>
    private const float ResetDrop = 0.25f;

    /// <summary>The hull's corners, in the body's frame, from its colliders when the controller starts.</summary>
    private Vector3 _hullMin;
    private Vector3 _hullMax;

    /// <summary>Turns the body back toward level and damps its roll and pitch, in proportion to its
    /// mass so that every vehicle feels the same help.</summary>
    private void ApplyUprightAssist(RigidBody body, in BodyState state)
    {
        var assist = _tuning.UprightAssist;
        if (assist <= 0f)
        {
            return;
        }

        var tiltAxis = Vector3.Cross(state.Up, Vector3.UnitY);
        var sine = tiltAxis.Length();
        var cosine = Vector3.Dot(state.Up, Vector3.UnitY);
        var tilt = MathF.Atan2(sine, cosine);
        var righting = sine > 1e-5f ? tiltAxis / sine * tilt : Vector3.Zero;
        if (sine <= 1e-5f && cosine < 0f)
        {
            // Exactly upside down: any level axis will do.
            righting = state.Forward * MathF.PI;
        }

        var spin = state.AngularVelocity;
        var rollAndPitch = spin - (Vector3.UnitY * Vector3.Dot(spin, Vector3.UnitY));
        var mass = _tuning.Mass;
        var torque = ((righting * UprightStiffness) - (rollAndPitch * UprightDamping)) * (assist * mass);
        body.AddTorque(torque);
    }

    /// <summary>Air drag always; on the ground while the brakes do not work (a brake already stops
    /// the wheel as far as it should), rolling resistance with the throttle shut and the engine's
    /// braking, which fades as the throttle opens, so that letting go slows the vehicle as a car in
    /// gear slows rather than letting it roll on.</summary>
    private void ApplyResistance(RigidBody body, in BodyState state)
    {
        var velocity = state.Velocity;
        var speed = velocity.Length();
        if (speed < 1e-3f)
        {
            return;
        }

        var deceleration = AirDrag * speed * speed;
        if (GroundedWheels > 0 && !Braking && speed > HoldSpeed)
        {
            var shut = 1f - MathF.Min(MathF.Abs(Throttle), 1f);
            deceleration += _tuning.EngineBraking * shut;
            if (Throttle == 0f)
            {
                deceleration += RollingResistance;
            }
        }

        // Never more than the speed the body has, so that it cannot drag itself backwards.
        deceleration = MathF.Min(deceleration, speed / Time.DeltaTime);
        body.AddForce(velocity / speed * (-deceleration * _tuning.Mass));
    }

    /// <summary>Looks along the body's motion from the middle of its hull and its two sides; where a solid
    /// surface would be crossed within this step, takes away the speed into it beyond what brings
    /// the hull up to the surface, and the contact solver does the rest.</summary>
    private void PreventTunnelling(RigidBody body, in BodyState state, float dt)
    {
        var velocity = state.Velocity;
        var speed = velocity.Length();
        if (speed * dt < 0.05f)
        {
            return;
        }

        var direction = velocity / speed;
        var inverse = Quaternion.Inverse(state.Rotation);

        // From the hull's middle height: a centre of mass near the road would take a kerb for a wall.
        var localDirection = Vector3.Transform(direction, inverse);
        var middleHeight = (_hullMin.Y + _hullMax.Y) * 0.5f;
        var middle = state.Position + (state.Up * middleHeight);
        var reach = HullReach(localDirection) - (localDirection.Y * middleHeight);
        var across = Vector3.Cross(Vector3.UnitY, direction);
        across = across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) : state.Right;
        var halfWidth = HullReach(Vector3.Transform(across, inverse)) * 0.9f;
        var corrected = velocity;
        corrected = ClampAlong(body, middle, direction, reach, speed, dt, corrected);
        corrected = ClampAlong(body, middle + (across * halfWidth), direction, reach, speed, dt, corrected);
        corrected = ClampAlong(body, middle - (across * halfWidth), direction, reach, speed, dt, corrected);
        if (corrected != velocity)
        {
            body.Velocity = corrected;
        }
    }

    private Vector3 ClampAlong(RigidBody body, Vector3 origin, Vector3 direction, float reach, float speed, float dt, Vector3 velocity)
    {
        // Two steps of travel: the body's next step also feels the gravity and forces of this one.
        var look = reach + (2f * speed * dt);
        if (!Scene.Physics.Raycast(origin, direction, look, body, out var hit) || hit.Normal.LengthSquared() < 0.5f)
        {
            return velocity;
        }

        var facing = -Vector3.Dot(direction, hit.Normal);
        if (facing <= 0f)
        {
            return velocity;
        }

        var gap = MathF.Max(hit.Distance - reach, 0f) * facing;
        var allowed = gap / dt;
        var into = -Vector3.Dot(velocity, hit.Normal);
        return into > allowed ? velocity + (hit.Normal * (into - allowed)) : velocity;
    }

    /// <summary>How far the hull reaches from the centre of mass along a direction in the body's frame.</summary>
    private float HullReach(Vector3 localDirection) =>
        MathF.Max(localDirection.X * _hullMin.X, localDirection.X * _hullMax.X)
        + MathF.Max(localDirection.Y * _hullMin.Y, localDirection.Y * _hullMax.Y)
        + MathF.Max(localDirection.Z * _hullMin.Z, localDirection.Z * _hullMax.Z);

    /// <summary>Bounds the solid colliders of the vehicle (its object and the descendants that have
    /// no body of their own) in the body's frame.</summary>
    private void MeasureHull()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        AddToHull(Object, ref min, ref max);
        if (min.X > max.X)
        {
            min = Vector3.Zero;
            max = Vector3.Zero;
        }

        _hullMin = min;
        _hullMax = max;
    }

    private void AddToHull(SceneObject obj, ref Vector3 min, ref Vector3 max)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsTrigger: false } collider)
            {
                var pose = collider.PoseIn(Node);
                var (low, high) = pose.Bounds(collider.HalfExtents(pose.Scale));
                min = Vector3.Min(min, low);
                max = Vector3.Max(max, high);
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<RigidBody>() == null)
            {
                AddToHull(children[i], ref min, ref max);
            }
        }
    }

    /// <summary>Level, facing the body's heading on the ground plane, with the wheels' lowest reach
    /// a little above whatever is under the vehicle.</summary>
    private (Vector3 Position, Quaternion Rotation) UprightPlacement(RigidBody body) =>
        StandingPlacement(body, body.Position, Heading(Vector3.Transform(Vector3.UnitZ, body.Rotation), body.Rotation));

    /// <summary>The yaw, in radians about +Y, of the level part of <paramref name="forward"/>; for a
    /// direction straight up or down, the heading the roof or floor of <paramref name="rotation"/>
    /// shows.</summary>
    private static float Heading(Vector3 forward, Quaternion rotation)
    {
        var level = new Vector3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() < 1e-4f)
        {
            // Standing on its nose or tail: the roof or floor shows where it was heading.
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            level = new Vector3(up.X, 0f, up.Z) * MathF.Sign(-forward.Y);
        }

        return level.LengthSquared() < 1e-8f ? 0f : MathF.Atan2(level.X, level.Z);
    }

    /// <summary>Level at <paramref name="yaw"/>, over <paramref name="at"/> on the ground plane with
    /// the wheels' lowest reach a little above whatever is under that place; at
    /// <paramref name="at"/>'s own height when nothing is.</summary>
    private (Vector3 Position, Quaternion Rotation) StandingPlacement(RigidBody body, Vector3 at, float yaw)
    {
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var lowestMount = float.MaxValue;
        for (var i = 0; i < VehicleTuning.WheelCount; i++)
        {
            lowestMount = MathF.Min(lowestMount, _tuning.GetWheelPosition(i).Y);
        }

        var standHeight = -lowestMount + _tuning.SuspensionTravel + _tuning.WheelRadius + ResetDrop;
        var position = at;
        var probeFrom = position + (Vector3.UnitY * 3f);
        position.Y = Scene.Physics.Raycast(probeFrom, -Vector3.UnitY, 50f, body, out var ground)
            ? ground.Point.Y + standHeight
            : position.Y;
        return (position, upright);
    }
}
