namespace Barkway.Platform.Ads;

/// <summary>The six ad networks the game talks to, named by what the game uses them for.</summary>
public enum AdRole
{
    /// <summary>Video ads, which reward the player for watching to the end.</summary>
    Video,

    /// <summary>One interstitial and one banner, each loaded with an ad request.</summary>
    Display,

    /// <summary>One preloaded interstitial.</summary>
    Preload,

    /// <summary>Interstitials cached and shown at a named location, re-cached automatically.</summary>
    Location,

    /// <summary>Full-screen ads on demand and the loading screen's splash.</summary>
    Splash,

    /// <summary>Interstitials for a fixed placement identifier.</summary>
    Placement,
}
