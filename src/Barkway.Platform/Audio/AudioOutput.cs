namespace Barkway.Platform.Audio;

/// <summary>The global output volume: every sound the game plays is multiplied by it.</summary>
public sealed class AudioOutput
{
    private readonly Log _log;
    private float _volume = 1f;

    public AudioOutput(Log log) => _log = log;

    /// <summary>0 silent to 1 full, clamped on write; not-a-number is refused with a warning.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value))
            {
                _log.Warning("Audio output: volume NaN ignored");
                return;
            }

            _volume = Math.Clamp(value, 0f, 1f);
        }
    }
}
