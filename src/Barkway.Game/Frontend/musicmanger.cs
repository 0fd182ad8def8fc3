using Barkway.Game.Progress;
using Barkway.Platform;
using Barkway.Platform.Audio;
using Barkway.Platform.UI;

namespace Barkway.Game.Frontend;

#pragma warning disable CS8981 // The menu's scenes know this component by its lower-case name.

/// <summary>
/// Binds the music and effects sliders to the mixer's "musicVolume" and "sfxVolume" levels: restores
/// them from the save when the scene starts and saves the mixer's levels when it is disabled. Values
/// pass through unchanged, so the sliders' ranges are the mixer's (decibels).
/// </summary>
public sealed class musicmanger : Component
{
    /// <summary>The mixer parameter of the music level (saved under the key of the same name).</summary>
    public const string MusicParameter = "musicVolume";

    /// <summary>The mixer parameter of the effects level (saved under the key of the same name).</summary>
    public const string SfxParameter = "sfxVolume";

    public AudioMixer? audioMixer;
    public Slider? musicSlider;
    public Slider? sfxSlider;

    private bool _restored;

    protected override void OnStart()
    {
        var progress = new SavedProgress(Store);
        var musicLevel = Require(musicSlider, nameof(musicSlider));
        musicLevel.Value = progress.MusicVolume;
        var sfxLevel = Require(sfxSlider, nameof(sfxSlider));
        sfxLevel.Value = progress.SfxVolume;
        SetMusicVolume(musicLevel.Value);
        SetSfxVolume(sfxLevel.Value);
        _restored = true;
    }

    /// <summary>Saves the mixer's levels, unless they were never restored from the save: a menu
    /// disabled before its first frame would otherwise overwrite the player's levels.</summary>
    protected override void OnDisable()
    {
        if (!_restored)
        {
            return;
        }

        var mixer = Require(audioMixer, nameof(audioMixer));
        mixer.TryGetFloat(MusicParameter, out var musicLevel);
        mixer.TryGetFloat(SfxParameter, out var sfxLevel);
        new SavedProgress(Store).SaveVolumes(musicLevel, sfxLevel);
    }

    public void SetMusicVolume(float volume) => Require(audioMixer, nameof(audioMixer)).SetFloat(MusicParameter, volume);

    public void SetSfxVolume(float volume) => Require(audioMixer, nameof(audioMixer)).SetFloat(SfxParameter, volume);
}

#pragma warning restore CS8981
