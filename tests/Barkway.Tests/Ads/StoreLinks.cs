using Barkway.Platform.Ads;

namespace Barkway.Tests.Ads;

/// <summary>Deployment settings whose two store links a test chooses; the rest are the built-in ones.</summary>
internal static class StoreLinks
{
    public static DeploymentSettings Settings(string listing, string developer) => new()
    {
        DisplayInterstitialUnitId = DeploymentSettings.BuiltIn.DisplayInterstitialUnitId,
        DisplayBannerUnitId = DeploymentSettings.BuiltIn.DisplayBannerUnitId,
        PreloadSdkKey = "",
        PreloadListenerObjectName = DeploymentSettings.BuiltIn.PreloadListenerObjectName,
        PlacementId = DeploymentSettings.BuiltIn.PlacementId,
        StoreListingUrl = listing,
        DeveloperPageUrl = developer,
    };
}
