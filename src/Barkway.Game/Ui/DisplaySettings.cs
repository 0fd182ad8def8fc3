using Barkway.Game.Progress;
using Barkway.Platform;
using Barkway.Platform.Hosting;

namespace Barkway.Game.Ui;

/// <summary>
/// The saved display settings on the engine's window: restored once as the game starts (before the
/// window host reads them), and F11's full-screen flips saved as they happen, so the game comes back
/// the way it was left. The settings' buttons change the window and the save together.
/// </summary>
public sealed class DisplaySettings : IFrameService
{
    private readonly Engine _engine;
    private bool _fullscreen;

    private DisplaySettings(Engine engine)
    {
        _engine = engine;
        _fullscreen = engine.Window.Fullscreen;
    }

    /// <summary>Puts the saved settings on <paramref name="engine"/>'s window and keeps the full-screen
    /// flag saved from then on.</summary>
    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Restore(engine);
        engine.FrameServices.Add(new DisplaySettings(engine));
    }

    /// <summary>Puts every saved display setting on <paramref name="engine"/>'s window.</summary>
    public static void Restore(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var saved = new SavedProgress(engine.Store);
        var window = engine.Window;
        window.Fullscreen = saved.Fullscreen;
        window.Size = saved.WindowSize;
        window.VerticalSync = saved.VerticalSync;
        window.FrameCap = saved.FrameCap;
        window.UiScale = ScaleOf(saved.UiScalePercent);
    }

    /// <summary>The factor on the canvas of a UI scale of <paramref name="percent"/>.</summary>
    public static float ScaleOf(int percent) => percent / 100f;

    /// <summary>The window sizes offered on <paramref name="window"/>'s monitor: those that fit on it,
    /// and the smallest always (all of them when the monitor is not known).</summary>
    public static List<WindowSize> SizesFor(WindowState window)
    {
        ArgumentNullException.ThrowIfNull(window);
        var sizes = new List<WindowSize>();
        foreach (var size in DisplayChoices.WindowSizes)
        {
            if (sizes.Count == 0 || window.MonitorSize is not { } monitor || size.FitsOn(monitor))
            {
                sizes.Add(size);
            }
        }

        return sizes;
    }

    public void Tick(Time time)
    {
        if (_engine.Window.Fullscreen == _fullscreen)
        {
            return;
        }

        _fullscreen = _engine.Window.Fullscreen;
        new SavedProgress(_engine.Store).Fullscreen = _fullscreen;
    }
}
