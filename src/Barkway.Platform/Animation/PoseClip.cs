using System.Numerics;
using Barkway.Platform.Rendering;

namespace Barkway.Platform.Animation;

/// <summary>
/// A short clip of keyframes for a <see cref="Figure"/>'s parts: turns (pitch about X, yaw about Y,
/// roll about Z, in degrees, applied roll first and yaw last) and moves (offsets from the rest
/// place), each at a time from 0 to <see cref="Length"/>. Between two keys the pose eases in and
/// out. A looping clip runs from its last key back to its first; a part or channel without keys
/// stays at rest. Keys are added while building and need not come in time order.
/// </summary>
public sealed class PoseClip
{
    private readonly List<Key> _keys = [];

    /// <summary>A clip <paramref name="length"/> seconds long (above 0).</summary>
    public PoseClip(float length, bool loop = true)
    {
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "a clip lasts a finite time above 0 seconds");
        }

        Length = length;
        Loop = loop;
    }

    public float Length { get; }

    /// <summary>True when the clip starts again after its length; false holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Turns <paramref name="part"/> to the given angles (degrees) at <paramref name="time"/>.</summary>
    public PoseClip Turn(string part, float time, float pitch = 0f, float yaw = 0f, float roll = 0f)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(Radians(yaw), Radians(pitch), Radians(roll));
        return Add(new Key(part, time, true, rotation, default));
    }

    /// <summary>Moves <paramref name="part"/> by <paramref name="offset"/> from its rest place at <paramref name="time"/>.</summary>
    public PoseClip Move(string part, float time, Vector3 offset) => Add(new Key(part, time, false, default, offset));

    internal BoundClip Bind(Figure figure)
    {
        var turns = new List<BoundTrack>();
        var moves = new List<BoundTrack>();
        var seen = new HashSet<(string, bool)>();
        foreach (var key in _keys)
        {
            if (!seen.Add((key.Part, key.IsTurn)))
            {
                continue;
            }

            var index = figure.IndexOf(key.Part);
            if (index < 0)
            {
                throw new ArgumentException($"figure \"{figure.Name}\" has no part \"{key.Part}\" for a clip to move");
            }

            var track = Track(key.Part, key.IsTurn, index);
            (key.IsTurn ? turns : moves).Add(track);
        }

        return new BoundClip(Length, Loop, [.. turns], [.. moves]);
    }

    private BoundTrack Track(string part, bool isTurn, int index)
    {
        var keys = _keys.FindAll(k => k.IsTurn == isTurn && k.Part == part);
        keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        var times = new float[keys.Count];
        var turns = new Quaternion[isTurn ? keys.Count : 0];
        var moves = new Vector3[isTurn ? 0 : keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            times[i] = keys[i].Time;
            if (isTurn)
            {
                turns[i] = keys[i].Rotation;
            }
            else
            {
                moves[i] = keys[i].Offset;
            }
        }

        return new BoundTrack(index, times, turns, moves);
    }

    private PoseClip Add(Key key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key.Part);
        if (!(key.Time >= 0f && key.Time <= Length))
        {
            throw new ArgumentOutOfRangeException(nameof(key), key.Time, $"a key of \"{key.Part}\" lies outside the clip's 0 to {Length} s");
        }

        _keys.Add(key);
        return this;
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;

    private readonly record struct Key(string Part, float Time, bool IsTurn, Quaternion Rotation, Vector3 Offset);
}
