namespace Barkway.Platform.Ads;

/// <summary>The size of a display banner.</summary>
public enum BannerSize
{
    /// <summary>The full width of the screen, with a height that suits it.</summary>
    Smart,

    /// <summary>A fixed 320 × 50 strip.</summary>
    Standard,
}
