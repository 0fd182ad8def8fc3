/*
 * Creates placement interstitials and keeps them in one list, through which frame ticks and
 * scripted load outcomes reach them. An interstitial loads and shows itself, calling back here for
 * logging, time and outcomes.
 */
namespace Barkway.Platform.Ads;

/// <summary>The placement network: makes interstitial objects for placement identifiers.</summary>
public sealed class PlacementAdClient : AdClient
{
    private readonly AdObjectList<PlacementInterstitial> _ads = new();

    internal PlacementAdClient(AdNetworks networks)
        : base(networks, AdRole.Placement)
    {
    }

    /// <summary>The interstitials made and not disposed yet.</summary>
    public IReadOnlyList<PlacementInterstitial> LiveAds => _ads.All;

    public PlacementInterstitial CreateInterstitial(string placementId)
    {
        LogCall("CreateInterstitial", placementId);
        return _ads.Add(new PlacementInterstitial(this, placementId));
    }

    /// <summary>
    /// Called from the interstitial's Dispose, whose early return on a repeat call keeps this to
    /// once per ad.
    /// </summary>
    internal void Forget(PlacementInterstitial ad) => _ads.Remove(ad);

    internal override void Tick(double now) => _ads.Tick(now);

    internal override bool Decide(AdLoadOutcome outcome) => _ads.Decide(outcome);
}
