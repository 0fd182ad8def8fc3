using Barkway.Platform.Input;

namespace Barkway.Platform.Ads;

/// <summary>
/// Advances the ad clients at the start of every frame. It rides on the engine's input sampling
/// because that is the one per-frame step that outlives scene changes and runs in every host, so an
/// ad's callbacks always arrive on the main thread, between the game's frames.
/// </summary>
internal sealed class AdFrameHook(AdNetworks networks) : IInputSource
{
    public void Sample(VirtualInput input, Time time) => networks.Tick(time.UnscaledTime);
}
