namespace Barkway.Platform.Audio;

/// <summary>
/// The clips an <see cref="AudioSource"/> can name: mono samples in [-1, 1] at <see cref="SampleRate"/>,
/// made in code by the game and registered here once. Every output (the audio device, the headless
/// mixdown) plays clips from the engine's one list.
/// </summary>
public sealed class AudioClips
{
    /// <summary>The rate of every clip and of the mixdown.</summary>
    public const int SampleRate = 22050;

    private readonly Dictionary<string, float[]> _clips = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the clip called <paramref name="name"/>.</summary>
    public void Add(string name, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        _clips[name] = samples;
    }

    public bool Has(string name) => _clips.ContainsKey(name);

    /// <summary>The clip's samples; false for a name nobody registered.</summary>
    public bool TryGet(string name, out float[] samples)
    {
        if (_clips.TryGetValue(name, out var found))
        {
            samples = found;
            return true;
        }

        samples = [];
        return false;
    }

    /// <summary>The clip's length in seconds at normal pitch; 0 for a name nobody registered.</summary>
    public float Seconds(string name) => _clips.TryGetValue(name, out var samples) ? (float)samples.Length / SampleRate : 0f;

    /// <summary>The engine's clips, made and registered on first use.</summary>
    public static AudioClips Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var found = engine.Services.Find<AudioClips>();
        if (found != null)
        {
            return found;
        }

        var made = new AudioClips();
        engine.Services.Register(made);
        return made;
    }
}
