namespace Barkway.Platform.Ads;

/// <summary>The display network: makes interstitial and banner objects for ad units and the requests
/// they load with.</summary>
public sealed class DisplayAdClient : AdClient
{
    private readonly List<DisplayAd> _ads = [];

    internal DisplayAdClient(AdNetworks networks)
        : base(networks, AdRole.Display)
    {
    }

    /// <summary>The ad objects made and not destroyed yet.</summary>
    public IReadOnlyList<DisplayAd> LiveAds => _ads;

    internal AdOverlay Overlay => Networks.Overlay;

    public DisplayInterstitial CreateInterstitial(string unitId)
    {
        LogCall("CreateInterstitial", unitId);
        var ad = new DisplayInterstitial(this, unitId);
        _ads.Add(ad);
        return ad;
    }

    public DisplayBanner CreateBanner(string unitId, BannerSize size, BannerPosition position)
    {
        LogCall("CreateBanner", $"{unitId} {size} {position}");
        var ad = new DisplayBanner(this, unitId, size, position);
        _ads.Add(ad);
        return ad;
    }

    /// <summary>Starts a new ad request.</summary>
    public DisplayAdRequestBuilder NewRequest()
    {
        LogCall("NewRequest");
        return new DisplayAdRequestBuilder(Networks.Log);
    }

    internal void Post(string what, Action delivery) => Networks.Post($"display {what}", delivery);

    internal void Forget(DisplayAd ad) => _ads.Remove(ad);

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
