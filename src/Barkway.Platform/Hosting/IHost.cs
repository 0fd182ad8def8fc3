namespace Barkway.Platform.Hosting;

/// <summary>
/// What runs frames for an engine: the headless host steps a fixed 1/60 s with no window or audio
/// device; the windowed host polls devices, steps real time and draws. The program's loop and the
/// scenario runner drive either one the same way.
/// </summary>
public interface IHost : IDisposable
{
    Engine Engine { get; }

    /// <summary>Runs one frame; false when the host can run no more (the window was closed).</summary>
    bool Frame();

    /// <summary>Writes the last drawn frame as a PNG; false when there is no picture (headless).</summary>
    bool SaveScreenshot(string path);

    /// <summary>Frame-time figures collected so far, for <c>--bench</c>.</summary>
    FrameStats Stats { get; }
}
