namespace Barkway.Platform.Audio;

/// <summary>The shapes an oscillator can make.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}

/// <summary>
/// A small synthesiser for making clips: notes (an oscillator gliding from one pitch to another
/// under an attack-decay envelope) and filtered noise bursts, each added into a buffer at
/// <see cref="AudioClips.SampleRate"/>. The same calls give the same samples on every run.
/// </summary>
public static class Synth
{
    private const float Tau = 2f * MathF.PI;

    /// <summary>A buffer of <paramref name="seconds"/> of silence.</summary>
    public static float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * AudioClips.SampleRate)];

    /// <summary>Adds a note: it starts at <paramref name="start"/> s, lasts <paramref name="seconds"/>,
    /// glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>, rises over
    /// <paramref name="attack"/> s and then falls away at <paramref name="decay"/> per second.</summary>
    public static void Note(float[] into, float start, float seconds, float fromHz, float toHz, float level, Wave wave, float attack = 0.005f, float decay = 6f)
    {
        ArgumentNullException.ThrowIfNull(into);
        var first = (int)(start * AudioClips.SampleRate);
        var count = Math.Min((int)(seconds * AudioClips.SampleRate), into.Length - first);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / AudioClips.SampleRate;
            var hz = fromHz * MathF.Pow(toHz / fromHz, t / seconds);
            phase += hz / AudioClips.SampleRate;
            phase -= MathF.Floor(phase);
            into[first + i] += Oscillate(wave, phase) * Envelope(t, seconds, attack, decay) * level;
        }
    }

    /// <summary>Adds a burst of noise through a one-pole low-pass at <paramref name="cutoffHz"/>,
    /// shaped as <see cref="Note"/> is.</summary>
    public static void Noise(float[] into, float start, float seconds, float level, float cutoffHz, uint variant, float attack = 0.002f, float decay = 10f)
    {
        ArgumentNullException.ThrowIfNull(into);
        var first = (int)(start * AudioClips.SampleRate);
        var count = Math.Min((int)(seconds * AudioClips.SampleRate), into.Length - first);
        var noise = new NoiseSource(variant);
        var smoothing = 1f - MathF.Exp(-Tau * cutoffHz / AudioClips.SampleRate);
        var filtered = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / AudioClips.SampleRate;
            filtered += (noise.Next() - filtered) * smoothing;
            into[first + i] += filtered * Envelope(t, seconds, attack, decay) * level;
        }
    }

    /// <summary>Bends every sample through a soft saturation, for growl; <paramref name="drive"/> 1 is mild.</summary>
    public static void Saturate(float[] samples, float drive, float level)
    {
        ArgumentNullException.ThrowIfNull(samples);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(samples[i] * drive) * level;
        }
    }

    /// <summary>The largest magnitude in <paramref name="samples"/>.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }

        return peak;
    }

    /// <summary>One cycle of <paramref name="wave"/> at <paramref name="phase"/> (0 to 1).</summary>
    public static float Oscillate(Wave wave, float phase) => wave switch
    {
        Wave.Triangle => 1f - (4f * MathF.Abs(phase - 0.5f)),
        Wave.Square => phase < 0.5f ? 0.7f : -0.7f,
        Wave.Saw => (2f * phase) - 1f,
        _ => MathF.Sin(Tau * phase),
    };

    /// <summary>A linear rise over <paramref name="attack"/>, an exponential fall, and a few
    /// milliseconds' fade at the end so a note never stops on a click.</summary>
    private static float Envelope(float t, float seconds, float attack, float decay)
    {
        var rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        var fall = MathF.Exp(-MathF.Max(0f, t - attack) * decay);
        var tail = MathF.Min(1f, (seconds - t) / 0.004f);
        return rise * fall * MathF.Max(0f, tail);
    }

    /// <summary>White noise from a 32-bit xorshift: the same sequence for the same variant.</summary>
    private struct NoiseSource(uint variant)
    {
        private uint _state = variant == 0 ? 0x9E3779B9u : variant;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return ((_state & 0xFFFFFF) / (float)0x800000) - 1f;
        }
    }
}
