namespace Barkway.Platform.Ads;

/// <summary>Advances the ad clients at the start of every frame, so an ad's callbacks always arrive
/// on the main thread, between the game's frames, whatever scene is loaded.</summary>
internal sealed class AdFrameHook(AdNetworks networks) : IFrameService
{
    public void Tick(Time time) => networks.Tick(time.UnscaledTime);
}
