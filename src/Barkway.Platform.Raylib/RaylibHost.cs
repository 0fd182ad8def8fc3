using Barkway.Platform.Hosting;
using Barkway.Platform.Input;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>
/// The windowed host: a resizable raylib window (1280×720 at start; F11 or the game's <see cref="WindowState.Fullscreen"/> for full screen) that steps
/// the engine by real elapsed time and draws the active scene in the engine's draw slot. Play runs
/// at the window size, vertical sync and frame cap the game sets on <see cref="WindowState"/>
/// (1280×720, vsync, 60 fps unless told otherwise), each change applied in the next frame; a
/// benchmark runs uncapped and without vsync whatever they say. While the window is not focused the host
/// drops to about 10 frames a second and steps the game by at most one 1/60 s frame each, so the
/// game keeps its state and does not race to catch up on return. Each frame it reads the keyboard,
/// mouse and pad into a <see cref="DeviceState"/>, presses let go within the frame included; where
/// that input goes (the full-screen ad, the UI, the game, F11 to the window) is decided by
/// <see cref="UI.UiInputRouter"/> and <see cref="KeyboardAndGamepadInput"/>.
/// </summary>
public sealed partial class RaylibHost : IHost
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private const int PlayFps = 60;
    private const int UnfocusedFps = 10;
    private const double UnfocusedStep = 1 / 60.0;

    private readonly bool _bench;
    private readonly SceneDrawer _drawer;
    private readonly DeviceState _devices = new();
    private readonly KeyboardAndGamepadInput _input;
    private readonly MouseButtonPresses? _mouse;
    private long _lastFrameStart;
    private bool _fullscreen;
    private WindowSize _size = WindowSize.Default;
    private bool _verticalSync;
    private int _targetFps;
    private double _drawMs;
    private bool _disposed;
    private WindowIcon? _icon;

    private RaylibHost(Engine engine, bool bench)
    {
        Engine = engine;
        _bench = bench;
        _drawer = new SceneDrawer(engine.Log);
        _icon = WindowIcon.Start(GameIdentity.Of(engine));
        _verticalSync = !bench;
        _targetFps = bench ? 0 : PlayFps;
        _input = new KeyboardAndGamepadInput(_devices, InputBindings.Of(engine));
        _mouse = MouseButtonPresses.Install(engine.Log);
        engine.InputSources.Add(_input);
        engine.Draw = DrawScene;
        ReportMonitor();
        StartUiAndSound();
    }

    public Engine Engine { get; }

    public FrameStats Stats { get; } = new();

    /// <summary>When set, every frame advances exactly this many seconds whatever time passed.</summary>
    public double? FixedStep { get; set; }

    /// <summary>Opens the window; null (with the reason logged) when no window can be had, so the
    /// caller can fall back to running headless.</summary>
    public static RaylibHost? TryCreate(Engine engine, bool bench)
    {
        ArgumentNullException.ThrowIfNull(engine);
        try
        {
            Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
            var flags = Rl.ConfigFlags.ResizableWindow;
            if (!bench)
            {
                flags |= Rl.ConfigFlags.VSyncHint;
            }

            Rl.Raylib.SetConfigFlags(flags);
            Rl.Raylib.InitWindow(DefaultWidth, DefaultHeight, GameIdentity.Of(engine).Name);
            if (!Rl.Raylib.IsWindowReady())
            {
                engine.Log.Error("The window could not be opened");
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            engine.Log.Error($"The window library could not be loaded: {e.Message}");
            return null;
        }

        Rl.Raylib.SetWindowMinSize(320, 180);

        // Escape is the game's "Cancel", not a way out of the window.
        Rl.Raylib.SetExitKey(Rl.KeyboardKey.Null);
        Rl.Raylib.SetTargetFPS(bench ? 0 : PlayFps);
        engine.Log.Info($"Window {DefaultWidth}x{DefaultHeight} open{(bench ? ", uncapped for the benchmark" : "")}");
        try
        {
            return new RaylibHost(engine, bench);
        }
        catch
        {
            // The window opened here is closed here when the host around it cannot be made.
            Rl.Raylib.CloseWindow();
            throw;
        }
    }

    public bool Frame()
    {
        if (Rl.Raylib.WindowShouldClose())
        {
            return false;
        }

        ApplyWindowState();
        if (_icon != null && _icon.SetWhenReady(Engine.Log))
        {
            _icon = null;
        }

        var start = FrameStats.Now;
        var step = _lastFrameStart == 0 ? 1 / 60.0 : FrameStats.Ms(_lastFrameStart, start) / 1000.0;
        _lastFrameStart = start;
        if (!UpdateFocus())
        {
            step = Math.Min(step, UnfocusedStep);
        }

        step = FixedStep ?? step;

        _drawMs = 0;
        DeviceReader.Read(_devices, _mouse);
        Rl.Raylib.BeginDrawing();
        Engine.RunFrame(step);
        var ran = FrameStats.Now;
        if (Engine.Scenes.Active == null)
        {
            Rl.Raylib.ClearBackground(Rl.Color.Black);
        }

        Rl.Raylib.EndDrawing();

        // Presenting is part of drawing: on a software renderer most of the work lands here.
        var presented = FrameStats.Ms(ran, FrameStats.Now);
        var total = FrameStats.Ms(start, ran);
        Stats.Add(total - _drawMs, _drawMs + (_bench ? presented : 0));
        return true;
    }

    /// <summary>Draws the active scene again and writes it as a PNG at <paramref name="path"/>.</summary>
    public bool SaveScreenshot(string path)
    {
        var scene = Engine.Scenes.Active;
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Log.Error($"Screenshot {path} not written: {LogText.Message(e.Message)}");
            return false;
        }

        // Read the picture before it is presented: after a swap the back buffer's contents are undefined.
        Rl.Raylib.BeginDrawing();
        if (scene != null)
        {
            _painter.Paint(scene);
        }

        Rl.Rlgl.DrawRenderBatchActive();
        var image = Rl.Raylib.LoadImageFromScreen();
        var written = Rl.Raylib.ExportImage(image, path);
        Rl.Raylib.UnloadImage(image);
        Rl.Raylib.EndDrawing();
        if (!written)
        {
            Engine.Log.Error($"Screenshot {path} not written");
            return false;
        }

        Engine.Log.Info($"Screenshot written to {path}");
        return true;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Engine.InputSources.Remove(_input);
        Engine.Draw = null;
        StopUiAndSound();
        _drawer.Dispose();
        _mouse?.Dispose();
        Rl.Raylib.CloseWindow();
    }

    private void DrawScene(Scene scene)
    {
        var start = FrameStats.Now;
        _painter.Paint(scene);
        _drawMs += FrameStats.Ms(start, FrameStats.Now);
    }

    /// <summary>Follows what the game set on the window since the last frame: full screen, the size
    /// (only out of full screen, so a size chosen there lands when the window comes back) and vsync.</summary>
    private void ApplyWindowState()
    {
        var window = Engine.Window;
        if (window.Fullscreen != _fullscreen)
        {
            _fullscreen = window.Fullscreen;
            Rl.Raylib.ToggleBorderlessWindowed();
            ReportMonitor();
        }

        if (!_fullscreen && window.Size != _size)
        {
            _size = window.Size;
            Rl.Raylib.SetWindowSize(_size.Width, _size.Height);
            Engine.Log.Info($"Window size {_size}");
        }

        if (!_bench && window.VerticalSync != _verticalSync)
        {
            _verticalSync = window.VerticalSync;
            if (_verticalSync)
            {
                Rl.Raylib.SetWindowState(Rl.ConfigFlags.VSyncHint);
            }
            else
            {
                Rl.Raylib.ClearWindowState(Rl.ConfigFlags.VSyncHint);
            }
        }
    }

    /// <summary>Tells the game how large the window's monitor is, so that it offers only window
    /// sizes that fit on it.</summary>
    private void ReportMonitor()
    {
        var monitor = Rl.Raylib.GetCurrentMonitor();
        Engine.Window.MonitorSize = new WindowSize(Rl.Raylib.GetMonitorWidth(monitor), Rl.Raylib.GetMonitorHeight(monitor));
    }

    private bool UpdateFocus()
    {
        var focused = Rl.Raylib.IsWindowFocused();
        var target = _bench ? 0 : focused ? Engine.Window.FrameCap : UnfocusedFps;
        if (target != _targetFps)
        {
            _targetFps = target;
            Rl.Raylib.SetTargetFPS(target);
        }

        Engine.Window.ReportFocus(focused);
        return focused;
    }
}
