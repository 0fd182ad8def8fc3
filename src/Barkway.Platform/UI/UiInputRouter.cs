using Barkway.Platform.Hosting;
using System.Numerics;
using Barkway.Platform.Ads;
using Barkway.Platform.Input;

namespace Barkway.Platform.UI;

/// <summary>
/// Hands a window's mouse, keys and pad to what is on screen. As an input source it runs before
/// the game's keys each frame. While a full-screen ad is up the ad takes everything: the game's keys
/// are muted and the UI behind it hears nothing (a press in progress is let go unclicked); Escape or
/// the pad's B (the controls bound to cancel) closes the ad. While the settings wait for a key to
/// bind, the keys and the pad go to that wait alone and a click stops it. Otherwise the mouse drives
/// <see cref="Pointer"/>, and the arrow keys or D-pad with Enter or A (the controls bound to choose)
/// drive <see cref="Focus"/>, against <see cref="List"/> as it was last drawn,
/// so the player clicks what they see. A new screen starts with the focus on its main button, and
/// the focus goes back there when the focused button goes away. F11 flips full screen, over an ad too.
/// A press let go again within one frame counts as a press and a release everywhere.
/// </summary>
public sealed class UiInputRouter : IInputSource
{
    private static readonly Vector2 OffScreen = new(-1f, -1f);

    private readonly SceneManager _scenes;
    private readonly WindowState _window;
    private readonly DeviceState _devices;
    private readonly KeyboardAndGamepadInput _gameKeys;
    private readonly Log _log;
    private bool _focusPending = true;
    private bool _startReported;

    public UiInputRouter(Engine engine, DeviceState devices, KeyboardAndGamepadInput gameKeys)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(devices);
        ArgumentNullException.ThrowIfNull(gameKeys);
        _scenes = engine.Scenes;
        _window = engine.Window;
        _devices = devices;
        _log = engine.Log;
        _gameKeys = gameKeys;
        Overlay = AdNetworks.Of(engine).Overlay;
    }

    public AdOverlay Overlay { get; }

    /// <summary>The UI as last drawn; the drawing code rebuilds it every frame.</summary>
    public UiDrawList List { get; } = new();

    public UiPointer Pointer { get; } = new();

    public UiFocus Focus { get; } = new();

    public AdOverlayPointer AdPointer { get; } = new();

    public void Sample(VirtualInput input, Time time)
    {
        var d = _devices;
        if (d.IsKeyPressed(DeviceKey.F11))
        {
            _window.Fullscreen = !_window.Fullscreen;
        }

        if (Overlay.IsVisible)
        {
            _gameKeys.Muted = true;
            Pointer.Cancel();
            var back = Pressed(_gameKeys.Bindings[InputAction.Cancel]);
            AdPointer.Update(Overlay, d.ScreenSize, d.Pointer, d.PointerDown, d.PointerPressed, back);
            return;
        }

        // A click stops a wait for a key, and so does a new scene: nothing there would end it.
        var capture = _gameKeys.Bindings.Capture;
        if (capture.IsWaiting && (d.PointerPressed || !ReferenceEquals(List.Scene, _scenes.Active)))
        {
            capture.Cancel();
        }

        _gameKeys.Muted = capture.IsWaiting;
        if (!_window.ArrowsDrive)
        {
            _gameKeys.ReleaseThrottle();
        }

        AdPointer.Update(Overlay, d.ScreenSize, d.Pointer, d.PointerDown, d.PointerPressed, false);
        if (capture.IsWaiting)
        {
            capture.Read(d);
            Pointer.Update(List, d.PointerOnScreen ? d.Pointer : OffScreen, d.PointerDown, false);
            return;
        }

        if (!ReferenceEquals(List.Scene, _scenes.Active))
        {
            List.Clear();
            Focus.Clear();
            _focusPending = true;
        }
        else if (_window.ArrowsDrive)
        {
            // While the arrows drive, nothing shows focus; the next window to open takes it afresh.
            Focus.Clear();
            _focusPending = true;
        }
        else if (_focusPending)
        {
            // The new screen has been drawn once: the focus starts on its main button. A list with
            // nothing to focus yet (a window still opening over a blocked screen) is asked again.
            var taken = Focus.TakeDefault(List);
            _focusPending = !taken;
            if ((taken || List.Items.Count > 0) && !_startReported)
            {
                ReportStart();
            }
        }
        else if (Focus.IsLost(List))
        {
            // What replaced the focused button is drawn next frame: look for the main button then.
            Focus.Clear();
            _focusPending = true;
        }

        Focus.TakeWanted(List);
        if (d.PointerPressed)
        {
            Focus.Clear();
        }

        Pointer.Update(List, d.PointerOnScreen ? d.Pointer : OffScreen, d.PointerDown, d.PointerPressed);

        // While the game drives with the arrows and the stick, they move the focus only behind a window.
        if (!_window.ArrowsDrive)
        {
            Navigate();
        }
    }

    /// <summary>Logs, once, how long after the process started the first screen took input: the
    /// cold start a player waits through.</summary>
    private void ReportStart()
    {
        _startReported = true;
        double? ms = null;
        try
        {
            using var process = System.Diagnostics.Process.GetCurrentProcess();
            ms = (DateTime.Now - process.StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // No start time on this system: the line says so rather than guess.
        }

        var after = ms is { } value ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{value:0} ms") : "an unknown time";
        _log.Info($"UI: \"{_scenes.ActiveSceneName}\" takes input, {after} after the process started");
    }

    private void Navigate()
    {
        var direction = Vector2.Zero;
        if (Pressed(DeviceKey.Up, PadButton.DPadUp))
        {
            direction.Y -= 1f;
        }

        if (Pressed(DeviceKey.Down, PadButton.DPadDown))
        {
            direction.Y += 1f;
        }

        if (Pressed(DeviceKey.Left, PadButton.DPadLeft))
        {
            direction.X -= 1f;
        }

        if (Pressed(DeviceKey.Right, PadButton.DPadRight))
        {
            direction.X += 1f;
        }

        if (direction != Vector2.Zero)
        {
            Focus.Move(List, direction);
        }

        if (Pressed(_gameKeys.Bindings[InputAction.Choose]))
        {
            Focus.Submit(List);
        }
    }

    private bool Pressed(DeviceKey key, PadButton button) => _devices.IsKeyPressed(key) || _devices.IsPadButtonPressed(button);

    private bool Pressed(in ActionBinding binding) => _devices.WentDown(binding);
}
