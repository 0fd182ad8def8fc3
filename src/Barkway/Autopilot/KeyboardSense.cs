using System.Numerics;
using Barkway.Platform.Vehicles;

namespace Barkway.Autopilot;

/// <summary>
/// What a person at the keyboard knows of the vehicle: its place and heading as seen, the speed the
/// speedometer shows (whole km/h), and how hard it brakes, learned by looking: each firm press of the
/// brake shows how fast the needle falls, and the speed plan counts on a cautious share of the
/// mean fall seen (a bump or a knock makes one press read high, so not the firmest). Nothing is read from the vehicle's tuning. It cruises at a steady speed a
/// person would pick for village streets and turns the wheel by how far the aim lies off the nose.
/// </summary>
internal sealed class KeyboardSense(KeyboardKeys keys) : IDriverSense
{
    /// <summary>The braking a person counts on before having tried the brakes, m/s².</summary>
    private const float FirstGuessDeceleration = 3f;

    /// <summary>Share of the braking seen that a person counts on.</summary>
    private const float BrakeShare = 0.5f;

    /// <summary>Frames the brake is held before the needle's fall is timed, and the least it is
    /// timed for to count.</summary>
    private const int SettleFrames = 4;
    private const int LeastTimedFrames = 10;

    /// <summary>The speed kept on a clear road, m/s (about 55 km/h).</summary>
    private const float CruiseSpeed = 15f;

    /// <summary>How far off the nose the aim lies when a person holds the steering key down, radians.</summary>
    private const float FullLockOff = 0.5f;

    private const float FrameSeconds = 1f / 60f;

    /// <summary>How much of each frame's change of heading the turn rate takes on.</summary>
    private const float TurnRateSmoothing = 0.3f;

    private float _seenDeceleration;
    private int _presses;
    private float _speedSeen;
    private float _lastYaw;
    private float _turnRate;
    private bool _headingSeen;
    private int _brakeFrames;
    private float _timedFrom;

    public float ReactionSeconds => KeyboardKeys.ReactionFrames * FrameSeconds;

    /// <summary>A person who has just hit a gatepost creeps through the next try.</summary>
    public float SpeedAfterKnock => 3f;

    /// <summary>The vehicle a reaction time on, as a person reckons it from what the screen shows:
    /// carried on at the speed it shows, turning at the rate it was seen to turn.</summary>
    public void Seen(VehicleController car, out Vector3 position, out Vector3 forward, out Vector3 right)
    {
        var node = car.Node;
        var heading = PursuitDriver.Flat(node.Forward);
        var yaw = MathF.Atan2(heading.X, heading.Z);
        if (_headingSeen)
        {
            var turn = WrapAngle(yaw - _lastYaw);
            _turnRate += (turn - _turnRate) * TurnRateSmoothing;
        }

        _lastYaw = yaw;
        _headingSeen = true;
        var ahead = _turnRate * KeyboardKeys.ReactionFrames;
        var turning = Quaternion.CreateFromAxisAngle(Vector3.UnitY, ahead);
        var halfway = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, ahead * 0.5f));
        position = new Vector3(node.Position.X, 0f, node.Position.Z) + (halfway * (_speedSeen * ReactionSeconds));
        forward = Vector3.Transform(heading, turning);
        right = Vector3.Transform(PursuitDriver.Flat(node.Right), turning);
    }

    public float Speed(VehicleController car)
    {
        var speed = MathF.Round(car.ForwardSpeed * 3.6f) / 3.6f;
        _speedSeen = speed;
        Learn(speed);
        return speed;
    }

    public float Deceleration(VehicleController car) =>
        _seenDeceleration > 0f ? BrakeShare * _seenDeceleration : FirstGuessDeceleration;

    public float Cruise(VehicleController car) => CruiseSpeed;

    public float Steer(VehicleController car, float alpha, float distance, float speed) =>
        Math.Clamp(alpha / FullLockOff, -1f, 1f);

    private static float WrapAngle(float angle) =>
        angle > MathF.PI ? angle - (2f * MathF.PI) : angle < -MathF.PI ? angle + (2f * MathF.PI) : angle;

    /// <summary>Times the needle's fall over a press of the brake, from a few frames after the key
    /// went down to its release or the vehicle's near stop.</summary>
    private void Learn(float speed)
    {
        var moving = MathF.Abs(speed) > 1.5f;
        if (keys.BrakeDown && moving)
        {
            _brakeFrames++;
            if (_brakeFrames == SettleFrames)
            {
                _timedFrom = MathF.Abs(speed);
            }

            return;
        }

        var timed = _brakeFrames - SettleFrames;
        if (timed >= LeastTimedFrames)
        {
            var fall = (_timedFrom - MathF.Abs(speed)) / (timed * FrameSeconds);
            _presses++;
            _seenDeceleration += (fall - _seenDeceleration) / _presses;
        }

        _brakeFrames = 0;
    }
}
