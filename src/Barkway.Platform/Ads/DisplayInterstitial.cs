namespace Barkway.Platform.Ads;

/// <summary>A display network interstitial: shown full screen once loaded, used up when shown.</summary>
public sealed class DisplayInterstitial : DisplayAd, IAdOverlayClient
{
    internal DisplayInterstitial(DisplayAdClient client, string unitId)
        : base(client, "Interstitial", unitId)
    {
    }

    /// <summary>Puts the loaded ad on screen; does nothing (but log) when none is loaded.</summary>
    public void Show()
    {
        Client.LogCall("Interstitial.Show", UnitId);
        if (IsDestroyed || !Load.IsReady)
        {
            Client.Warn($"Interstitial {UnitId} has no ad loaded to show");
            return;
        }

        if (Client.Overlay.TryOpen(AdRole.Display, AdOverlayKind.HouseAd, this))
        {
            Load.Reset();
            RaiseOpening();
        }
    }

    void IAdOverlayClient.OverlayClicked() => RaiseLeavingApplication();

    void IAdOverlayClient.OverlayEnded(AdOverlayEnd end) => RaiseClosed();

    private protected override void OnDestroyed() => Client.Overlay.Dismiss(this);
}
