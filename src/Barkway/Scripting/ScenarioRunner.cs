using Barkway.Platform.Hosting;

namespace Barkway.Scripting;

/// <summary>Runs a scenario script against a host. (Placeholder.)</summary>
public sealed class ScenarioRunner(IHost host)
{
    public int RunFile(string path)
    {
        ArgumentNullException.ThrowIfNull(host);
        return File.Exists(path) ? 0 : 2;
    }
}
