namespace Barkway.Platform.Ads;

/// <summary>The display network: makes interstitial and banner objects for ad units and the requests
/// they load with.</summary>
public sealed class DisplayAdClient : AdClient
{
    private readonly AdObjectList<DisplayAd> _ads = new();

    internal DisplayAdClient(AdNetworks networks)
        : base(networks, AdRole.Display)
    {
    }

    /// <summary>The ad objects made and not destroyed yet.</summary>
    public IReadOnlyList<DisplayAd> LiveAds => _ads.All;

    internal AdOverlay Overlay => Networks.Overlay;

    public DisplayInterstitial CreateInterstitial(string unitId)
    {
        LogCall("CreateInterstitial", unitId);
        return _ads.Add(new DisplayInterstitial(this, unitId));
    }

    public DisplayBanner CreateBanner(string unitId, BannerSize size, BannerPosition position)
    {
        LogCall("CreateBanner", $"{unitId} {size} {position}");
        return _ads.Add(new DisplayBanner(this, unitId, size, position));
    }

    /// <summary>Starts a new ad request.</summary>
    public DisplayAdRequestBuilder NewRequest()
    {
        LogCall("NewRequest");
        return new DisplayAdRequestBuilder(Networks.Log);
    }

    internal void Post(string what, Action delivery) => Networks.Post($"display {what}", delivery);

    internal void Forget(DisplayAd ad) => _ads.Remove(ad);

    internal override void Tick(double now) => _ads.Tick(now);

    internal override bool Decide(AdLoadOutcome outcome) => _ads.Decide(outcome);
}
