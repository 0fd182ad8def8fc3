using System.Numerics;
using Barkway.Platform.Ads;
using Barkway.Platform.Input;
using Barkway.Platform.Raylib.AdScreen;
using Barkway.Platform.UI;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib.Widgets;

/// <summary>
/// Everything drawn over the 3D scene and the input that goes to it. As an input source it runs
/// first each frame: while a full-screen ad is up the ad takes the mouse and the keys (the game's
/// own keys are muted, the UI's pointer let go); otherwise the mouse drives <see cref="UiPointer"/>,
/// and the arrow keys or D-pad with Enter or A drive <see cref="UiFocus"/>, against the UI as it was
/// last drawn, so the player clicks what they see. Drawing lays the canvases out again and puts
/// the ad on top.
/// </summary>
internal sealed class UiLayer : IInputSource, IDisposable
{
    private const int Pad = 0;

    private readonly Engine _engine;
    private readonly KeyboardAndGamepadInput _gameKeys;
    private readonly UiDrawList _list = new();
    private readonly UiPointer _pointer = new();
    private readonly UiFocus _focus = new();
    private readonly AdOverlayPointer _adPointer = new();
    private readonly UiDrawer _drawer;
    private readonly AdOverlayDrawer _adDrawer;

    public UiLayer(Engine engine, UiFonts fonts, KeyboardAndGamepadInput gameKeys)
    {
        _engine = engine;
        _gameKeys = gameKeys;
        _drawer = new UiDrawer(fonts);
        _adDrawer = new AdOverlayDrawer(fonts);
        Overlay = AdNetworks.Of(engine).Overlay;
    }

    public AdOverlay Overlay { get; }

    public void Sample(VirtualInput input, Time time)
    {
        var screen = ScreenSize();
        var mouse = Rl.Raylib.GetMousePosition();
        var down = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Left);
        if (Overlay.IsVisible)
        {
            _gameKeys.Muted = true;
            _pointer.Cancel();
            var back = Rl.Raylib.IsKeyPressed(Rl.KeyboardKey.Escape) || Rl.Raylib.IsGamepadButtonPressed(Pad, Rl.GamepadButton.RightFaceRight);
            _adPointer.Update(Overlay, screen, mouse, down, back);
            return;
        }

        _gameKeys.Muted = false;
        _adPointer.Update(Overlay, screen, mouse, down, false);
        if (!ReferenceEquals(_list.Scene, _engine.Scenes.Active))
        {
            _list.Clear();
        }

        if (!Rl.Raylib.IsCursorOnScreen())
        {
            mouse = new Vector2(-1f, -1f);
        }

        if (Rl.Raylib.IsMouseButtonPressed(Rl.MouseButton.Left))
        {
            _focus.Clear();
        }

        _pointer.Update(_list, mouse, down);

        // In a level being played the arrows and the stick drive; they move the focus only behind a window.
        if (!_engine.Window.ArrowsDrive)
        {
            Navigate();
        }
    }

    public void Draw(Scene scene)
    {
        var screen = ScreenSize();
        _list.Build(scene, screen);
        _drawer.Draw(_list, _focus);
        _adDrawer.Draw(Overlay, _adPointer, screen, _engine.Time.UnscaledTime);
    }

    public void Dispose()
    {
        _pointer.Cancel();
        _drawer.Dispose();
        _adDrawer.Dispose();
    }

    private void Navigate()
    {
        var direction = Vector2.Zero;
        if (Pressed(Rl.KeyboardKey.Up, Rl.GamepadButton.LeftFaceUp))
        {
            direction.Y -= 1f;
        }

        if (Pressed(Rl.KeyboardKey.Down, Rl.GamepadButton.LeftFaceDown))
        {
            direction.Y += 1f;
        }

        if (Pressed(Rl.KeyboardKey.Left, Rl.GamepadButton.LeftFaceLeft))
        {
            direction.X -= 1f;
        }

        if (Pressed(Rl.KeyboardKey.Right, Rl.GamepadButton.LeftFaceRight))
        {
            direction.X += 1f;
        }

        if (direction != Vector2.Zero)
        {
            _focus.Move(_list, direction);
        }

        if (Pressed(Rl.KeyboardKey.Enter, Rl.GamepadButton.RightFaceDown) || Rl.Raylib.IsKeyPressed(Rl.KeyboardKey.KpEnter))
        {
            _focus.Submit(_list);
        }
    }

    private static bool Pressed(Rl.KeyboardKey key, Rl.GamepadButton button) =>
        Rl.Raylib.IsKeyPressed(key) || (Rl.Raylib.IsGamepadAvailable(Pad) && Rl.Raylib.IsGamepadButtonPressed(Pad, button));

    private static Vector2 ScreenSize() => new(Rl.Raylib.GetScreenWidth(), Rl.Raylib.GetScreenHeight());
}
