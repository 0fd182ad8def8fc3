using Barkway.Autopilot;
using Barkway.Game.Ads;
using Barkway.Game.Progress;
using Barkway.Game.Scenes;
using Barkway.Platform;
using Barkway.Platform.Ads;
using Barkway.Platform.Storage;
using Barkway.Scripting;
using Barkway.Tests.Level;

namespace Barkway.Tests.Autopilot;

/// <summary>The <c>--autoplay</c> session with ads that stay up until closed, as in the window:
/// it closes the splash once its close button shows, watches the video after Next to its end, and
/// goes on to the next level.</summary>
[Collection(LevelPlayCollection.Name)]
public sealed class AutoplaySessionTests
{
    [Fact]
    public void Session_ClosesAdsAsAPlayer_AndGoesOnToTheNextLevel()
    {
        using var log = new Log(echoToStandardError: false);
        using var store = PersistentStore.InMemory();
        using var engine = new Platform.Engine(log, store);
        AdNetworks.Install(engine);
        HouseAd.Install(engine);
        var ads = AdNetworks.Of(engine).Overlay;
        ads.ClosesAtOnce = false;
        GameScenes.Register(engine.Scenes);
        engine.Scenes.LoadScene("Loading");
        engine.Scenes.ApplyRequest();
        var input = new ScriptedInput();
        engine.InputSources.Add(input);
        var output = new StringWriter();
        var session = new AutoplaySession(engine, input, output);

        double? splashClosedAt = null;
        double? videoShownAt = null;
        double? videoEndedAt = null;
        var wasShowingSplash = false;
        for (var frame = 0; frame < 60 * 80 && new SavedProgress(store).LevelToPlay < 2; frame++)
        {
            session.Step();
            engine.RunFrame(1 / 60.0);
            var now = engine.Time.UnscaledTime;
            if (wasShowingSplash && !ads.IsVisible)
            {
                splashClosedAt ??= now;
            }

            wasShowingSplash = ads.IsVisible && ads.Kind == AdOverlayKind.Splash;
            if (ads.IsVisible && ads.Kind == AdOverlayKind.Video)
            {
                videoShownAt ??= now;
            }
            else if (videoShownAt != null)
            {
                videoEndedAt ??= now;
            }
        }

        // The splash opens with the level and shows its close button 2 s later.
        Assert.InRange(splashClosedAt ?? -1, AdOverlay.CloseButtonDelay, AdOverlay.CloseButtonDelay + 0.1);
        Assert.StartsWith("autoplay: level 1 complete after ", output.ToString());
        Assert.Equal(2, new SavedProgress(store).LevelToPlay);

        // Next showed the video; the session let it play out rather than skip it.
        for (var frame = 0; frame < 60 * 10 && videoEndedAt == null; frame++)
        {
            session.Step();
            engine.RunFrame(1 / 60.0);
            if (!(ads.IsVisible && ads.Kind == AdOverlayKind.Video) && videoShownAt != null)
            {
                videoEndedAt = engine.Time.UnscaledTime;
            }
        }

        Assert.NotNull(videoShownAt);
        Assert.InRange(videoEndedAt!.Value - videoShownAt!.Value, AdOverlay.VideoLength - 0.1, AdOverlay.VideoLength + 0.1);
        Assert.Contains(log.Lines, l => l.Contains("ads: video default ended: finished", StringComparison.Ordinal));
        Assert.Equal("Gameplay", engine.Scenes.ActiveSceneName);
    }
}
