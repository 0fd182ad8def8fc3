using System.Numerics;
using Barkway.Platform.Ads;
using Barkway.Platform.Input;
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.Input;

/// <summary>
/// The window's input chain without a window: UI routing first, then the game's keys, both fed
/// from a <see cref="DeviceState"/> that the test sets as a player would, at 1280×720, with the UI
/// list rebuilt in the draw slot as the window does. One canvas holds the buttons "A" and "B" in its
/// bottom-left corner. Controls are named "W", "Escape" (keys), "pad X" (pad buttons), and "pad stick
/// right", "pad throttle", "pad reverse" (pad axes).
/// </summary>
internal sealed class WindowRig : IDisposable
{
    public static readonly Vector2 Screen = new(1280f, 720f);

    // Canvas at 1280×720: a canvas point (x, y) is on screen at (x, 720 - y).
    public static readonly Vector2 OnA = new(50f, 670f);
    public static readonly Vector2 OnB = new(250f, 670f);

    private readonly DeviceHands _hands;

    public WindowRig()
    {
        Game = TestGame.With(scene =>
        {
            var ui = new UiBuilder(scene);
            var canvas = ui.Canvas();
            A = ui.Rect(canvas, "A", UiBox.BottomLeft(0f, 0f, 100f, 100f)).AddComponent<Button>();
            A.OnClick.Add(() => AClicks++, "count A");
            var b = ui.Rect(canvas, "B", UiBox.BottomLeft(200f, 0f, 100f, 100f)).AddComponent<Button>();
            b.OnClick.Add(() => BClicks++, "count B");
        });
        Devices = new DeviceState { ScreenSize = Screen, Pointer = new Vector2(900f, 300f), PointerOnScreen = true };
        _hands = new DeviceHands(Devices);
        GameKeys = new KeyboardAndGamepadInput(Devices);
        Router = new UiInputRouter(Game.Engine, Devices, GameKeys);
        Game.Engine.InputSources.Add(Router);
        Game.Engine.InputSources.Add(GameKeys);
        Game.Engine.Draw = scene => Router.List.Build(scene, Screen);
        Overlay.ClosesAtOnce = false;
        Game.Frames(1);
    }

    public TestGame Game { get; }

    public DeviceState Devices { get; }

    public KeyboardAndGamepadInput GameKeys { get; }

    public UiInputRouter Router { get; }

    public AdNetworks Ads => AdNetworks.Of(Game.Engine);

    public AdOverlay Overlay => Ads.Overlay;

    public VirtualInput Input => Game.Engine.Input;

    public Button A { get; private set; } = null!;

    public int AClicks { get; private set; }

    public int BClicks { get; private set; }

    /// <summary>Shows the splash: full screen, its close button after two seconds.</summary>
    public void ShowSplash()
    {
        Ads.Splash.ShowSplash();
        Assert.True(Overlay.IsVisible);
    }

    /// <summary>Runs frames until the ad's close button shows.</summary>
    public void WaitForCloseButton()
    {
        Frames((int)Math.Round(AdOverlay.CloseButtonDelay / TestGame.Step));
        Assert.True(Overlay.IsCloseButtonVisible);
    }

    public void Hold(string control) => Set(control, true);

    public void Release(string control) => Set(control, false);

    public void Mouse(Vector2 at, bool down) => _hands.Mouse(at, down);

    /// <summary>A press and release at <paramref name="at"/>, a frame each.</summary>
    public void Click(Vector2 at)
    {
        Mouse(at, true);
        Frames(1);
        Mouse(at, false);
        Frames(1);
    }

    /// <summary>A press and release at <paramref name="at"/> that both arrive before the next frame, which is run.</summary>
    public void QuickClick(Vector2 at)
    {
        _hands.QuickClick(at);
        Frames(1);
    }

    /// <summary>A key or pad button pressed and released before the next frame, which is run.</summary>
    public void QuickTap(string control)
    {
        _hands.QuickTap(control);
        Frames(1);
    }

    /// <summary>A key or pad button pressed for one frame and released the next.</summary>
    public void Tap(string control)
    {
        Hold(control);
        Frames(1);
        Release(control);
        Frames(1);
    }

    /// <summary>Runs frames, each seeing as pressed what went down since the frame before.</summary>
    public void Frames(int count) => _hands.Frames(Game, count);

    /// <summary>What the game reads for a virtual axis, or 1 for a held virtual button.</summary>
    public float Reading(string name) =>
        name is VirtualInput.Horizontal or VirtualInput.Vertical ? Input.GetAxis(name) : Input.GetButton(name) ? 1f : 0f;

    public void Dispose() => Game.Dispose();

    private void Set(string control, bool held)
    {
        switch (control)
        {
            case "pad stick right":
                Devices.PadConnected = true;
                Devices.PadLeftX = held ? 1f : 0f;
                return;
            case "pad throttle":
                Devices.PadConnected = true;
                Devices.PadRightTrigger = held ? 1f : -1f;
                return;
            case "pad reverse":
                Devices.PadConnected = true;
                Devices.PadLeftTrigger = held ? 1f : -1f;
                return;
        }

        _hands.Set(control, held);
    }
}
