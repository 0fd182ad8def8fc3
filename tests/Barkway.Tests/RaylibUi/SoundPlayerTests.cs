/*
 * Runs AudioSource components through a SoundPlayer in a test game whose output is silent, so that
 * a clip's end depends on game time and not on an audio device. Play sets up the game and starts
 * the source; each test then advances frames or seconds and looks at IsPlaying, the player's voice
 * count or the log. The last test stands apart and checks the bytes WavData encodes.
 */
using Barkway.Game.Sound;
using Barkway.Platform.Audio;
using Barkway.Platform.Raylib.Sound;
using Barkway.Tests.Support;

namespace Barkway.Tests.RaylibUi;

public sealed class SoundPlayerTests
{
    private static (TestGame Game, AudioSource Source, SoundPlayer Player) Play(string clip, bool loop)
    {
        var game = TestGame.With(scene =>
        {
            var source = scene.Create("Speaker").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = loop;
        });
        GameClips.Install(game.Engine);
        var player = new SoundPlayer(game.Engine, new SilentOutput(AudioClips.Of(game.Engine)));
        // As a frame service the player moves on with the game's frames, so it has to be added
        // before any time is run.
        game.Engine.FrameServices.Add(player);
        game.Frames(1);
        var found = game.Scene.FindFirst<AudioSource>()!;
        found.Play();
        return (game, found, player);
    }

    /// <summary>
    /// The tests time themselves by this length, so it has to agree with the chime clip.
    /// </summary>
    private const double ChimeSeconds = 0.9;

    [Fact]
    public void OneShot_IsReportedFinishedWhenItsClipRunsOut()
    {
        var (game, source, _) = Play(GameClips.Chime, loop: false);
        // Play returns a tuple, and a deconstructed variable cannot be declared with using; this
        // second name disposes the game.
        using var owned = game;
        game.Seconds(ChimeSeconds * 0.5);
        Assert.True(source.IsPlaying);
        // 1.35 s have now passed, well beyond the clip's 0.9 s.
        game.Seconds(ChimeSeconds);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void DoublePitch_EndsAOneShotInHalfTheTime()
    {
        var (game, source, _) = Play(GameClips.Chime, loop: false);
        using var owned = game;
        source.Pitch = 2f;
        // 0.55 s is enough only at double pitch; at normal pitch 0.35 s would be left to play.
        game.Seconds((ChimeSeconds * 0.5) + 0.1);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Loop_KeepsPlayingUntilStoppedThenItsVoiceCloses()
    {
        var (game, source, player) = Play(GameClips.Engine, loop: true);
        using var owned = game;
        game.Seconds(3);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, player.VoiceCount);

        // The loop is ended by destroying its object, not by a call to Stop, so the player has to
        // notice that the source is gone.
        source.Object.Destroy();
        game.Frames(2);
        Assert.Equal(0, player.VoiceCount);
    }

    [Fact]
    public void UnknownClip_WarnsOnceAndEndsAOneShotAtOnce()
    {
        var (game, source, _) = Play("kazoo", loop: false);
        using var owned = game;
        game.Frames(2);
        source.Play();
        game.Frames(2);

        Assert.False(source.IsPlaying);
        Assert.Single(game.Log.Lines, line => line.Contains("no clip called \"kazoo\"", StringComparison.Ordinal));
    }

    [Fact]
    public void WavData_HasARiffHeaderAndSixteenBitSamples()
    {
        var bytes = WavData.Encode([0f, 1f, -1f], 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // A 44-byte header, then three samples of two bytes each.
        Assert.Equal(44 + 6, bytes.Length);
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(bytes, 46));
        // Full scale is symmetric: -1 becomes -32767, not short.MinValue.
        Assert.Equal(-short.MaxValue, BitConverter.ToInt16(bytes, 48));
    }
}
