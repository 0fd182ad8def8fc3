using System.Numerics;
using Barkway.Platform.Vehicles;

namespace Barkway.Autopilot;

/// <summary>
/// Steers one vehicle along a <see cref="RoutePath"/> to a <see cref="StopArea"/>, a frame at a
/// time, with nothing but the axes and buttons: pure pursuit of a point a speed-dependent distance
/// ahead, throttle and brake from the speed the corners and the stop allow, the brake held inside
/// the area, a reverse run at a stop just missed, backing out when stuck, and the reset button
/// when the vehicle lies on its side or roof. What it knows of the vehicle (its speed, brakes,
/// cruising speed and steering) comes from an <see cref="IDriverSense"/>: the tuning for the
/// autopilot, what a person sees for the keyboard driver.
/// </summary>
internal sealed class PursuitDriver(IDriverSense sense)
{
    /// <summary>Frames of no headway under throttle before backing out.</summary>
    private const int StuckFrames = 90;

    /// <summary>Frames a back-out lasts.</summary>
    private const int EscapeFrames = 80;

    /// <summary>After a back-out, frames of going on at no more than the sense's speed after a
    /// knock, so the next try at a tight turn or gap is slow enough to take it.</summary>
    private const int CarefulFrames = 180;

    /// <summary>Frames on its side before the reset button is pressed, and frames to wait after it.</summary>
    private const int FlippedFrames = 30;
    private const int ResetSettleFrames = 90;

    /// <summary>Below this, standing in the area counts as stopped, m/s.</summary>
    private const float StoppedSpeed = 0.3f;

    /// <summary>A stop this close behind the vehicle is reached backwards, metres.</summary>
    private const float ReverseReach = 10f;

    private int _stuck;
    private int _escape;
    private int _careful;
    private float _escapeThrottle;
    private float _escapeSteer;
    private int _flipped;
    private int _resetWait;

    /// <summary>Forgets the last leg's troubles.</summary>
    public void Restart()
    {
        _stuck = 0;
        _escape = 0;
        _careful = 0;
        _flipped = 0;
        _resetWait = 0;
    }

    /// <summary>Sets the hands for the next frame; true when the vehicle stands still inside the area.</summary>
    public bool Step(VehicleController car, RoutePath path, in StopArea area, PilotHands hands)
    {
        var node = car.Node;
        var position = node.Position;
        var speed = sense.Speed(car);
        path.Track(position);

        if (_resetWait > 0)
        {
            _resetWait--;
        }

        _flipped = node.Up.Y < 0.5f ? _flipped + 1 : 0;
        if (_flipped > FlippedFrames && _resetWait == 0)
        {
            Reset(hands);
            return false;
        }

        sense.Seen(car, out var flat, out var forward, out var right);
        if (area.Contains(position) || area.Contains(flat))
        {
            _stuck = 0;
            _escape = 0;
            hands.Drive(0f, 0f, true);
            return area.Contains(position) && MathF.Abs(speed) < StoppedSpeed;
        }

        if (_escape > 0)
        {
            _escape--;
            _careful = CarefulFrames;
            hands.Drive(_escapeThrottle, _escapeSteer, false);
            return false;
        }

        var deceleration = sense.Deceleration(car);
        var toStop = area.Centre - flat;
        var stopDistance = toStop.Length();
        var stopAhead = Vector3.Dot(toStop, forward);

        float throttle;
        float steer;
        bool brake;
        if (stopDistance < ReverseReach && stopAhead < -0.35f * stopDistance)
        {
            // Just past the stop: back into it, the rear swinging toward it as the wheels point.
            var angle = MathF.Atan2(Vector3.Dot(toStop, right), -stopAhead);
            steer = Math.Clamp(angle * 2f, -1f, 1f);
            var wanted = -MathF.Max(MathF.Min(3f, MathF.Sqrt(2f * deceleration * MathF.Max(stopDistance - 0.5f, 0f))), 1f);
            (throttle, brake) = Pedals(-speed, -wanted);
            throttle = -throttle;
        }
        else
        {
            // The road covered before the hands act is looked past as well.
            var reaction = MathF.Abs(speed) * sense.ReactionSeconds;
            var look = Math.Clamp(3f + (0.5f * MathF.Abs(speed)), 4f, 12f) + reaction;
            var aim = path.LookAhead(position, look) - flat;
            var alpha = MathF.Atan2(Vector3.Dot(aim, right), Vector3.Dot(aim, forward));
            steer = sense.Steer(car, alpha, MathF.Max(aim.Length(), 1f), speed);
            var cruise = sense.Cruise(car);
            var wanted = MathF.Min(path.SpeedLimit(position, cruise, deceleration, reaction), HeadingSpeed(alpha, cruise));
            if (_careful > 0)
            {
                _careful--;
                wanted = MathF.Min(wanted, sense.SpeedAfterKnock);
            }

            (throttle, brake) = Pedals(speed, MathF.Max(wanted, 1f));
        }

        if (WatchHeadway(throttle, speed, steer))
        {
            hands.Drive(_escapeThrottle, _escapeSteer, false);
            return false;
        }

        hands.Drive(throttle, steer, brake);
        return false;
    }

    private void Reset(PilotHands hands)
    {
        hands.PressReset();
        _resetWait = ResetSettleFrames;
        _flipped = 0;
        _stuck = 0;
        _escape = 0;
    }

    /// <summary>Counts frames of throttle with no headway; when there are too many, starts a
    /// back-out the other way with the wheels turned against the wanted turn, so the nose comes
    /// round toward it. True when a back-out starts.</summary>
    private bool WatchHeadway(float throttle, float speed, float steer)
    {
        if (MathF.Abs(throttle) > 0.2f && MathF.Abs(speed) < 0.4f)
        {
            _stuck++;
        }
        else
        {
            _stuck = Math.Max(0, _stuck - 2);
        }

        if (_stuck <= StuckFrames)
        {
            return false;
        }

        _stuck = 0;
        _escape = EscapeFrames;
        _escapeThrottle = throttle > 0f ? -1f : 1f;
        _escapeSteer = steer >= 0f ? -1f : 1f;
        return true;
    }

    /// <summary>Slower while the aim lies well off the nose: a turn on the spot needs a slow vehicle.</summary>
    private static float HeadingSpeed(float alpha, float cruise)
    {
        var off = MathF.Abs(alpha);
        if (off < 0.35f)
        {
            return cruise;
        }

        var share = Math.Clamp((off - 0.35f) / 1.25f, 0f, 1f);
        return cruise + ((3f - cruise) * share);
    }

    /// <summary>Throttle and brake that bring a forward <paramref name="speed"/> to <paramref name="wanted"/>.</summary>
    private static (float Throttle, bool Brake) Pedals(float speed, float wanted)
    {
        var error = wanted - speed;
        if (error > 0f)
        {
            return (Math.Clamp(0.25f + (error * 0.35f), 0f, 1f), false);
        }

        return (0f, error < -0.7f);
    }

    /// <summary>A direction laid on the ground plane, of unit length.</summary>
    public static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
