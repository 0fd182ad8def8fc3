namespace Barkway.Platform.Ads;

/// <summary>An ad object with a load of its own in flight (a display interstitial or banner, a
/// placement interstitial).</summary>
internal interface ILoadingAd
{
    void Tick(double now);

    bool Decide(AdLoadOutcome outcome);
}
