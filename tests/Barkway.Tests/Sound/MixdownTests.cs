/*
 * Checks the software mix against worked numbers by playing square waves of known level and
 * comparing the RMS of what was recorded. TwoLoops and OneShot register a clip and its sources
 * while the scene is built, then attach a RecordedMix. The tests change volumes, pitch or
 * playback, advance the game, and read a window of samples. Windows are placed by sample index,
 * either from the start of the recording or relative to a mix.Count noted around the play.
 */
using Barkway.Platform.Audio;
using Barkway.Tests.Support;

namespace Barkway.Tests.Sound;

/// <summary>The software mix a headless run renders: what the sliders, the mute, pitch and the
/// end of a clip do to the samples that come out.</summary>
public sealed class MixdownTests
{
    private const int Rate = AudioClips.SampleRate;

    /// <summary>A music loop and an effect loop, each a steady square of level 0.5 (its RMS is 0.5),
    /// playing from the first frame.</summary>
    private static (TestGame Game, RecordedMix Mix, AudioSource Music, AudioSource Effect) TwoLoops()
    {
        AudioSource? music = null;
        AudioSource? effect = null;
        var game = TestGame.With(scene =>
        {
            var clips = AudioClips.Of(scene.Engine);
            clips.Add("square", Square(Rate, 0.5f));
            music = Loop(scene, "Music", AudioSource.MusicGroup);
            effect = Loop(scene, "Effect", AudioSource.EffectsGroup);
        });
        var mix = RecordedMix.On(game.Engine);
        return (game, mix, music!, effect!);
    }

    /// <summary>A source holding a square clip of <paramref name="length"/> samples, not yet played.</summary>
    private static (TestGame Game, RecordedMix Mix, AudioSource Shot) OneShot(int length)
    {
        AudioSource? shot = null;
        var game = TestGame.With(scene =>
        {
            AudioClips.Of(scene.Engine).Add("blip", Square(length, 0.5f));
            shot = scene.Create("Shot").AddComponent<AudioSource>();
            shot.Clip = "blip";
        });
        return (game, RecordedMix.On(game.Engine), shot!);
    }

    private static AudioSource Loop(Platform.Scene scene, string name, string group)
    {
        var source = scene.Create(name).AddComponent<AudioSource>();
        source.Clip = "square";
        source.Group = group;
        source.Loop = true;
        source.PlayOnEnable = true;
        return source;
    }

    /// <summary>
    /// The sign flips every 10 samples, so indexes 0 to 9 are positive and 10 to 19 negative. Each
    /// sample has the same magnitude, which makes the RMS equal to the level wherever a window
    /// starts.
    /// </summary>
    private static float[] Square(int length, float level)
    {
        var samples = new float[length];
        for (var i = 0; i < length; i++)
        {
            samples[i] = (i / 10) % 2 == 0 ? level : -level;
        }

        return samples;
    }

    /// <summary>
    /// Each expected RMS is the sum of the two loops after scaling. For example, -6.0206 dB is a
    /// factor of 0.5, so music gives 0.25, the effect stays at 0.5, and the result is 0.75. The
    /// overall volume scales the sum: (0.5 + 0.5) * 0.5 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, true, true, 1.0)]
    [InlineData(-6.0206f, 0f, 1f, true, true, 0.75)]
    [InlineData(AudioMixer.SilentDecibels, 0f, 1f, true, true, 0.5)]
    [InlineData(0f, AudioMixer.SilentDecibels, 1f, true, true, 0.5)]
    [InlineData(0f, 0f, 0.5f, true, true, 0.5)]
    [InlineData(0f, 0f, 0f, true, true, 0.0)]
    [InlineData(0f, 0f, 1f, true, false, 0.5)]
    public void Sliders_AndTheMute_ScaleWhatComesOut(float musicDb, float effectsDb, float overall, bool musicOn, bool effectOn, double rms)
    {
        var (game, mix, music, effect) = TwoLoops();
        using var _ = game;
        var audio = AudioSystem.Of(game.Engine);
        audio.Mixer.SetFloat("musicVolume", musicDb);
        audio.Mixer.SetFloat("sfxVolume", effectsDb);
        audio.Output.Volume = overall;
        if (!musicOn)
        {
            music.Stop();
        }

        if (!effectOn)
        {
            effect.Stop();
        }

        game.Seconds(1);

        // Both squares are in phase, so their levels add: 0.5 + 0.5 at full.
        Assert.Equal(rms, mix.Energy(Rate / 2, Rate / 4), 2);
    }

    [Fact]
    public void OneShot_SoundsForItsLengthThenIsReportedFinished()
    {
        var (game, mix, shot) = OneShot(Rate / 4);
        using var _ = game;
        // These frames put samples into the recording ahead of the play, for the silence check
        // that looks back from start.
        game.Frames(6);
        var start = mix.Count;
        shot.Play();
        game.Seconds(0.5);

        Assert.True(mix.Energy(start - (Rate / 10), Rate / 10) < 1e-6, "silence before the play");
        // The window skips the first 400 samples and then spans a fifth of a second, so it must
        // end inside the quarter-second clip. The next check starts at 0.3 s, after the clip's end
        // and within the half second run.
        Assert.Equal(0.5, mix.Energy(start + 400, Rate / 5), 2);
        Assert.True(mix.Energy(start + (Rate * 3 / 10), Rate / 10) < 1e-6, "silence after the quarter second");
        Assert.False(shot.IsPlaying);
    }

    [Fact]
    public void DoublePitch_EndsAOneShotInHalfTheTime()
    {
        // At double pitch this half-second clip lasts 0.25 s, so it is over within the 0.3 s run;
        // at normal pitch it would still be sounding. The last thirtieth of a second, from about
        // 0.267 s, must therefore be silent.
        var (game, mix, shot) = OneShot(Rate / 2);
        using var _ = game;
        game.Frames(1);
        shot.Pitch = 2f;
        shot.Play();
        game.Seconds(0.3);

        Assert.False(shot.IsPlaying);
        Assert.True(mix.Energy(mix.Count - (Rate / 30), Rate / 30) < 1e-6);
    }

    [Fact]
    public void Mixdown_AllocatesNothingOnceItsSourcesAreHeard()
    {
        var (game, _, _, _) = TwoLoops();
        using var owned = game;
        // Lets first-use allocations happen before counting starts, so that the 120 measured
        // frames show only the steady state.
        game.Seconds(1);

        Assert.Equal(0, Allocations.OverSteps(120, () => game.Frames(1)));
    }
}
