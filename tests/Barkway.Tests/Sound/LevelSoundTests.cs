/*
 * Runs level 1 headlessly with a RecordedMix attached and judges each sound by the RMS level of
 * chosen stretches of the recorded samples. The event and ducking tests start from StartedLevel,
 * which closes the opening window, silences music and engine notes, and lets the mix settle.
 * Positions are sample indexes taken from mix.Count, so the order matters: note the count, trigger
 * the event, run frames, then read the energy. Two further tests build their own games, one to
 * play a level through and check its peak, one to check that ducking respects a changed volume.
 */
using Barkway.Autopilot;
using Barkway.Game.Level;
using Barkway.Game.Scenes.Gameplay;
using Barkway.Game.Sound;
using Barkway.Platform;
using Barkway.Platform.Ads;
using Barkway.Platform.Audio;
using Barkway.Platform.UI;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Autopilot;
using GameLevel = Barkway.Game.Level.Level;

namespace Barkway.Tests.Sound;

/// <summary>The level's events, each heard in the mix: the frames after the event carry sound where
/// the frames before it were silent (the engine note and the music held at zero to make the silence).</summary>
public sealed class LevelSoundTests
{
    private const int Rate = AudioClips.SampleRate;

    /// <summary>Level 1 in the van, started (its instructions closed), the engine and music silent.</summary>
    private static (PilotedGame Game, RecordedMix Mix) StartedLevel()
    {
        var game = new PilotedGame(1, 0);
        var mix = RecordedMix.On(game.Engine);
        Run(game, 3.0);
        Assert.Equal(GameplayScene.Name, game.Engine.Scenes.ActiveSceneName);
        PopWindows.ins!.Ok();
        Run(game, 1.5);
        Quieten(game);
        // The event test reads the quarter second before its event as silence, so this half second
        // gives sounds already playing time to die away first.
        Run(game, 0.5);
        return (game, mix);
    }

    /// <summary>
    /// Silences music at the mixer and engine notes object by object, walking down from the active
    /// scene's roots. Only objects present now are reached. The ducking test later brings the music
    /// back by setting the same parameter to 0 dB.
    /// </summary>
    private static void Quieten(PilotedGame game)
    {
        AudioSystem.Of(game.Engine).Mixer.SetFloat("musicVolume", AudioMixer.SilentDecibels);
        var roots = game.Engine.Scenes.Active!.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Quieten(roots[i]);
        }
    }

    private static void Quieten(SceneObject obj)
    {
        if (obj.GetComponent<EngineNote>() is { } note)
        {
            note.IdleVolume = 0f;
            note.FullVolume = 0f;
        }

        for (var i = 0; i < obj.Children.Count; i++)
        {
            Quieten(obj.Children[i]);
        }
    }

    private static void Run(PilotedGame game, double seconds)
    {
        // Rounding comes before the cast because a product such as 0.7 * 60 can land just under a
        // whole number, and truncation would then lose a frame.
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            game.Engine.RunFrame(1 / 60.0);
        }
    }

    /// <summary>Each event, and the stretch after it (in seconds) that its own sound fills: past the
    /// 0.32 s whoosh of a window opening with it, and before the cutscene's second bark.</summary>
    public static TheoryData<string, double, double> Events => new()
    {
        { "dog boards", 0.0, 0.2 },
        { "pause button", 0.0, 0.03 },
        { "pause window", 0.08, 0.3 },
        { "level complete", 0.4, 0.7 },
        { "level failed", 0.4, 0.9 },
        { "goal cutscene", 0.4, 0.65 },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void EachEvent_IsHeardAfterSilence(string happening, double from, double to)
    {
        var (game, mix) = StartedLevel();
        using var _ = game;
        // Marks the boundary in the recording: samples before this index precede the event, and
        // the row's window is measured from it.
        var at = mix.Count;
        switch (happening)
        {
            case "dog boards":
                GameLevel.ins!.StartLevel();
                break;
            case "pause button":
                game.Engine.Scenes.Active!.Find("PauseButton")!.GetComponent<Button>()!.Click();
                break;
            case "pause window":
                PopWindows.ins!.Pause();
                break;
            case "level complete":
                PopWindows.ins!.LevelUp(true);
                break;
            case "level failed":
                PopWindows.ins!.LevelFail(true);
                break;
            // Serves the "goal cutscene" row. A new row needs its own case above, or it would play
            // the cutscene instead.
            default:
                GameLevel.ins!.CutSceneOn();
                break;
        }

        // One second covers the latest window end in the table, 0.9 s. Energy cuts a range short
        // at the end of the recording, so a later window would need a longer run.
        Run(game, 1.0);
        var after = mix.Energy(at + (int)(from * Rate), (int)((to - from) * Rate));

        Assert.True(mix.Energy(at - (Rate / 4), Rate / 4) < 1e-4, $"silence before {happening}: {mix.Energy(at - (Rate / 4), Rate / 4)}");
        Assert.True(after > 0.05, $"sound after {happening}: {after}");
        Assert.True(mix.Mixdown.Peak < 1f);
    }

    [Fact]
    public void APlayedLevel_NeverClips()
    {
        using var game = new PilotedGame(1, 0);
        var mix = RecordedMix.On(game.Engine);
        var played = game.PlayLevel();

        Assert.Equal(AutoplayOutcome.Completed, played.Outcome);
        Assert.True(mix.Count > Rate * 10, "a level's worth of sound");
        // The lower bound matters as much as the upper: a nearly silent mix could not clip and
        // would prove nothing.
        Assert.InRange(mix.Mixdown.Peak, 0.2f, 0.99f);
    }

    [Fact]
    public void LevelMusic_PlaysDistinctFromTheMenus_AndDucksUnderAnAdAndThePauseWindow()
    {
        var (game, mix) = StartedLevel();
        using var _ = game;
        var music = game.Engine.Scenes.Active!.Find("LevelMusic")!.GetComponent<AudioSource>()!;
        AudioSystem.Of(game.Engine).Mixer.SetFloat("musicVolume", 0f);
        Run(game, 1.0);
        // Only the last half of the second is measured, which leaves the first half for the level
        // to settle. In the paused reading below, it also leaves out the window's 0.32 s opening
        // whoosh.
        var clear = mix.Energy(mix.Count - (Rate / 2), Rate / 2);

        PopWindows.ins!.Pause();
        Run(game, 1.0);
        var ducked = mix.Energy(mix.Count - (Rate / 2), Rate / 2);

        PopWindows.ins!.Resume();
        var overlay = AdNetworks.Of(game.Engine).Overlay;
        // Keeps the ad on screen for the whole measured second; the visibility assertion below
        // confirms it was still up.
        overlay.ClosesAtOnce = false;
        PopWindows.ins!.Adsobj!.ShowLocationInterstitial();
        Run(game, 1.0);
        var underAd = mix.Energy(mix.Count - (Rate / 2), Rate / 2);

        Assert.True(overlay.IsVisible);
        Assert.InRange(underAd / clear, 0.1, 0.35);
        Assert.True(music.IsPlaying);
        Assert.Equal("level_music", music.Clip);
        Assert.True(clear > 0.03, $"music heard in the level: {clear}");
        Assert.InRange(ducked / clear, 0.1, 0.35);
    }

    [Fact]
    public void MusicDucking_KeepsAVolumeTheMenuSliderGave()
    {
        MusicDucking? ducking = null;
        using var game = Support.TestGame.With(scene => ducking = MusicDucking.AddTo(scene, "MenuMusic", "music", 0.8f));
        game.Frames(2);
        // Written straight to the source, past the ducking object that began at 0.8. The ten
        // frames after it give the ducking every chance to overwrite the value, and both volumes
        // must still read 0.3.
        ducking!.Music!.Volume = 0.3f;
        game.Frames(10);

        Assert.Equal(0.3f, ducking.Music.Volume, 3);
        Assert.Equal(0.3f, ducking.Volume, 3);
    }
}
