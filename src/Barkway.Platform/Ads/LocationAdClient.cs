namespace Barkway.Platform.Ads;

/// <summary>
/// The location network: interstitials cached and shown by location name. With auto-cache on it
/// caches the next interstitial for a location as soon as the one shown there has closed; it is the
/// only client that requests anything by itself.
/// </summary>
public sealed class LocationAdClient : AdClient, IAdOverlayClient
{
    /// <summary>The client's predefined default location.</summary>
    public const string DefaultLocation = "Default";

    private readonly List<(string Location, AdLoad Load)> _cache = [];
    private string _showing = "";

    internal LocationAdClient(AdNetworks networks)
        : base(networks, AdRole.Location)
    {
    }

    public bool AutoCache { get; private set; }

    public MediationPartner Mediation { get; private set; }

    public string? MediationVersion { get; private set; }

    public void SetAutoCache(bool autoCache)
    {
        LogCall("SetAutoCache", autoCache ? "true" : "false");
        AutoCache = autoCache;
    }

    public void SetMediation(MediationPartner partner, string version)
    {
        LogCall("SetMediation", $"{partner} {version}");
        Mediation = partner;
        MediationVersion = version;
    }

    public void CacheInterstitial(string location)
    {
        LogCall("CacheInterstitial", location);
        Cache(location);
    }

    /// <summary>True when an interstitial is cached at <paramref name="location"/>.</summary>
    public bool HasInterstitial(string location)
    {
        var ready = Find(location)?.IsReady == true;
        LogAnswer("HasInterstitial", location, ready);
        return ready;
    }

    /// <summary>Shows the interstitial cached at <paramref name="location"/>; with none cached it only logs.</summary>
    public void ShowInterstitial(string location)
    {
        LogCall("ShowInterstitial", location);
        var load = Find(location);
        if (load is not { IsReady: true })
        {
            Warn($"no interstitial cached at {location}");
            return;
        }

        if (Networks.Overlay.TryOpen(Role, AdOverlayKind.HouseAd, this))
        {
            load.Reset();
            _showing = location;
        }
    }

    void IAdOverlayClient.OverlayClicked()
    {
    }

    void IAdOverlayClient.OverlayEnded(AdOverlayEnd end)
    {
        if (AutoCache)
        {
            Note($"auto-cache {_showing}");
            Cache(_showing);
        }
    }

    internal override void Tick(double now)
    {
        for (var i = 0; i < _cache.Count; i++)
        {
            var (location, load) = _cache[i];
            if (load.Advance(now))
            {
                Note(load.IsReady ? $"interstitial cached at {location}" : $"interstitial failed to cache at {location}");
            }
        }
    }

    internal override bool Decide(AdLoadOutcome outcome)
    {
        var decided = false;
        for (var i = 0; i < _cache.Count; i++)
        {
            decided |= _cache[i].Load.Decide(outcome);
        }

        return decided;
    }

    private void Cache(string location)
    {
        var load = Find(location);
        if (load == null)
        {
            load = new AdLoad();
            _cache.Add((location, load));
        }

        BeginLoad(load);
    }

    private AdLoad? Find(string location)
    {
        for (var i = 0; i < _cache.Count; i++)
        {
            if (_cache[i].Location == location)
            {
                return _cache[i].Load;
            }
        }

        return null;
    }
}
