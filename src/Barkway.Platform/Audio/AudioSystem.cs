namespace Barkway.Platform.Audio;

/// <summary>
/// The engine-wide audio state: the mixer and the output volume. It lives in
/// <see cref="Engine.Services"/>; the windowed host registers it (or finds the one made on first
/// use) and plays every <see cref="AudioSource"/> from it.
/// </summary>
public sealed class AudioSystem
{
    public AudioSystem(Log log)
    {
        Mixer = new AudioMixer(log);
        Output = new AudioOutput(log);
    }

    public AudioMixer Mixer { get; }

    public AudioOutput Output { get; }

    /// <summary>The engine's audio system, made and registered on first use.</summary>
    public static AudioSystem Of(Engine engine)
    {
        var found = engine.Services.Find<AudioSystem>();
        if (found != null)
        {
            return found;
        }

        var made = new AudioSystem(engine.Log);
        engine.Services.Register(made);
        return made;
    }
}
