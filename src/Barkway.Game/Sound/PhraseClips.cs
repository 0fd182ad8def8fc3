using Barkway.Platform.Audio;

namespace Barkway.Game.Sound;

/// <summary>The result phrases: a rising fanfare for a level done, a falling one for a level lost.</summary>
internal static class PhraseClips
{
    /// <summary>C, E, G quickly, then the high C held: brass-ish square over a triangle.</summary>
    public static float[] Fanfare()
    {
        var samples = Synth.Buffer(1.25f);
        float[] climb = [523.25f, 659.25f, 783.99f];
        for (var i = 0; i < climb.Length; i++)
        {
            Brass(samples, i * 0.13f, 0.16f, climb[i], 5f);
        }

        Brass(samples, 0.39f, 0.86f, 1046.5f, 2.6f);
        Brass(samples, 0.39f, 0.86f, 783.99f, 2.6f);
        return samples;
    }

    /// <summary>Four notes stepping down by semitones, the last sagging: "too bad".</summary>
    public static float[] Fail()
    {
        var samples = Synth.Buffer(1.15f);
        float[] steps = [392f, 369.99f, 349.23f];
        for (var i = 0; i < steps.Length; i++)
        {
            Synth.Note(samples, i * 0.22f, 0.24f, steps[i], steps[i], 0.32f, Wave.Saw, 0.01f, 4f);
        }

        Synth.Note(samples, 0.66f, 0.49f, 329.63f, 277.18f, 0.32f, Wave.Saw, 0.01f, 3f);
        return samples;
    }

    private static void Brass(float[] into, float start, float seconds, float hz, float decay)
    {
        Synth.Note(into, start, seconds, hz, hz, 0.14f, Wave.Square, 0.015f, decay);
        Synth.Note(into, start, seconds, hz, hz, 0.16f, Wave.Triangle, 0.01f, decay);
    }
}
