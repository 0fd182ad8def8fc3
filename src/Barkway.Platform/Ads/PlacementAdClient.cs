namespace Barkway.Platform.Ads;

/// <summary>The placement network: makes interstitial objects for placement identifiers.</summary>
public sealed class PlacementAdClient : AdClient
{
    private readonly List<PlacementInterstitial> _ads = [];

    internal PlacementAdClient(AdNetworks networks)
        : base(networks, AdRole.Placement)
    {
    }

    /// <summary>The interstitials made and not disposed yet.</summary>
    public IReadOnlyList<PlacementInterstitial> LiveAds => _ads;

    public PlacementInterstitial CreateInterstitial(string placementId)
    {
        LogCall("CreateInterstitial", placementId);
        var ad = new PlacementInterstitial(this, placementId);
        _ads.Add(ad);
        return ad;
    }

    internal void Forget(PlacementInterstitial ad) => _ads.Remove(ad);

    internal override void Tick(double now)
    {
        for (var i = 0; i < _ads.Count; i++)
        {
            _ads[i].Tick(now);
        }
    }

    internal override bool Decide(AdLoadOutcome outcome)
    {
        var decided = false;
        for (var i = 0; i < _ads.Count; i++)
        {
            decided |= _ads[i].Decide(outcome);
        }

        return decided;
    }
}
