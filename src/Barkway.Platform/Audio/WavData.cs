using System.Buffers.Binary;

namespace Barkway.Platform.Audio;

/// <summary>Mono samples as the bytes of a 16-bit PCM WAV file: the form raylib streams music from,
/// and the file a headless run renders its mix into.</summary>
public static class WavData
{
    public const int HeaderBytes = 44;

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        var bytes = new byte[HeaderBytes + (samples.Length * 2)];
        WriteHeader(bytes, sampleRate, samples.Length);
        WriteSamples(samples, bytes.AsSpan(HeaderBytes));
        return bytes;
    }

    /// <summary>The 44-byte header of a mono file of <paramref name="sampleCount"/> samples.</summary>
    public static void WriteHeader(Span<byte> span, int sampleRate, int sampleCount)
    {
        var dataBytes = sampleCount * 2;
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
    }

    /// <summary>Samples as 16-bit little-endian values, two bytes each; beyond ±1 is held at full scale.</summary>
    public static void WriteSamples(ReadOnlySpan<float> samples, Span<byte> into)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var value = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(into[(i * 2)..], value);
        }
    }
}
