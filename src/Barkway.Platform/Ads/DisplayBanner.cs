namespace Barkway.Platform.Ads;

/// <summary>A display network banner. It stays in its strip once loaded; the overlay does not draw it.</summary>
public sealed class DisplayBanner : DisplayAd
{
    internal DisplayBanner(DisplayAdClient client, string unitId, BannerSize size, BannerPosition position)
        : base(client, "Banner", unitId)
    {
        Size = size;
        Position = position;
    }

    public BannerSize Size { get; }

    public BannerPosition Position { get; }
}
