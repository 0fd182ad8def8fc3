namespace Barkway.Platform.Ads;

/// <summary>The ad behind the overlay: told when the player clicks it and when it goes away.</summary>
internal interface IAdOverlayClient
{
    void OverlayClicked();

    void OverlayEnded(AdOverlayEnd end);
}
