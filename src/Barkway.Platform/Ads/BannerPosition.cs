namespace Barkway.Platform.Ads;

/// <summary>Where a display banner sits on screen.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
}
