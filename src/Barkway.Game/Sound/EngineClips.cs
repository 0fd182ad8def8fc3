using Barkway.Platform.Audio;

namespace Barkway.Game.Sound;

/// <summary>Engine notes: one second of a firing tone, its harmonics and a throb, each a whole number
/// of cycles so the loop joins without a seam. The engine note's pitch then scales it with speed.</summary>
internal static class EngineClips
{
    /// <param name="firingHz">The idle firing tone.</param>
    /// <param name="throbHz">How often the note throbs (the cylinders' unevenness).</param>
    /// <param name="growl">The saturation: a small engine buzzes, a big one is round.</param>
    public static float[] Make(int firingHz, int throbHz, float growl)
    {
        var samples = Synth.Buffer(1f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / AudioClips.SampleRate;
            var firing = Synth.Oscillate(Wave.Sine, (firingHz * t) % 1f);
            var buzz = Synth.Oscillate(Wave.Sine, (2 * firingHz * t) % 1f) * 0.5f;
            var rasp = Synth.Oscillate(Wave.Saw, (3 * firingHz * t) % 1f) * 0.2f;
            var throb = 0.8f + (0.2f * Synth.Oscillate(Wave.Sine, (throbHz * t) % 1f));
            samples[i] = (firing + buzz + rasp) * throb;
        }

        Synth.Saturate(samples, growl, 0.42f);
        return samples;
    }
}
