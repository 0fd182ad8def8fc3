using Barkway.Platform;
using Barkway.Platform.Hosting;

namespace Barkway;

/// <summary>Makes the windowed host. Until the window exists, the game runs headless and says so.</summary>
public static class WindowedHostFactory
{
    public static IHost Create(Engine engine, CommandLine line)
    {
        ArgumentNullException.ThrowIfNull(line);
        engine.Log.Warning("No window host is built yet; running headless");
        return new HeadlessHost(engine);
    }
}
