using Barkway.Platform;
using Barkway.Platform.Hosting;
using Barkway.Platform.Raylib;
using Barkway.Platform.Raylib.Bench;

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
        var host = RaylibHost.TryCreate(engine, line.Bench);

        // A benchmarked script steps as a headless run does, so that each screen is measured in
        // the same state on every run and its screenshot can be compared pixel for pixel.
        if (host != null && line.Bench && line.Script != null)
        {
            host.FixedStep = 1 / 60.0;
        }

        return host;
    }

    /// <summary>The bare raylib floor drawn in the window of <paramref name="host"/>, for the
    /// screen benchmark; null without a window.</summary>
    public static RaylibFloor? Floor(IHost host) => host is RaylibHost ? new RaylibFloor() : null;
}
