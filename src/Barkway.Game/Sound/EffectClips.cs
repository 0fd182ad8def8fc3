using Barkway.Platform.Audio;

namespace Barkway.Game.Sound;

/// <summary>The short effects: the interface's click, whoosh and ticks, the coins, the dog's bark, the
/// tyres' squeal (a loop) and the thump of an impact.</summary>
internal static class EffectClips
{
    public static float[] Click()
    {
        var samples = Synth.Buffer(0.06f);
        Synth.Note(samples, 0f, 0.06f, 1800f, 1800f, 0.7f, Wave.Sine, 0.001f, 90f);
        return samples;
    }

    /// <summary>Air rushing past: noise that swells and fades, its filter opening then closing.</summary>
    public static float[] Whoosh()
    {
        var samples = Synth.Buffer(0.32f);
        Synth.Noise(samples, 0f, 0.32f, 0.9f, 900f, 7u, 0.12f, 9f);
        Synth.Noise(samples, 0.06f, 0.22f, 0.5f, 2600f, 11u, 0.08f, 14f);
        return samples;
    }

    public static float[] Tick()
    {
        var samples = Synth.Buffer(0.04f);
        Synth.Note(samples, 0f, 0.04f, 2400f, 2100f, 0.4f, Wave.Triangle, 0.001f, 80f);
        return samples;
    }

    /// <summary>Two bell notes a fifth and an octave apart: a zone done.</summary>
    public static float[] Chime()
    {
        var samples = Synth.Buffer(0.9f);
        Bell(samples, 0f, 0.9f, 880f);
        Bell(samples, 0.15f, 0.75f, 1318.5f);
        return samples;
    }

    /// <summary>One coin: two quick high notes, the second higher.</summary>
    public static float[] Coin()
    {
        var samples = Synth.Buffer(0.09f);
        CoinAt(samples, 0f, 1f);
        return samples;
    }

    /// <summary>A woof: a falling buzzy tone with breath in it, pushed into growl.</summary>
    public static float[] Bark()
    {
        var samples = Synth.Buffer(0.24f);
        Synth.Note(samples, 0f, 0.24f, 640f, 330f, 0.6f, Wave.Saw, 0.012f, 11f);
        Synth.Note(samples, 0f, 0.24f, 320f, 170f, 0.5f, Wave.Sine, 0.01f, 10f);
        Synth.Noise(samples, 0f, 0.18f, 0.45f, 2200f, 3u, 0.006f, 18f);
        Synth.Saturate(samples, 2.2f, 0.45f);
        return samples;
    }

    /// <summary>One second of rubber scrubbing on tarmac: a high wavering tone over hiss. The tone's
    /// cycles and its waver fit the second whole, so the loop joins cleanly.</summary>
    public static float[] Squeal()
    {
        var samples = Synth.Buffer(1f);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / AudioClips.SampleRate;

            // 1400 Hz bent ±35 Hz seven times a second: the phase over the second is still whole.
            phase += (1400f + (35f * Synth.Oscillate(Wave.Sine, (7f * t) % 1f))) / AudioClips.SampleRate;
            phase -= MathF.Floor(phase);
            samples[i] = (Synth.Oscillate(Wave.Triangle, phase) * 0.3f) + (Synth.Oscillate(Wave.Sine, (2f * phase) % 1f) * 0.1f);
        }

        Synth.Noise(samples, 0f, 1f, 0.12f, 5000f, 5u, 0f, 0f);
        return samples;
    }

    /// <summary>A body blow: a low drop in pitch with a burst of muffled noise.</summary>
    public static float[] Thump()
    {
        var samples = Synth.Buffer(0.35f);
        Synth.Note(samples, 0f, 0.35f, 120f, 42f, 0.7f, Wave.Sine, 0.002f, 9f);
        Synth.Noise(samples, 0f, 0.15f, 0.6f, 450f, 9u, 0.001f, 28f);
        return samples;
    }

    private static void Bell(float[] into, float start, float seconds, float hz)
    {
        Synth.Note(into, start, seconds, hz, hz, 0.35f, Wave.Sine, 0.002f, 5f);
        Synth.Note(into, start, seconds, hz * 2.01f, hz * 2.01f, 0.1f, Wave.Sine, 0.002f, 7f);
    }

    private static void CoinAt(float[] into, float start, float rise)
    {
        Synth.Note(into, start, 0.035f, 1975.5f * rise, 1975.5f * rise, 0.22f, Wave.Square, 0.001f, 10f);
        Synth.Note(into, start + 0.035f, 0.055f, 2637f * rise, 2637f * rise, 0.22f, Wave.Square, 0.001f, 30f);
    }
}
