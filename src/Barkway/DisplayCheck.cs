namespace Barkway;

/// <summary>
/// Whether the window can be opened, found out before the window library starts: on Linux that
/// library ends the process with a crash, not an error, when it finds no X display. Windows and
/// macOS always have a desktop to open it on.
/// </summary>
public static class DisplayCheck
{
    private const string Advice = "; use --headless to run without a window";

    /// <summary>Why no window can be opened here, as one line; null when it can.</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() ? XProblem(Environment.GetEnvironmentVariable, XDisplayProbe.TryOpen) : null;

    /// <summary>The Linux check on the given environment: the window is drawn through X11 only, so
    /// a Wayland desktop serves only through its X server (which sets DISPLAY).</summary>
    public static string? XProblem(Func<string, string?> environment, Func<string, XDisplayAnswer> open)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(open);
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "cannot open the window: DISPLAY is not set" + Advice
                : "cannot open the window: DISPLAY is not set, and the window needs X11 (XWayland on a Wayland desktop)" + Advice;
        }

        return open(display) switch
        {
            XDisplayAnswer.Opened => null,
            XDisplayAnswer.NoLibrary => "cannot open the window: libX11 is not installed" + Advice,
            _ => $"cannot open the window: X display \"{display}\" does not answer or refuses the connection (is it running, and is XAUTHORITY right?)" + Advice,
        };
    }
}
