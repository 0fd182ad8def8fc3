namespace Barkway.Platform.Ads;

/// <summary>What the full-screen ad overlay is showing.</summary>
public enum AdOverlayKind
{
    /// <summary>Nothing is on screen.</summary>
    None,

    /// <summary>A house interstitial; its close button appears after a short delay.</summary>
    HouseAd,

    /// <summary>A video with a countdown; closing it early skips it.</summary>
    Video,

    /// <summary>The splash network's splash screen.</summary>
    Splash,
}
