namespace Barkway.Platform.UI;

/// <summary>What a pointer position on the full-screen ad lands on.</summary>
public enum AdOverlayHit
{
    /// <summary>The dimmed backdrop around the ad: nothing happens.</summary>
    None,

    /// <summary>The ad itself: a click opens it.</summary>
    Body,

    /// <summary>The close (or skip) button.</summary>
    Close,
}
