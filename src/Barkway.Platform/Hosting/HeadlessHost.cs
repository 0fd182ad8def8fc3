namespace Barkway.Platform.Hosting;

/// <summary>No window and no audio device: every frame advances exactly 1/60 s of unscaled time,
/// so a run is the same on every machine.</summary>
public sealed class HeadlessHost(Engine engine) : IHost
{
    public const double Step = 1 / 60.0;

    public Engine Engine { get; } = engine;

    public FrameStats Stats { get; } = new();

    public bool Frame()
    {
        var start = FrameStats.Now;
        Engine.RunFrame(Step);
        Stats.Add(FrameStats.Ms(start, FrameStats.Now), 0);
        return true;
    }

    public bool SaveScreenshot(string path)
    {
        Engine.Log.Warning($"No screenshot written to {path}: the headless host draws nothing");
        return false;
    }

    public void Dispose()
    {
    }
}
