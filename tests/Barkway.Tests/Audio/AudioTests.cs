/*
 * Tests the volume chain and the playing state of audio sources. A source's effective volume is
 * the product of its own volume, the gain of its mixer group and the output volume, where the
 * group gain comes from a mixer parameter in decibels. The tests reach the mixer and output
 * through AudioSystem.Of, and create sources inside the scene callback so that they are enabled as
 * the game starts.
 */
using Barkway.Platform.Audio;
using Barkway.Tests.Support;

namespace Barkway.Tests.Audio;

public sealed class AudioTests
{
    [Fact]
    public void Mixer_UnknownParameterFailsBothWays()
    {
        using var game = TestGame.With(_ => { });
        var mixer = AudioSystem.Of(game.Engine).Mixer;
        // Removing the parameter makes a familiar name unknown. Setting it must not bring it back,
        // which the second read confirms.
        mixer.Remove("sfxVolume");

        Assert.False(mixer.TryGetFloat("sfxVolume", out var read));
        Assert.Equal(0f, read);
        Assert.False(mixer.SetFloat("sfxVolume", -10f));
        Assert.False(mixer.TryGetFloat("sfxVolume", out _));
        Assert.True(game.Log.Contains("no exposed parameter \"sfxVolume\""));
    }

    [Fact]
    public void Mixer_KnownParameterRoundTripsAndRefusesNaN()
    {
        using var game = TestGame.With(_ => { });
        var mixer = AudioSystem.Of(game.Engine).Mixer;

        Assert.True(mixer.SetFloat("musicVolume", -12.5f));
        // The refused NaN must leave the earlier -12.5 in place.
        Assert.False(mixer.SetFloat("musicVolume", float.NaN));

        Assert.True(mixer.TryGetFloat("musicVolume", out var read));
        Assert.Equal(-12.5f, read);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void GroupGain_FollowsTheParameterInDecibels(float decibels, float gain)
    {
        using var game = TestGame.With(_ => { });
        var mixer = AudioSystem.Of(game.Engine).Mixer;

        mixer.SetFloat("musicVolume", decibels);

        // Gain is 10^(dB/20), so -20 gives 0.1. At -80 the formula would give 0.0001, which
        // differs from 0 at four decimals, so this case pins full silence at that level. The
        // effects group stays at 1 because the music parameter does not reach it.
        Assert.Equal(gain, mixer.GroupGain(AudioSource.MusicGroup), 4);
        Assert.Equal(1f, mixer.GroupGain(AudioSource.EffectsGroup));
    }

    [Fact]
    public void EffectiveVolume_MultipliesSourceGroupAndOutput()
    {
        AudioSource? music = null;
        using var game = TestGame.With(scene =>
        {
            music = scene.Create("MenuMusic").AddComponent<AudioSource>();
            music.Group = AudioSource.MusicGroup;
        });
        var audio = AudioSystem.Of(game.Engine);
        audio.Mixer.SetFloat("musicVolume", -6.0206f);
        audio.Output.Volume = 0.5f;
        music!.Volume = 0.5f;

        // The three factors are about 0.5 each, and 0.5 x 0.5 x 0.5 = 0.125.
        Assert.Equal(0.125f, music.EffectiveVolume, 4);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0.7f)]
    public void Volumes_AreClampedAndNaNKeepsTheOldValue(float written, float read)
    {
        AudioSource? source = null;
        using var game = TestGame.With(scene => source = scene.Create("Horn").AddComponent<AudioSource>());
        var output = AudioSystem.Of(game.Engine).Output;
        // Starting at 0.7 tells a kept value apart from the limits 0 and 1 that clamping would
        // give.
        source!.Volume = 0.7f;
        output.Volume = 0.7f;

        source.Volume = written;
        output.Volume = written;

        Assert.Equal(read, source.Volume);
        Assert.Equal(read, output.Volume);
    }

    [Fact]
    public void Source_PlaysOnEnableStopsOnDisableAndRefusesToPlayInactive()
    {
        AudioSource? source = null;
        using var game = TestGame.With(scene =>
        {
            source = scene.Create("Engine").AddComponent<AudioSource>();
            // These settings are written after AddComponent, so the source must not be enabled
            // until the callback has set them; otherwise PlayOnEnable would come too late.
            source.Clip = "engine_idle";
            source.Loop = true;
            source.PlayOnEnable = true;
        });
        Assert.True(source!.IsPlaying);
        Assert.Equal(1, source.PlayCount);

        source.Object.SetActive(false);
        Assert.False(source.IsPlaying);
        // A refused Play is logged and does not raise PlayCount, which is why the count is 2 and
        // not 3 after reactivation.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(game.Log.Contains("cannot play \"engine_idle\" while inactive"));

        source.Object.SetActive(true);
        // A looping source goes on playing when told its clip has finished, without counting as
        // another play.
        source.NotifyFinished();
        Assert.True(source.IsPlaying);
        Assert.Equal(2, source.PlayCount);
    }

    [Fact]
    public void AudioSystem_OfReturnsTheRegisteredService()
    {
        using var game = TestGame.With(_ => { });
        // Registered before the first call to Of in this test, so Of has to return this instance
        // and not supply one of its own.
        var registered = new AudioSystem(game.Log);
        game.Engine.Services.Register(registered);

        Assert.Same(registered, AudioSystem.Of(game.Engine));
        Assert.Same(registered, game.Engine.Services.Find<AudioSystem>());
    }
}
