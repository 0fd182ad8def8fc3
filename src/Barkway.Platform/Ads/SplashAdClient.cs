namespace Barkway.Platform.Ads;

/// <summary>
/// The splash network: full-screen ads loaded and shown on demand, and its own splash screen, which
/// needs no loaded ad. It takes its application identifiers from its own configuration.
/// </summary>
public sealed class SplashAdClient : OneLoadAdClient
{
    internal SplashAdClient(AdNetworks networks)
        : base(networks, AdRole.Splash, "ad loaded", "ad failed to load")
    {
    }

    public bool IsInitialised { get; private set; }

    public void Initialise()
    {
        LogCall("Initialise");
        IsInitialised = true;
    }

    /// <summary>Loads an ad in the client's default mode, unless one is loaded or loading.</summary>
    public void LoadAd()
    {
        LogCall("LoadAd");
        BeginLoad();
    }

    /// <summary>Shows the loaded ad; true when one was put on screen.</summary>
    public bool ShowAd()
    {
        LogCall("ShowAd");
        if (!Load.IsReady)
        {
            Warn("no ad loaded to show");
            return false;
        }

        if (!Networks.Overlay.TryOpen(Role, AdOverlayKind.HouseAd, this))
        {
            return false;
        }

        Load.Reset();
        return true;
    }

    /// <summary>Shows the splash screen; the caller does not wait for it to end. The client starts
    /// itself on first use.</summary>
    public void ShowSplash()
    {
        LogCall("ShowSplash");
        if (!IsInitialised)
        {
            Note("initialising on first use");
            IsInitialised = true;
        }

        Networks.Overlay.TryOpen(Role, AdOverlayKind.Splash, this);
    }
}
