using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using Barkway.Game.Vehicles;

namespace Barkway.Game.Ghost;

/// <summary>
/// A ghost recording on disk, little-endian: the magic "BKGH", a 16-bit version, level, vehicle
/// index and rate, a 32-bit sample count, the samples, and a 32-bit FNV-1a checksum of everything
/// before it. A sample is seven variable-length numbers (zigzag, seven bits a byte), each the change
/// from the sample before: the position in centimetres, then the rotation as its largest component's
/// place (x, y, z, w) and the other three, in steps of 1/46341; the largest is taken as positive (a
/// rotation and its negative turn alike) and worked out from the others, which keeps every heading
/// as precise as the next. A sample takes about eight bytes, so a level of a minute and a half is
/// about seven KB.
/// </summary>
public static class GhostFile
{
    public const int Version = 1;

    /// <summary>Rates from 1 to this many samples a second can be read.</summary>
    public const int MaxRate = 60;

    /// <summary>The longest run a file can hold, in seconds of level time.</summary>
    public const int MaxSeconds = 3600;

    private const int HeaderSize = 16;
    private const int ChecksumSize = 4;
    private const int NumbersPerSample = 7;
    private const int MaxNumberBytes = 10;
    private const float PositionSteps = 100f;
    /// <summary>The three smaller components of a unit quaternion lie within ±1/√2.</summary>
    private const float RotationSteps = 46341f;

    private static ReadOnlySpan<byte> Magic => "BKGH"u8;

    public static byte[] Encode(GhostRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var bytes = new List<byte>(HeaderSize + (recording.Count * 8) + ChecksumSize);
        bytes.AddRange(Magic);
        AddUInt16(bytes, Version);
        AddUInt16(bytes, recording.Level);
        AddUInt16(bytes, recording.VehicleIndex);
        AddUInt16(bytes, recording.Rate);
        Span<byte> count = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(count, recording.Count);
        bytes.AddRange(count);

        Span<long> previous = stackalloc long[NumbersPerSample];
        Span<long> current = stackalloc long[NumbersPerSample];
        for (var i = 0; i < recording.Count; i++)
        {
            Quantise(recording.PositionAt(i), recording.RotationAt(i), current);
            for (var n = 0; n < NumbersPerSample; n++)
            {
                AddNumber(bytes, current[n] - previous[n]);
                previous[n] = current[n];
            }
        }

        var checksum = new byte[ChecksumSize];
        BinaryPrimitives.WriteUInt32LittleEndian(checksum, Checksum(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bytes)));
        bytes.AddRange(checksum);
        return [.. bytes];
    }

    /// <summary>Reads a recording of level <paramref name="level"/>; false with what is wrong with
    /// the bytes in <paramref name="problem"/> (damaged, cut short, another level's, a version or a
    /// vehicle this game does not know).</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, int level, out GhostRecording? recording, out string problem)
    {
        recording = null;
        if (bytes.Length < HeaderSize + ChecksumSize)
        {
            problem = $"{Count(bytes.Length)} bytes, too short for a recording";
            return false;
        }

        if (!bytes[..Magic.Length].SequenceEqual(Magic))
        {
            problem = "not a ghost recording (no \"BKGH\" at the start)";
            return false;
        }

        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != Version)
        {
            problem = $"version {Count(version)}, this game reads version {Count(Version)}";
            return false;
        }

        var body = bytes[..^ChecksumSize];
        if (Checksum(body) != BinaryPrimitives.ReadUInt32LittleEndian(bytes[^ChecksumSize..]))
        {
            problem = "the checksum does not match (cut short or damaged)";
            return false;
        }

        var recordedLevel = BinaryPrimitives.ReadUInt16LittleEndian(bytes[6..]);
        var vehicle = BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]);
        var rate = BinaryPrimitives.ReadUInt16LittleEndian(bytes[10..]);
        var count = BinaryPrimitives.ReadUInt32LittleEndian(bytes[12..]);
        problem = recordedLevel != level ? $"recorded on level {Count(recordedLevel)}"
            : vehicle >= VehicleCatalogue.All.Count ? $"vehicle {Count(vehicle)} is not in the garage"
            : rate is < 1 or > MaxRate ? $"a rate of {Count(rate)} samples a second"
            : count > (long)rate * MaxSeconds || count * NumbersPerSample > body.Length - HeaderSize
                ? $"{count.ToString(CultureInfo.InvariantCulture)} samples, more than a run or the file holds"
            : "";
        if (problem.Length > 0)
        {
            return false;
        }

        var read = new GhostRecording(recordedLevel, vehicle, rate, (int)count);
        if (!TryReadSamples(body[HeaderSize..], read, out problem))
        {
            return false;
        }

        recording = read;
        return true;
    }

    private static bool TryReadSamples(ReadOnlySpan<byte> samples, GhostRecording into, out string problem)
    {
        Span<long> values = stackalloc long[NumbersPerSample];
        var at = 0;
        for (var i = 0; i < into.Capacity; i++)
        {
            for (var n = 0; n < NumbersPerSample; n++)
            {
                if (!TryReadNumber(samples, ref at, out var change) || Math.Abs(values[n] + change) > int.MaxValue)
                {
                    problem = $"sample {Count(i)} is cut short or out of range";
                    return false;
                }

                values[n] += change;
            }

            if (!TryRotation(values[3..], out var rotation))
            {
                problem = $"sample {Count(i)} holds no rotation";
                return false;
            }

            into.Add(new Vector3(values[0], values[1], values[2]) / PositionSteps, rotation);
        }

        problem = at == samples.Length ? "" : $"{Count(samples.Length - at)} bytes after the last sample";
        return problem.Length == 0;
    }

    private static void Quantise(Vector3 position, Quaternion rotation, Span<long> into)
    {
        into[0] = Steps(position.X, PositionSteps);
        into[1] = Steps(position.Y, PositionSteps);
        into[2] = Steps(position.Z, PositionSteps);
        var length = rotation.Length();
        if (!(length > 0f) || !float.IsFinite(length))
        {
            rotation = Quaternion.Identity;
            length = 1f;
        }

        Span<float> turn = [rotation.X, rotation.Y, rotation.Z, rotation.W];
        var largest = 0;
        for (var c = 1; c < 4; c++)
        {
            if (MathF.Abs(turn[c]) > MathF.Abs(turn[largest]))
            {
                largest = c;
            }
        }

        var sign = turn[largest] < 0f ? -1f : 1f;
        into[3] = largest;
        for (int c = 0, n = 4; c < 4; c++)
        {
            if (c != largest)
            {
                into[n++] = Steps(sign * turn[c] / length, RotationSteps);
            }
        }
    }

    private static bool TryRotation(ReadOnlySpan<long> numbers, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        if (numbers[0] is < 0 or > 3)
        {
            return false;
        }

        Span<float> turn = stackalloc float[4];
        var sum = 0f;
        for (int c = 0, n = 1; c < 4; c++)
        {
            if (c != numbers[0])
            {
                turn[c] = numbers[n++] / RotationSteps;
                sum += turn[c] * turn[c];
            }
        }

        if (sum > 1.01f)
        {
            return false;
        }

        turn[(int)numbers[0]] = MathF.Sqrt(MathF.Max(1f - sum, 0f));
        rotation = Quaternion.Normalize(new Quaternion(turn[0], turn[1], turn[2], turn[3]));
        return true;
    }

    /// <summary>A value in whole steps, kept inside what the reader takes back (a value that is no
    /// number counts as 0).</summary>
    private static long Steps(float value, float steps) =>
        float.IsNaN(value) ? 0 : (long)Math.Clamp(MathF.Round(value * steps), -int.MaxValue, int.MaxValue);

    private static void AddUInt16(List<byte> bytes, int value)
    {
        bytes.Add((byte)value);
        bytes.Add((byte)(value >> 8));
    }

    private static void AddNumber(List<byte> bytes, long value)
    {
        var zigzag = (ulong)((value << 1) ^ (value >> 63));
        while (zigzag >= 0x80)
        {
            bytes.Add((byte)(zigzag | 0x80));
            zigzag >>= 7;
        }

        bytes.Add((byte)zigzag);
    }

    private static bool TryReadNumber(ReadOnlySpan<byte> bytes, ref int at, out long value)
    {
        ulong zigzag = 0;
        for (var shift = 0; shift < MaxNumberBytes * 7; shift += 7)
        {
            if (at >= bytes.Length)
            {
                break;
            }

            var b = bytes[at++];
            zigzag |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                value = (long)(zigzag >> 1) ^ -(long)(zigzag & 1);
                return true;
            }
        }

        value = 0;
        return false;
    }

    /// <summary>32-bit FNV-1a: enough to tell a damaged file from a whole one.</summary>
    public static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 2166136261u;
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * 16777619u;
        }

        return hash;
    }

    private static string Count(long value) => value.ToString(CultureInfo.InvariantCulture);
}
