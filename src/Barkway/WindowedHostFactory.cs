using Barkway.Platform;
using Barkway.Platform.Hosting;
using Barkway.Platform.Raylib;

namespace Barkway;

/// <summary>Makes the windowed host; when no window can be opened the game runs headless and says so.</summary>
public static class WindowedHostFactory
{
    public static IHost Create(Engine engine, CommandLine line)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(line);
        if (RaylibHost.TryCreate(engine, line.Bench) is { } host)
        {
            return host;
        }

        engine.Log.Warning("No window could be opened; running headless");
        return new HeadlessHost(engine);
    }
}
