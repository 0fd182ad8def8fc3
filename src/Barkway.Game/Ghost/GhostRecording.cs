using System.Numerics;

namespace Barkway.Game.Ghost;

/// <summary>
/// A run of one level as the vehicle was drawn: its body's position and rotation at a fixed rate of
/// level time (the countdown's clock), sample <c>i</c> at <c>i / Rate</c> seconds from the start.
/// The arrays are made once, for as many samples as the run can take, so recording never allocates.
/// </summary>
public sealed class GhostRecording
{
    /// <summary>Samples a second of level time.</summary>
    public const int DefaultRate = 10;

    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;

    /// <param name="level">The level number, from 1.</param>
    /// <param name="vehicleIndex">The garage vehicle the run was driven with.</param>
    /// <param name="rate">Samples a second.</param>
    /// <param name="capacity">The most samples the recording will hold.</param>
    public GhostRecording(int level, int vehicleIndex, int rate, int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rate, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        Level = level;
        VehicleIndex = vehicleIndex;
        Rate = rate;
        _positions = new Vector3[capacity];
        _rotations = new Quaternion[capacity];
    }

    public int Level { get; }

    public int VehicleIndex { get; }

    public int Rate { get; }

    public int Count { get; private set; }

    public int Capacity => _positions.Length;

    /// <summary>The level time of the last sample; the ghost vanishes after it.</summary>
    public float Duration => Count == 0 ? 0f : (Count - 1) / (float)Rate;

    public Vector3 PositionAt(int sample) => _positions[sample];

    public Quaternion RotationAt(int sample) => _rotations[sample];

    /// <summary>Adds the next sample; false, adding nothing, once the recording is full.</summary>
    public bool Add(Vector3 position, Quaternion rotation)
    {
        if (Count == _positions.Length)
        {
            return false;
        }

        _positions[Count] = position;
        _rotations[Count] = rotation;
        Count++;
        return true;
    }

    /// <summary>The pose <paramref name="seconds"/> of level time into the run, between the two
    /// samples around it; false before the start and after the last sample.</summary>
    public bool TryPoseAt(float seconds, out Vector3 position, out Quaternion rotation)
    {
        position = default;
        rotation = Quaternion.Identity;
        if (Count == 0 || !(seconds >= 0f) || seconds > Duration)
        {
            return false;
        }

        var at = seconds * Rate;
        var sample = Math.Min((int)at, Count - 1);
        var next = Math.Min(sample + 1, Count - 1);
        var blend = at - sample;
        position = Vector3.Lerp(_positions[sample], _positions[next], blend);
        rotation = Quaternion.Slerp(_rotations[sample], _rotations[next], blend);
        return true;
    }
}
