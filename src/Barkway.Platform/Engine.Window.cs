namespace Barkway.Platform;

public sealed partial class Engine
{
    private Hosting.WindowState? _window;

    /// <summary>The window's focus and who the arrows belong to.</summary>
    public Hosting.WindowState Window => _window ??= new Hosting.WindowState(Time);
}
