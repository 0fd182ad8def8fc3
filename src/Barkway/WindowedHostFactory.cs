using Barkway.Platform;
using Barkway.Platform.Hosting;
using Barkway.Platform.Raylib;

namespace Barkway;

/// <summary>Makes the windowed host; null, with the reason logged, when no window can be opened.
/// The game never falls back to headless on its own: a run without a window and without a frame
/// count would never end.</summary>
public static class WindowedHostFactory
{
    public static IHost? Create(Engine engine, CommandLine line)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(line);
        return RaylibHost.TryCreate(engine, line.Bench);
    }
}
