using System.Numerics;

namespace Barkway.Platform.Raylib;

/// <summary>
/// What a frame would draw, written down so that two frames can be compared: exact values (which
/// mesh, which colour, how many) folded into one number, and placements kept as numbers compared
/// within a hair. A frozen level still moves by the last bit of a float from frame to frame (a body's
/// drawn placement is blended between physics steps that barely advance), which no pixel shows.
/// Reused from frame to frame: it allocates only while growing.
/// </summary>
internal sealed class FrameRecord
{
    /// <summary>How far apart two placements may be, relative to their size, and still count as one:
    /// about sixteen steps of a float, far below a pixel.</summary>
    public const float Tolerance = 1e-6f;

    private float[] _near = new float[1024];
    private int _count;
    private int _exact;

    public void Clear()
    {
        _count = 0;
        _exact = 0;
    }

    public void Exact(int value) => _exact = HashCode.Combine(_exact, value);

    public void Near(float value)
    {
        if (_count == _near.Length)
        {
            Array.Resize(ref _near, _near.Length * 2);
        }

        _near[_count++] = value;
    }

    public void Near(Vector3 value)
    {
        Near(value.X);
        Near(value.Y);
        Near(value.Z);
    }

    public void Near(Quaternion value)
    {
        Near(value.X);
        Near(value.Y);
        Near(value.Z);
        Near(value.W);
    }

    public void Near(in Matrix4x4 value)
    {
        Near(value.M11);
        Near(value.M12);
        Near(value.M13);
        Near(value.M21);
        Near(value.M22);
        Near(value.M23);
        Near(value.M31);
        Near(value.M32);
        Near(value.M33);
        Near(value.M41);
        Near(value.M42);
        Near(value.M43);
    }

    /// <summary>True when both frames hold the same exact values and every placement within
    /// <see cref="Tolerance"/> of the other's (a NaN matches nothing).</summary>
    public bool Matches(FrameRecord other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (_exact != other._exact || _count != other._count)
        {
            return false;
        }

        for (var i = 0; i < _count; i++)
        {
            if (!Close(_near[i], other._near[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when two placement numbers are within <see cref="Tolerance"/> (a NaN is close to nothing).</summary>
    public static bool Close(float a, float b) => MathF.Abs(a - b) <= Tolerance * (1f + MathF.Abs(a));

    public void CopyFrom(FrameRecord other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (_near.Length < other._count)
        {
            _near = new float[other._near.Length];
        }

        Array.Copy(other._near, _near, other._count);
        _count = other._count;
        _exact = other._exact;
    }
}
