namespace Barkway.Platform.Hosting;

/// <summary>A window's or a monitor's size in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The size a window opens at.</summary>
    public static readonly WindowSize Default = new(1280, 720);

    /// <summary>True when a window of this size fits on <paramref name="monitor"/>.</summary>
    public bool FitsOn(WindowSize monitor) => Width <= monitor.Width && Height <= monitor.Height;

    public override string ToString() => $"{Width}x{Height}";
}
