namespace Barkway.Platform.Audio;

/// <summary>
/// The audio mixer: float parameters exposed by name, levels in decibels, and the groups whose gain
/// each parameter drives ("musicVolume" for the "music" group, "sfxVolume" for "sfx" by default).
/// </summary>
public sealed class AudioMixer
{
    /// <summary>At or below this level a group is silent.</summary>
    public const float SilentDecibels = -80f;

    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _groupParameters = new(StringComparer.Ordinal);
    private readonly Log _log;

    public AudioMixer(Log log)
    {
        _log = log;
        Expose("musicVolume", 0f);
        Expose("sfxVolume", 0f);
        AssignGroup("music", "musicVolume");
        AssignGroup("sfx", "sfxVolume");
    }

    /// <summary>Exposes a parameter (or resets an exposed one) with its starting value.</summary>
    public void Expose(string name, float value) => _parameters[name] = float.IsFinite(value) ? value : 0f;

    /// <summary>Withdraws a parameter; reads and writes of it then fail.</summary>
    public void Remove(string name) => _parameters.Remove(name);

    /// <summary>Sets an exposed parameter. False when no such parameter is exposed or the value is
    /// not a number; then nothing changes.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_parameters.ContainsKey(name))
        {
            _log.Warning($"Audio mixer: no exposed parameter \"{name}\"");
            return false;
        }

        if (float.IsNaN(value))
        {
            _log.Warning($"Audio mixer: NaN for \"{name}\" ignored");
            return false;
        }

        _parameters[name] = value;
        return true;
    }

    /// <summary>Reads an exposed parameter; false (and 0) when there is none of that name.</summary>
    public bool TryGetFloat(string name, out float value)
    {
        if (_parameters.TryGetValue(name, out value))
        {
            return true;
        }

        value = 0f;
        return false;
    }

    /// <summary>Lets <paramref name="parameter"/> drive the gain of <paramref name="group"/>.</summary>
    public void AssignGroup(string group, string parameter) => _groupParameters[group] = parameter;

    /// <summary>The linear gain of a group from its parameter in decibels: 1 at 0 dB, 0 at or below
    /// <see cref="SilentDecibels"/>; 1 for a group or parameter the mixer does not know.</summary>
    public float GroupGain(string group)
    {
        if (!_groupParameters.TryGetValue(group, out var parameter) || !_parameters.TryGetValue(parameter, out var decibels))
        {
            return 1f;
        }

        return DecibelsToGain(decibels);
    }

    public static float DecibelsToGain(float decibels) =>
        decibels <= SilentDecibels ? 0f : MathF.Pow(10f, MathF.Min(decibels, 20f) / 20f);
}
