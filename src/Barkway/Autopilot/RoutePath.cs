using System.Numerics;

namespace Barkway.Autopilot;

/// <summary>
/// The line the autopilot follows to its next stop, on the ground plane: from where the vehicle
/// stood when it set off, through the road points, to the stop. It keeps the segment the vehicle is
/// on, gives the point a look-ahead distance further along, and the highest speed from which the
/// corners ahead and the stop at the end can still be taken.
/// </summary>
internal sealed class RoutePath
{
    /// <summary>A road point this close counts as passed, metres.</summary>
    private const float PassRadius = 4f;

    /// <summary>Speed for a corner of a right angle or sharper, m/s.</summary>
    private const float SharpCornerSpeed = 5f;

    /// <summary>Where, short of the end, the speed plan comes to rest, metres.</summary>
    private const float EndMargin = 0.5f;

    private Vector3[] _points = new Vector3[16];
    private int _count;
    private int _segment;

    public int Count => _count;

    public Vector3 End => _points[_count - 1];

    /// <summary>Starts a new line at <paramref name="from"/>.</summary>
    public void Begin(Vector3 from)
    {
        _count = 0;
        _segment = 0;
        Add(from);
    }

    public void Add(Vector3 point)
    {
        if (_count == _points.Length)
        {
            Array.Resize(ref _points, _count * 2);
        }

        _points[_count++] = Flat(point);
    }

    /// <summary>Moves on past the road points the vehicle at <paramref name="position"/> has reached or gone by.</summary>
    public void Track(Vector3 position)
    {
        var p = Flat(position);
        while (_segment < _count - 2)
        {
            var a = _points[_segment];
            var b = _points[_segment + 1];
            if (Along(p, a, b) < 1f && Vector3.DistanceSquared(p, b) > PassRadius * PassRadius)
            {
                break;
            }

            _segment++;
        }
    }

    /// <summary>The point <paramref name="distance"/> further along the line than the vehicle's place on it.</summary>
    public Vector3 LookAhead(Vector3 position, float distance)
    {
        if (_count == 1)
        {
            return _points[0];
        }

        var from = Nearest(Flat(position));
        for (var i = _segment + 1; i < _count; i++)
        {
            var to = _points[i];
            var length = Vector3.Distance(from, to);
            if (length >= distance)
            {
                return from + ((to - from) * (distance / length));
            }

            distance -= length;
            from = to;
        }

        return End;
    }

    /// <summary>The highest speed at the vehicle's place from which, braking at
    /// <paramref name="deceleration"/>, every corner ahead is taken at its own speed and the vehicle
    /// comes to rest at the end, after first covering <paramref name="reaction"/> metres before the
    /// brake bites; never above <paramref name="cruise"/>.</summary>
    public float SpeedLimit(Vector3 position, float cruise, float deceleration, float reaction = 0f)
    {
        var limit = cruise;
        var from = Nearest(Flat(position));
        var travelled = 0f;
        for (var i = _segment + 1; i < _count; i++)
        {
            travelled += Vector3.Distance(from, _points[i]);
            from = _points[i];
            var atPoint = i == _count - 1 ? 0f : CornerSpeed(i, cruise);
            var room = MathF.Max(travelled - (i == _count - 1 ? EndMargin : 2f) - reaction, 0f);
            limit = MathF.Min(limit, MathF.Sqrt((atPoint * atPoint) + (2f * deceleration * room)));
            if (travelled > 120f)
            {
                break;
            }
        }

        return limit;
    }

    /// <summary>The speed for the turn the line makes at point <paramref name="i"/>.</summary>
    private float CornerSpeed(int i, float cruise)
    {
        var inward = _points[i] - _points[i - 1];
        var outward = _points[i + 1] - _points[i];
        if (inward.LengthSquared() < 1e-4f || outward.LengthSquared() < 1e-4f)
        {
            return cruise;
        }

        var cosine = Vector3.Dot(Vector3.Normalize(inward), Vector3.Normalize(outward));
        var turn = MathF.Acos(Math.Clamp(cosine, -1f, 1f));
        if (turn > MathF.PI / 2f)
        {
            return SharpCornerSpeed * 0.7f;
        }

        var straightness = 1f - (turn / (MathF.PI / 2f));
        return SharpCornerSpeed + ((cruise - SharpCornerSpeed) * straightness * straightness);
    }

    private Vector3 Nearest(Vector3 p)
    {
        if (_segment >= _count - 1)
        {
            return End;
        }

        var a = _points[_segment];
        var b = _points[_segment + 1];
        return a + ((b - a) * Math.Clamp(Along(p, a, b), 0f, 1f));
    }

    /// <summary>How far along a→b the point p lies: 0 at a, 1 at b.</summary>
    private static float Along(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        return length < 1e-6f ? 1f : Vector3.Dot(p - a, ab) / length;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
