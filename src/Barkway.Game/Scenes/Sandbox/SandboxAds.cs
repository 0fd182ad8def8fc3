using Barkway.Game.Ads;
using Barkway.Platform;

namespace Barkway.Game.Scenes.Sandbox;

/// <summary>The Sandbox scene's ad object: the facade and the timed interstitial.</summary>
public static class SandboxAds
{
    public const string ObjectName = "Ads";

    public static SceneObject Add(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var ads = scene.Create(ObjectName);
        ads.AddComponent<Allads>();
        ads.AddComponent<InterstitialAdTest>();
        return ads;
    }
}
