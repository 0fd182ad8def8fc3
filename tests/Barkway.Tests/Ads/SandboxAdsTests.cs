/*
 * Checks how the sandbox scene's ad objects start up and how an ad outcome can be scripted from
 * inside a running engine. Both tests let SandboxAds fill a TestGame scene, advance it by frames,
 * then read the logged ad lines or the readiness of the ad services. ScriptSource sits in the
 * engine's input sources, so its command arrives mid-run.
 */
using Barkway.Game.Ads;
using Barkway.Game.Scenes.Sandbox;
using Barkway.Platform;
using Barkway.Platform.Ads;
using Barkway.Platform.Input;
using Barkway.Tests.Support;

namespace Barkway.Tests.Ads;

public sealed class SandboxAdsTests
{
    /// <summary>Runs ad commands while the engine samples its input, as a scenario script does.</summary>
    private sealed class ScriptSource(Platform.Engine engine) : IInputSource
    {
        public void Sample(VirtualInput input, Time time)
        {
            if (time.FrameCount == 2)
            {
                AdScript.SetNext(engine, AdRole.Video, AdLoadOutcome.NotReady);
            }
        }
    }

    [Fact]
    public void Add_PutsTheFacadeAndTheTimedInterstitialOnOneObject()
    {
        using var game = TestGame.With(scene => SandboxAds.Add(scene));
        game.Frames(1);

        var ads = game.Scene.Find(SandboxAds.ObjectName)!;
        Assert.NotNull(ads.GetComponent<Allads>());
        Assert.NotNull(ads.GetComponent<InterstitialAdTest>());
        Assert.Contains("ads: video Initialise 1929426 testMode=off", game.AdLines());
        Assert.Contains("ads: placement Interstitial.Load " + game.Ads().Settings.PlacementId, game.AdLines());
    }

    [Fact]
    public void InstalledClients_TakeScriptCommandsFromAnInputSource()
    {
        using var game = TestGame.With(scene => SandboxAds.Add(scene));
        AdNetworks.Install(game.Engine);
        game.Engine.InputSources.Add(new ScriptSource(game.Engine));
        game.Frames(AdGame.LoadFrames);

        // The NotReady outcome was scripted for the video role alone, so the video is still
        // unready after the load wait while the preloaded interstitial has arrived.
        Assert.False(game.Ads().Video.IsReady());
        Assert.True(game.Ads().Preload.HasPreloadedInterstitial());
    }
}
