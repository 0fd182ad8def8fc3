namespace Barkway.Platform.Raylib.Sound;

/// <summary>
/// The game's sounds, made in code as mono samples in [-1, 1]: an engine hum that loops without a
/// seam, a short click, a two-note chime and a four-bar music loop. Each is the same on every run.
/// </summary>
internal static class ClipSynthesis
{
    public const int SampleRate = 22050;

    public const string Engine = "engine";
    public const string Click = "click";
    public const string Chime = "chime";
    public const string Music = "music";

    /// <summary>The samples of the clip called <paramref name="name"/>; null for a name we do not make.</summary>
    public static float[]? Make(string name) => name switch
    {
        Engine => EngineHum(),
        Click => ClickTick(),
        Chime => TwoNoteChime(),
        Music => MusicLoop(),
        _ => null,
    };

    /// <summary>The clip's length in seconds at normal pitch; 0 for a name we do not make.</summary>
    public static float Seconds(string name) => name switch
    {
        Engine => 1f,
        Click => 0.06f,
        Chime => 0.9f,
        Music => 8f,
        _ => 0f,
    };

    private static float[] Buffer(string name) => new float[(int)(Seconds(name) * SampleRate)];

    /// <summary>Whole cycles of every partial fit in the one second, so the loop joins cleanly.</summary>
    private static float[] EngineHum()
    {
        var samples = Buffer(Engine);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var firing = MathF.Sin(2f * MathF.PI * 55f * t);
            var buzz = MathF.Sin(2f * MathF.PI * 110f * t) * 0.5f;
            var growl = MathF.Sin(2f * MathF.PI * 165f * t) * 0.25f;
            var throb = 0.8f + (0.2f * MathF.Sin(2f * MathF.PI * 6f * t));
            samples[i] = MathF.Tanh((firing + buzz + growl) * 1.4f) * throb * 0.5f;
        }

        return samples;
    }

    private static float[] ClickTick()
    {
        var samples = Buffer(Click);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            samples[i] = MathF.Sin(2f * MathF.PI * 1800f * t) * MathF.Exp(-t * 90f) * 0.7f;
        }

        return samples;
    }

    private static float[] TwoNoteChime()
    {
        var samples = Buffer(Chime);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var value = Bell(t, 880f);
            if (t > 0.15f)
            {
                value += Bell(t - 0.15f, 1318.5f);
            }

            samples[i] = value * 0.35f;
        }

        return samples;
    }

    /// <summary>Bass, chord stabs and a little melody over C, A minor, F and G, two seconds a bar.</summary>
    private static float[] MusicLoop()
    {
        float[][] chords = [[261.63f, 329.63f, 392f], [220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [196f, 246.94f, 293.66f]];
        float[] melody = [523.25f, 659.25f, 587.33f, 523.25f, 440f, 523.25f, 587.33f, 659.25f];
        var samples = Buffer(Music);
        const float beat = 0.5f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var chord = chords[Math.Min(3, (int)(t / 2f))];
            var inBeat = t % beat;
            var bass = Pluck(inBeat, chord[0] * 0.5f, 6f) * 0.5f;
            var stab = 0f;
            if ((int)(t / beat) % 2 == 1)
            {
                stab = (Pluck(inBeat, chord[0], 9f) + Pluck(inBeat, chord[1], 9f) + Pluck(inBeat, chord[2], 9f)) * 0.15f;
            }

            var note = melody[(int)(t / 1f) % melody.Length];
            var lead = Pluck(t % 1f, note, 4f) * 0.2f;

            // Fade the very ends a few milliseconds so the loop point does not click.
            var edge = MathF.Min(1f, MathF.Min(t, Seconds(Music) - t) / 0.005f);
            samples[i] = (bass + stab + lead) * edge * 0.6f;
        }

        return samples;
    }

    private static float Bell(float t, float frequency) =>
        (MathF.Sin(2f * MathF.PI * frequency * t) + (0.3f * MathF.Sin(2f * MathF.PI * frequency * 2.01f * t))) * MathF.Exp(-t * 5f);

    private static float Pluck(float t, float frequency, float decay)
    {
        var attack = MathF.Min(1f, t / 0.004f);
        var tone = MathF.Sin(2f * MathF.PI * frequency * t) + (0.25f * MathF.Sin(2f * MathF.PI * frequency * 2f * t));
        return tone * attack * MathF.Exp(-t * decay);
    }
}
