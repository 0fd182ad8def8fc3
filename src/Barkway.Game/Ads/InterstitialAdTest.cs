using System.Collections;
using Barkway.Platform;
using Barkway.Platform.Ads;

namespace Barkway.Game.Ads;

/// <summary>
/// Loads one placement network interstitial when its scene starts and shows it 80 s of scaled game
/// time later if it has loaded by then (a frozen game holds the show back). It owns its interstitial:
/// an earlier one is disposed before a new one replaces it, and none is disposed twice.
/// </summary>
public sealed class InterstitialAdTest : Component
{
    /// <summary>Scaled seconds from the scene's start to the show.</summary>
    public const float ShowDelay = 80f;

    private PlacementInterstitial? interstitialAd;
    private bool isLoaded;
    private bool didClose;

    protected override void OnStart()
    {
        LoadInterstitial();
        StartRoutine(ShowAfterDelay());
    }

    protected override void OnDestroyed()
    {
        ReleaseInterstitial();
        Log.Info("InterstitialAdTest was destroyed!");
    }

    public void LoadInterstitial()
    {
        ReleaseInterstitial();
        var networks = AdNetworks.Of(Engine);
        var ad = networks.Placement.CreateInterstitial(networks.Settings.PlacementId);
        interstitialAd = ad;
        ad.Register(Object);
        ad.OnLoaded(() =>
        {
            Log.Info("Interstitial ad loaded.");
            isLoaded = true;
            didClose = false;
        });
        ad.OnLoadFailed(error => Log.Info("Interstitial ad failed to load with error: " + error));
        ad.OnImpression(() => Log.Info("Interstitial ad logged impression."));
        ad.OnClicked(() => Log.Info("Interstitial ad clicked."));
        ad.OnClosed(() =>
        {
            Log.Info("Interstitial ad did close.");
            didClose = true;
            ReleaseInterstitial();
        });
        ad.OnScreenDestroyed(() =>
        {
            if (!didClose)
            {
                Log.Info("Interstitial activity destroyed without being closed first.");
                Log.Info("Game should resume.");
            }
        });
        ad.Load();
    }

    public void ShowInterstitial()
    {
        if (!isLoaded || interstitialAd == null)
        {
            return;
        }

        interstitialAd.Show();
        isLoaded = false;
    }

    /// <summary>Loads the scene "AdViewScene"; for a button.</summary>
    public void NextScene() => Scenes.LoadScene("AdViewScene");

    private IEnumerator ShowAfterDelay()
    {
        yield return new Wait(ShowDelay);
        ShowInterstitial();
    }

    /// <summary>Disposes the interstitial held now, once, and forgets it; a disposed ad cannot be shown.</summary>
    private void ReleaseInterstitial()
    {
        if (interstitialAd == null)
        {
            return;
        }

        interstitialAd.Dispose();
        interstitialAd = null;
        isLoaded = false;
    }
}
