namespace Barkway.Platform;

/// <summary>An engine-wide service that advances once a frame, right after input, whatever scene is
/// loaded (the ad clients deliver their queued callbacks here, on the main thread).</summary>
public interface IFrameService
{
    void Tick(Time time);
}
