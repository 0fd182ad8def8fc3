namespace Barkway.Platform.Hosting;

/// <summary>
/// The game window as the game sees it: whether it has the player's focus, which the host reports
/// (the headless host never loses it unless a test says so), and whether the arrows and the stick
/// drive the player's vehicle or move the UI focus, which the game decides.
/// </summary>
public sealed class WindowState(Time time)
{
    private long _focusLostFrame = -1;

    /// <summary>True while the window has the keyboard and the pad.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>True in the first frame run after the window lost its focus.</summary>
    public bool FocusLostThisFrame => _focusLostFrame == time.FrameCount;

    /// <summary>Set by the game while the player drives with no window of its own open: the arrow
    /// keys and the stick steer the vehicle and leave the UI focus alone. False in menus and behind a window.</summary>
    public bool ArrowsDrive { get; set; }

    /// <summary>The window fills the screen. The game sets it (a settings switch), F11 flips it, and
    /// the windowed host follows it each frame; headless it is only a flag.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>The window host writes the scene's name in a corner, a help while developing; the
    /// game's own screens turn it off.</summary>
    public bool ShowSceneName { get; set; } = true;

    /// <summary>The host reports the window's focus before running a frame; a loss counts from that frame.</summary>
    public void ReportFocus(bool focused)
    {
        if (focused == HasFocus)
        {
            return;
        }

        HasFocus = focused;
        if (!focused)
        {
            _focusLostFrame = time.FrameCount + 1;
        }
    }
}
