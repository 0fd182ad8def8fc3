namespace Barkway.Platform.Ads;

/// <summary>
/// The values that differ between deployments: the ad network identifiers and the two store links.
/// They come from the settings file shipped beside the game, which a user file of the same name
/// may override (see <see cref="DeploymentSettingsLoader"/>). The SDK key never appears in
/// <see cref="ToString"/> or in the log.
/// </summary>
public sealed class DeploymentSettings
{
    /// <summary>The settings file's name, beside the game and in the user's override directory.</summary>
    public const string FileName = "ads.json";

    /// <summary>A display network ad unit: a publisher part and a unit number joined by a slash.</summary>
    public required string DisplayInterstitialUnitId { get; init; }

    /// <summary>The display banner's ad unit, in the same form.</summary>
    public required string DisplayBannerUnitId { get; init; }

    /// <summary>86 letters, digits, hyphens and underscores; empty when no key is configured.</summary>
    public required string PreloadSdkKey { get; init; }

    /// <summary>The scene object the preload network sends its event messages to.</summary>
    public required string PreloadListenerObjectName { get; init; }

    /// <summary>Two 16-digit numbers joined by an underscore.</summary>
    public required string PlacementId { get; init; }

    /// <summary>The game's page on the store (the rate button).</summary>
    public required string StoreListingUrl { get; init; }

    /// <summary>The maker's page on the store (the more-games button).</summary>
    public required string DeveloperPageUrl { get; init; }

    /// <summary>What the engine starts from before any file is read: public identifiers only, no SDK
    /// key, and no store links (the game's own come from its <see cref="Hosting.GameIdentity"/>).</summary>
    public static DeploymentSettings BuiltIn { get; } = new()
    {
        DisplayInterstitialUnitId = "pub-9860594664337354/2000000001",
        DisplayBannerUnitId = "pub-9860594664337354/2000000002",
        PreloadSdkKey = "",
        PreloadListenerObjectName = "PreloadAdListener",
        PlacementId = "2544966274263610_6226363942950479",
        StoreListingUrl = "",
        DeveloperPageUrl = "",
    };

    /// <summary>The settings of <paramref name="engine"/>: registered by the host, or loaded on first
    /// use from the shipped file and the user directory named by a registered
    /// <see cref="DeploymentSettingsLocation"/>.</summary>
    public static DeploymentSettings Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(() => DeploymentSettingsLoader.Load(
            engine.Log,
            DeploymentSettingsLoader.ShippedFile,
            engine.Services.Find<DeploymentSettingsLocation>()?.UserDirectory,
            Hosting.GameIdentity.Of(engine)));
    }

    public override string ToString() =>
        $"interstitial {DisplayInterstitialUnitId}, banner {DisplayBannerUnitId}, preload listener "
        + $"{PreloadListenerObjectName}, preload SDK key {(PreloadSdkKey.Length > 0 ? "set" : "not set")}, "
        + $"placement {PlacementId}, store {StoreListingUrl}, developer {DeveloperPageUrl}";
}
