/*
 * Checks how the volume sliders, the audio mixer and the save file stay in step. At start the
 * saved decibel levels go to the sliders, limited to their range, and to the mixer. Afterwards a
 * slider change reaches the mixer through ValueChanged, and disabling the component or leaving the
 * scene writes the mixer's levels back to the save. The tests set these stages to differing values
 * to show which one a result came from.
 */
using Barkway.Game.Frontend;
using Barkway.Platform;
using Barkway.Platform.Audio;
using Barkway.Platform.Storage;
using Barkway.Platform.UI;
using Barkway.Tests.Storage;

namespace Barkway.Tests.Frontend;

public sealed class MusicMangerTests
{
    /// <summary>The menu's volume sliders over a decibel range, wired to the mixer as the scene wires them.</summary>
    private static Action<Scene> Menu(float min = AudioMixer.SilentDecibels, float max = 0f) => scene =>
    {
        var canvas = scene.CreateRect("Canvas");
        canvas.AddComponent<Canvas>();
        var manager = canvas.AddComponent<musicmanger>();
        // The manager gets the engine's mixer, the one the tests later read through Mixer().
        manager.audioMixer = AudioSystem.Of(scene.Engine).Mixer;
        manager.musicSlider = scene.CreateRect("MusicSlider", canvas).AddComponent<Slider>();
        manager.sfxSlider = scene.CreateRect("SfxSlider", canvas).AddComponent<Slider>();
        // The ranges are set before the listeners are attached, so changing a range cannot call
        // the volume setters.
        manager.musicSlider.SetRange(min, max);
        manager.sfxSlider.SetRange(min, max);
        manager.musicSlider.ValueChanged.Add(manager.SetMusicVolume);
        manager.sfxSlider.ValueChanged.Add(manager.SetSfxVolume);
    };

    private static AudioMixer Mixer(FrontGame game) => AudioSystem.Of(game.Engine).Mixer;

    private static Slider SliderNamed(FrontGame game, string name) => game.Scene.Find(name)!.GetComponent<Slider>()!;

    private static float Level(AudioMixer mixer, string parameter)
    {
        // Asserting that the parameter exists keeps a missing level from passing as a plain 0.
        Assert.True(mixer.TryGetFloat(parameter, out var value));
        return value;
    }

    /// <summary>
    /// NaN stands for a level that is not in the save. In the third row -100 and 10 are pulled to
    /// the ends of the range, -80 and 0; in the last, a missing level ends at the range's maximum,
    /// -10.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, float.NaN, -80f, 0f, 0f, 0f)]
    [InlineData(-20f, -35.5f, -80f, 0f, -20f, -35.5f)]
    [InlineData(-100f, 10f, -80f, 0f, -80f, 0f)]
    [InlineData(float.NaN, -50f, -80f, -10f, -10f, -50f)]
    public void Start_SetsSlidersAndMixerFromTheSave_WithinTheSliderRange(
        float storedMusic, float storedSfx, float min, float max, float music, float sfx)
    {
        using var game = FrontGame.With(Menu(min, max), store =>
        {
            // NaN is not equal even to itself, so it has to be recognised with IsNaN.
            if (!float.IsNaN(storedMusic))
            {
                store.SetFloat("musicVolume", storedMusic);
            }

            if (!float.IsNaN(storedSfx))
            {
                store.SetFloat("sfxVolume", storedSfx);
            }
        });
        game.Frames(1);

        Assert.Equal(music, SliderNamed(game, "MusicSlider").Value);
        Assert.Equal(sfx, SliderNamed(game, "SfxSlider").Value);
        Assert.Equal(music, Level(Mixer(game), "musicVolume"));
        Assert.Equal(sfx, Level(Mixer(game), "sfxVolume"));
    }

    [Fact]
    public void Levels_RoundTripThroughTheMixerAndTheSaveFile()
    {
        using var folder = new StoreFolder();
        // Using declarations unwind in reverse, so the game is disposed before the store it writes
        // to.
        using (var store = folder.Open())
        using (var game = FrontGame.With(Menu(), store: store))
        {
            game.Frames(1);
            SliderNamed(game, "MusicSlider").Value = -12.5f;
            SliderNamed(game, "SfxSlider").Value = -30f;
            Assert.Equal(-12.5f, Level(Mixer(game), "musicVolume"));
            // The effects level is checked as the group's gain, which shows that the parameter
            // really controls that group.
            Assert.Equal(AudioMixer.DecibelsToGain(-30f), Mixer(game).GroupGain(AudioSource.EffectsGroup));

            game.Engine.Scenes.LoadScene(SceneNames.MainMenu);
            game.Frames(1);

            // Leaving the menu flushed the file, before anything else wrote it.
            using var reopened = PersistentStore.Open(folder.Path, folder.Log);
            // The fallback of 99 lies outside the slider range, so a key missing from the file
            // cannot pass for a saved level.
            Assert.Equal(-12.5f, reopened.GetFloat("musicVolume", 99f));
            Assert.Equal(-30f, reopened.GetFloat("sfxVolume", 99f));
        }

        using var nextStore = folder.Open();
        using var next = FrontGame.With(Menu(), store: nextStore);
        next.Frames(1);
        Assert.Equal(-12.5f, SliderNamed(next, "MusicSlider").Value);
        Assert.Equal(-30f, Level(Mixer(next), "sfxVolume"));
    }

    [Fact]
    public void Disable_SavesTheMixersLevelsNotTheSliders()
    {
        using var game = FrontGame.With(Menu());
        game.Frames(1);
        // Moving the slider without notifying leaves the mixer behind, so the slider says -70 and
        // the mixer -6. The saved value then tells which one was read.
        SliderNamed(game, "MusicSlider").SetValueWithoutNotify(-70f);
        Mixer(game).SetFloat("musicVolume", -6f);

        game.Scene.Find("Canvas")!.SetActive(false);

        Assert.Equal(-6f, game.Store.GetFloat("musicVolume", 99f));
    }

    [Fact]
    public void MixerWithoutEffectsLevel_SavesZeroForIt()
    {
        using var game = FrontGame.With(Menu(), store => store.SetFloat("sfxVolume", -40f));
        game.Frames(1);
        // The level is removed after the first frame because starting up sets it from the save. On
        // disabling, 0 then replaces the stored -40.
        Mixer(game).Remove("sfxVolume");

        game.Scene.Find("Canvas")!.SetActive(false);

        Assert.Equal(0f, game.Store.GetFloat("sfxVolume", 99f));
    }

    [Fact]
    public void DisabledBeforeItsFirstFrame_LeavesTheSavedLevelsAlone()
    {
        using var game = FrontGame.With(Menu(), store => store.SetFloat("musicVolume", -20f));

        // No frame has run, so the saved levels have not been loaded yet. Saving now would
        // overwrite -20 with a level the player never chose.
        game.Scene.Find("Canvas")!.SetActive(false);

        Assert.Equal(-20f, game.Store.GetFloat("musicVolume", 99f));
        Assert.False(game.Store.HasFloat("sfxVolume"));
    }
}
