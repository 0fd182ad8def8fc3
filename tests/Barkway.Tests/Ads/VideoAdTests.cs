/*
 * Exercises the rewarded video service from loading, through showing, to the delivery of a result
 * to a callback. Most tests start from Garage, which returns a running game with a loaded video
 * and a Receiver that records results. They then call Show and step frames, because a result is
 * delivered on a later frame and not inside Show. The overlay decides the timing: by default it
 * closes at once, and with ClosesAtOnce off it stays open until its countdown ends or Close is
 * called.
 */
using Barkway.Platform;
using Barkway.Platform.Ads;
using Barkway.Tests.Support;

namespace Barkway.Tests.Ads;

public sealed class VideoAdTests
{
    /// <summary>A garage-like receiver of the show result.</summary>
    private sealed class Receiver : Component
    {
        public List<VideoShowResult> Results { get; } = [];

        public void HandleShowResult(VideoShowResult result) => Results.Add(result);
    }

    /// <summary>
    /// Initialises the video and runs the load wait, so Show can succeed straight away. The caller
    /// owns the returned game and must dispose it.
    /// </summary>
    private static (TestGame Game, Receiver Receiver) Garage()
    {
        var game = TestGame.With(scene => scene.Create("Garage").AddComponent<Receiver>());
        var video = AdNetworks.Of(game.Engine).Video;
        video.Initialise("1929426", testMode: false);
        game.Frames(AdGame.LoadFrames);
        return (game, game.Scene.FindFirst<Receiver>()!);
    }

    [Fact]
    public void Video_IsReadyOnlyAfterItsLoadDelay()
    {
        using var game = TestGame.With(_ => { });
        var video = AdNetworks.Of(game.Engine).Video;
        game.Frames(1);
        video.Initialise("1929426", testMode: false);

        // The delay is pinned to the frame: 29 frames after Initialise the video is still loading,
        // and the 30th makes it ready.
        game.Frames(29);
        Assert.False(video.IsReady("rewardedVideo"));
        game.Frames(1);
        Assert.True(video.IsReady("rewardedVideo"));
    }

    [Fact]
    public void Video_LoadsOnUnscaledTimeWhileTheGameIsFrozen()
    {
        using var game = TestGame.With(_ => { });
        // At this scale game time barely advances, so a load timed on scaled time would not finish
        // within the frames run below.
        game.Engine.Time.TimeScale = 1e-7f;
        var video = AdNetworks.Of(game.Engine).Video;
        video.Initialise("1929426", testMode: false);
        game.Frames(AdGame.LoadFrames);

        Assert.True(video.IsReady());
    }

    [Theory]
    [InlineData(null, VideoShowResult.Finished)]
    [InlineData("finished", VideoShowResult.Finished)]
    [InlineData("skipped", VideoShowResult.Skipped)]
    [InlineData("failed", VideoShowResult.Failed)]
    public void Show_ReportsItsResultOnceOnTheNextFrame(string? scripted, VideoShowResult expected)
    {
        var (game, receiver) = Garage();
        // A deconstructed tuple element cannot be declared with using, so a second local takes
        // over disposal of the game at the end of the test.
        using var _ = game;
        // A null case scripts nothing and so covers the default outcome, which is Finished.
        if (scripted != null)
        {
            Assert.True(AdScript.TryParseVideoResult(scripted, out var result));
            AdScript.SetNextVideoResult(game.Engine, result);
        }

        game.Ads().Video.Show("rewardedVideo", receiver.HandleShowResult);
        Assert.Empty(receiver.Results);
        game.Frames(1);
        Assert.Equal([expected], receiver.Results);
        // Ten more frames prove that the result is not delivered twice. They also stay well short
        // of the 30-frame load, so the next video is not ready yet at the final check.
        game.Frames(10);
        Assert.Equal([expected], receiver.Results);
        Assert.False(game.Ads().Video.IsReady("rewardedVideo"));
    }

    [Theory]
    [InlineData(VideoShowResult.Finished)]
    [InlineData(VideoShowResult.Skipped)]
    [InlineData(VideoShowResult.Failed)]
    public void EveryShow_IsFollowedByTheFetchOfTheNextVideo(VideoShowResult outcome)
    {
        var (game, receiver) = Garage();
        using var _ = game;
        var video = game.Ads().Video;
        // Three rounds show that fetching continues after a repeated outcome, including Skipped
        // and Failed. The outcome is scripted again in each round because it applies to the next
        // show.
        for (var shown = 1; shown <= 3; shown++)
        {
            AdScript.SetNextVideoResult(game.Engine, outcome);
            video.Show("rewardedVideo", receiver.HandleShowResult);
            game.Frames(1);
            Assert.False(video.IsReady("rewardedVideo"));

            game.Frames(AdGame.LoadFrames);
            Assert.True(video.IsReady("rewardedVideo"), $"no video ready after show {shown}");
        }

        Assert.Equal([outcome, outcome, outcome], receiver.Results);
    }

    [Fact]
    public void Show_WithNoVideoReady_ReportsFailed()
    {
        using var game = TestGame.With(scene => scene.Create("Garage").AddComponent<Receiver>());
        var receiver = game.Scene.FindFirst<Receiver>()!;

        // Initialise was not called here, so nothing is loaded. The failure still arrives through
        // the callback one frame later, and no overlay opens.
        game.Ads().Video.Show("rewardedVideo", receiver.HandleShowResult);
        game.Frames(1);

        Assert.Equal([VideoShowResult.Failed], receiver.Results);
        Assert.False(game.Ads().Overlay.IsVisible);
    }

    [Fact]
    public void Show_WithAWindow_CountsDownAndFinishes()
    {
        var (game, receiver) = Garage();
        using var _ = game;
        var overlay = game.Ads().Overlay;
        overlay.ClosesAtOnce = false;

        game.Ads().Video.Show("rewardedVideo", receiver.HandleShowResult);
        // The countdown runs for 5 seconds: after 2 about 3 are left, and the further 3.1 below
        // bring the total to 5.1, just past the end.
        game.Seconds(2);
        Assert.True(overlay.IsVisible);
        Assert.Equal(AdOverlayKind.Video, overlay.Kind);
        Assert.Equal(AdRole.Video, overlay.Role);
        Assert.InRange(overlay.SecondsLeft, 2.9f, 3.1f);
        Assert.True(overlay.IsCloseButtonVisible);
        Assert.Empty(receiver.Results);

        game.Seconds(3.1);
        Assert.False(overlay.IsVisible);
        Assert.Equal([VideoShowResult.Finished], receiver.Results);
    }

    [Fact]
    public void Show_ClosedEarlyWithAWindow_IsSkipped()
    {
        var (game, receiver) = Garage();
        using var _ = game;
        game.Ads().Overlay.ClosesAtOnce = false;

        game.Ads().Video.Show("rewardedVideo", receiver.HandleShowResult);
        game.Seconds(1);
        // Close returns true because a window was open, but the Skipped result still waits for the
        // next frame.
        Assert.True(game.Ads().Overlay.Close());
        Assert.Empty(receiver.Results);
        game.Frames(1);

        Assert.Equal([VideoShowResult.Skipped], receiver.Results);
    }

    [Fact]
    public void Result_ForAReceiverWhoseSceneHasGone_IsDropped()
    {
        var (game, receiver) = Garage();
        using var _ = game;

        game.Ads().Overlay.ClosesAtOnce = false;
        game.Ads().Video.Show("rewardedVideo", receiver.HandleShowResult);
        // The delegate keeps the destroyed receiver as its target and could still be invoked, so
        // the empty result list proves that the service checks for destruction before calling it.
        game.Scene.Find("Garage")!.Destroy();
        game.Frames(1);
        game.Ads().Overlay.Close();
        game.Frames(1);

        Assert.Empty(receiver.Results);
        Assert.Contains("ads: video result skipped dropped: its receiver was destroyed", game.Messages());
    }

    [Fact]
    public void Result_ThatThrows_IsLoggedAndTheGameGoesOn()
    {
        var (game, _) = Garage();
        using var g = game;

        game.Ads().Video.Show("rewardedVideo", _ => throw new InvalidOperationException("boom"));
        // The exception is thrown while the result is delivered during a frame. It must end up in
        // the log and not escape from Frames, which would fail the test here.
        game.Frames(2);

        Assert.Contains("ads: video result callback failed: InvalidOperationException: boom", game.Messages());
    }
}
