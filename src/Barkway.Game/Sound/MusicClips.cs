using Barkway.Platform.Audio;

namespace Barkway.Game.Sound;

/// <summary>The two music loops: the menu's gentle four bars, and the levels' livelier eight.</summary>
internal static class MusicClips
{
    /// <summary>Bass, chord stabs and a little melody over C, A minor, F and G, two seconds a bar.</summary>
    public static float[] Menu()
    {
        float[][] chords = [[261.63f, 329.63f, 392f], [220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [196f, 246.94f, 293.66f]];
        float[] melody = [523.25f, 659.25f, 587.33f, 523.25f, 440f, 523.25f, 587.33f, 659.25f];
        var samples = Synth.Buffer(8f);
        for (var beat = 0; beat < 16; beat++)
        {
            var chord = chords[beat / 4];
            var at = beat * 0.5f;
            Pluck(samples, at, 0.5f, chord[0] * 0.5f, 0.3f, 6f);
            if (beat % 2 == 1)
            {
                for (var n = 0; n < chord.Length; n++)
                {
                    Pluck(samples, at, 0.5f, chord[n], 0.09f, 9f);
                }
            }
        }

        for (var i = 0; i < melody.Length; i++)
        {
            Pluck(samples, i, 1f, melody[i], 0.12f, 4f);
        }

        return samples;
    }

    /// <summary>Sixteen seconds at 120 beats a minute over G, E minor, C and D: a bass walking in
    /// eighths, a hat on the off-beats, a kick on each beat and a pentatonic tune on top.</summary>
    public static float[] Level()
    {
        float[] roots = [98f, 82.41f, 65.41f, 73.42f];
        float[] tune =
        [
            587.33f, 0f, 493.88f, 587.33f, 659.25f, 587.33f, 493.88f, 0f,
            392f, 0f, 440f, 493.88f, 587.33f, 0f, 493.88f, 440f,
            523.25f, 0f, 659.25f, 587.33f, 523.25f, 0f, 440f, 392f,
            440f, 493.88f, 587.33f, 0f, 659.25f, 587.33f, 440f, 0f,
        ];
        var samples = Synth.Buffer(16f);
        for (var eighth = 0; eighth < 64; eighth++)
        {
            var at = eighth * 0.25f;
            var root = roots[eighth / 16];
            var octave = eighth % 4 == 2 ? 2f : 1f;
            Synth.Note(samples, at, 0.24f, root * octave, root * octave, 0.22f, Wave.Triangle, 0.004f, 7f);
            if (eighth % 2 == 0)
            {
                Synth.Note(samples, at, 0.12f, 140f, 50f, 0.3f, Wave.Sine, 0.001f, 20f);
            }
            else
            {
                Synth.Noise(samples, at, 0.06f, 0.12f, 7000f, (uint)(eighth + 1), 0.001f, 60f);
            }
        }

        for (var i = 0; i < tune.Length; i++)
        {
            if (tune[i] > 0f)
            {
                Synth.Note(samples, i * 0.5f, 0.48f, tune[i], tune[i], 0.1f, Wave.Square, 0.01f, 3f);
            }
        }

        return samples;
    }

    private static void Pluck(float[] into, float start, float seconds, float hz, float level, float decay)
    {
        Synth.Note(into, start, seconds, hz, hz, level, Wave.Sine, 0.004f, decay);
        Synth.Note(into, start, seconds, hz * 2f, hz * 2f, level * 0.25f, Wave.Sine, 0.004f, decay);
    }
}
