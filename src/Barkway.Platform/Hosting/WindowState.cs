namespace Barkway.Platform.Hosting;

/// <summary>
/// The game window as the game sees it: whether it has the player's focus, which the host reports
/// (the headless host never loses it unless a test says so), and whether the arrows and the stick
/// drive the player's vehicle or move the UI focus, which the game decides.
/// </summary>
public sealed class WindowState(Time time)
{
    /// <summary>The frame cap of a fresh window: the rate play was tuned at.</summary>
    public const int DefaultFrameCap = 60;

    private long _focusLostFrame = -1;
    private int _frameCap = DefaultFrameCap;
    private float _uiScale = 1f;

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

    /// <summary>The size, in pixels, the windowed host gives the window whenever this changes (the
    /// player may still drag its edges); not applied while in full screen, but kept for when the
    /// window comes back.</summary>
    public WindowSize Size { get; set; } = WindowSize.Default;

    /// <summary>Frames wait for the monitor's refresh. The windowed host follows it each frame
    /// (except in a benchmark, which never waits); headless it is only a flag.</summary>
    public bool VerticalSync { get; set; } = true;

    /// <summary>The most frames a second the windowed host draws while the window has the focus;
    /// 0 for no cap. A benchmark runs uncapped and an unfocused window at its own low rate whatever
    /// this says.</summary>
    public int FrameCap
    {
        get => _frameCap;
        set => _frameCap = Math.Max(0, value);
    }

    /// <summary>How much larger than the layout's own size every canvas draws its text and buttons
    /// (1 = as laid out); a positive, finite factor.</summary>
    public float UiScale
    {
        get => _uiScale;
        set => _uiScale = float.IsFinite(value) && value > 0f ? value : _uiScale;
    }

    /// <summary>The monitor the window is on, in pixels, as the windowed host last saw it; null
    /// when there is none to ask (headless).</summary>
    public WindowSize? MonitorSize { get; set; }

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
