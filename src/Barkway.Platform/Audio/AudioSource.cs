namespace Barkway.Platform.Audio;

/// <summary>
/// A sound on an object: a clip by name, played in a mixer group at a volume. The host plays what
/// <see cref="IsPlaying"/> says at <see cref="EffectiveVolume"/> and <see cref="Pitch"/>, restarts
/// the clip whenever <see cref="PlayCount"/> moves on, and calls <see cref="NotifyFinished"/> when a
/// clip that does not loop runs out. Deactivating the object stops the sound.
/// </summary>
public sealed class AudioSource : Component
{
    public const string MusicGroup = "music";
    public const string EffectsGroup = "sfx";

    private float _volume = 1f;
    private float _pitch = 1f;

    /// <summary>The clip's asset name; empty plays nothing.</summary>
    public string Clip { get; set; } = "";

    /// <summary>The mixer group: <see cref="MusicGroup"/> or <see cref="EffectsGroup"/>.</summary>
    public string Group { get; set; } = EffectsGroup;

    public bool Loop { get; set; }

    /// <summary>Starts playing every time the component is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The source's own volume, 0 to 1, clamped on write; not-a-number is refused.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warning($"AudioSource on \"{Object.Name}\": volume NaN ignored");
                return;
            }

            _volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Playback speed and pitch (an engine note rises with it), 0 to 3, clamped on write.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warning($"AudioSource on \"{Object.Name}\": pitch NaN ignored");
                return;
            }

            _pitch = Math.Clamp(value, 0f, 3f);
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Counts the plays started, so the host can tell a restart from a sound still playing.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The gain to play at: own volume × the group's gain from the mixer × the output volume.</summary>
    public float EffectiveVolume
    {
        get
        {
            var audio = AudioSystem.Of(Engine);
            return _volume * audio.Mixer.GroupGain(Group) * audio.Output.Volume;
        }
    }

    /// <summary>Starts the clip from its beginning; ignored, with a warning, while the object is
    /// inactive or the component disabled.</summary>
    public void Play()
    {
        if (!Object.ActiveInHierarchy || !Enabled)
        {
            Log.Warning($"AudioSource on \"{Object.Name}\": cannot play \"{Clip}\" while inactive");
            return;
        }

        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>The host reports that a clip without looping has run to its end.</summary>
    public void NotifyFinished()
    {
        if (!Loop)
        {
            IsPlaying = false;
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => IsPlaying = false;
}
