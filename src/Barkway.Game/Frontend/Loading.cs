using Barkway.Platform;
using Barkway.Platform.Ads;

namespace Barkway.Game.Frontend;

/// <summary>The loading screen: asks the splash network for its splash, then at once loads the
/// gameplay scene named in <see cref="name"/>, which picks its level from "LevelNo".</summary>
public sealed class Loading : Component
{
    public string name = "";

    protected override void OnStart()
    {
        AdNetworks.Of(Engine).Splash.ShowSplash();
        Scenes.LoadScene(name);
    }
}
