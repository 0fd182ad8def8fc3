namespace Barkway.Platform.Ads;

/// <summary>
/// The preload network: one interstitial for its default zone, preloaded on request and used up when
/// shown. The SDK key is kept but never logged.
/// </summary>
public sealed class PreloadAdClient : OneLoadAdClient
{
    /// <summary>The zone used when the caller names none; the only zone this client serves.</summary>
    public const string DefaultZone = "default";

    private string _sdkKey = "";

    internal PreloadAdClient(AdNetworks networks)
        : base(networks, AdRole.Preload, "interstitial preloaded", "interstitial failed to preload")
    {
    }

    public bool IsSdkInitialised { get; private set; }

    public bool IsSdkKeySet => _sdkKey.Length > 0;

    /// <summary>The scene object the network would send its event messages to.</summary>
    public string? ListenerObjectName { get; private set; }

    public void InitialiseSdk()
    {
        LogCall("InitialiseSdk");
        IsSdkInitialised = true;
    }

    /// <summary>Preloads an interstitial for <paramref name="zone"/> (null: the default zone).</summary>
    public void PreloadInterstitial(string? zone = null)
    {
        LogCall("PreloadInterstitial", zone ?? DefaultZone);
        if (!IsDefault(zone))
        {
            Warn($"zone \"{zone}\" is not served; nothing preloaded");
            return;
        }

        BeginLoad();
    }

    public void SetListenerObjectName(string name)
    {
        LogCall("SetListenerObjectName", name);
        ListenerObjectName = name;
    }

    public void SetSdkKey(string key)
    {
        _sdkKey = key ?? "";
        LogCall("SetSdkKey", IsSdkKeySet ? "(set)" : "(empty)");
        if (!IsSdkKeySet)
        {
            Warn("SDK key is empty");
        }
    }

    /// <summary>True when an interstitial for <paramref name="zone"/> (null: the default zone) has
    /// been preloaded and not shown yet.</summary>
    public bool HasPreloadedInterstitial(string? zone = null)
    {
        var ready = IsDefault(zone) && Load.IsReady;
        LogAnswer("HasPreloadedInterstitial", zone ?? DefaultZone, ready);
        return ready;
    }

    /// <summary>Shows the preloaded interstitial at the default placement, if there is one.</summary>
    public void ShowInterstitial()
    {
        LogCall("ShowInterstitial");
        if (!Load.IsReady)
        {
            Warn("no interstitial preloaded to show");
            return;
        }

        if (Networks.Overlay.TryOpen(Role, AdOverlayKind.HouseAd, this))
        {
            Load.Reset();
        }
    }

    private static bool IsDefault(string? zone) => zone == null || zone == DefaultZone;
}
