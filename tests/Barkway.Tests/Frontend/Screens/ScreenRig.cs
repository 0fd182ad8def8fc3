using System.Numerics;
using Barkway.Game.Progress;
using Barkway.Game.Scenes;
using Barkway.Platform;
using Barkway.Platform.Input;
using Barkway.Platform.Storage;
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.Frontend.Screens;

/// <summary>
/// The game's own build list started at one of its screens, with the window's input chain and no
/// window: the UI routing, then the game's keys, both fed from a <see cref="DeviceState"/> set as a
/// player would at 1280×720, and the UI list rebuilt in the draw slot as the window does. Controls
/// are named "Escape", "Down", "Enter" (keys) and "pad B", "pad DPadDown", "pad A" (pad buttons).
/// </summary>
internal sealed class ScreenRig : IDisposable
{
    public static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>The most focus moves a button may be away from the screen's main button.</summary>
    private const int MostMoves = 16;

    private readonly DeviceHands _hands;

    private ScreenRig(string scene, Action<PersistentStore>? prepare)
    {
        Game = TestGame.WithSavedValues(store => prepare?.Invoke(store), [.. GameScenes.Game.Select(s => (s.Name, s.Build))]);
        Devices = new DeviceState { ScreenSize = Screen, Pointer = new Vector2(-1f, -1f), PointerOnScreen = false };
        _hands = new DeviceHands(Devices);
        var gameKeys = new KeyboardAndGamepadInput(Devices, SavedControls.Of(Game.Engine));
        Router = new UiInputRouter(Game.Engine, Devices, gameKeys);
        Game.Engine.InputSources.Add(Router);
        Game.Engine.InputSources.Add(gameKeys);
        Game.Engine.Draw = s => Router.List.Build(s, Screen);
        if (scene != Game.Engine.Scenes.ActiveSceneName)
        {
            Game.Engine.Scenes.LoadScene(scene);
            Game.Engine.Scenes.ApplyRequest();
        }

        // Drawn once, then the focus takes the screen's main button.
        Frames(2);
    }

    public TestGame Game { get; }

    public DeviceState Devices { get; }

    public UiInputRouter Router { get; }

    public Platform.Engine Engine => Game.Engine;

    public Scene Scene => Game.Scene;

    public PersistentStore Store => Engine.Store;

    public string ActiveScene => Engine.Scenes.ActiveSceneName;

    public string? Focused => Router.Focus.Focused?.Object.Name;

    /// <summary>Starts at <paramref name="scene"/>; <paramref name="prepare"/> fills the save first.</summary>
    public static ScreenRig Start(string scene, Action<PersistentStore>? prepare = null) => new(scene, prepare);

    public T Component<T>()
        where T : Component => Scene.FindFirst<T>() ?? throw new InvalidOperationException($"no active {typeof(T).Name} on {ActiveScene}");

    /// <summary>The object named <paramref name="name"/>, active or not.</summary>
    public SceneObject Object(string name) =>
        Scene.AllObjects().FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"no object \"{name}\" on {ActiveScene}");

    /// <summary>Where the button named <paramref name="name"/> was last drawn, if it can be used there.</summary>
    public UiDrawItem Drawn(string name)
    {
        foreach (var item in Router.List.Items)
        {
            if (item.Button != null && item.Object.Name == name)
            {
                return item;
            }
        }

        throw new InvalidOperationException($"no button \"{name}\" drawn on {ActiveScene}");
    }

    /// <summary>Uses the button named <paramref name="name"/> as a player would: "mouse" moves the
    /// mouse onto it and clicks; "quick click" clicks on it with the press and the release both
    /// before one frame; "keys" and "pad" move the focus onto it with the arrow keys or the D-pad,
    /// then press Enter or A.</summary>
    public void Use(string name, string by)
    {
        if (by == "mouse")
        {
            var at = Drawn(name).Rect.Centre;
            Devices.PointerOnScreen = true;
            Mouse(at, false);
            Frames(1);
            Assert.True(Drawn(name).Button!.IsHovered, $"\"{name}\" is not hovered under the mouse");
            Mouse(at, true);
            Frames(1);
            Mouse(at, false);
            Frames(1);
            return;
        }

        if (by == "quick click")
        {
            Devices.PointerOnScreen = true;
            _hands.QuickClick(Drawn(name).Rect.Centre);
            Frames(1);
            return;
        }

        var pad = by == "pad";
        FocusOn(name, pad);
        Tap(pad ? "pad A" : "Enter");
    }

    /// <summary>Steers the focus toward the button, a step at a time along the larger of the two
    /// screen offsets, until it is there.</summary>
    public void FocusOn(string name, bool pad)
    {
        for (var moves = 0; Focused != name; moves++)
        {
            Assert.True(moves < MostMoves, $"the focus did not reach \"{name}\" on {ActiveScene}; it is on \"{Focused}\"");
            Assert.NotNull(Router.Focus.Focused);
            var from = Drawn(Focused!).Rect.Centre;
            var to = Drawn(name).Rect.Centre;
            var way = to - from;
            var arrow = MathF.Abs(way.X) > MathF.Abs(way.Y)
                ? (way.X > 0f ? "Right" : "Left")
                : (way.Y > 0f ? "Down" : "Up");
            Tap(pad ? "pad DPad" + arrow : arrow);
        }
    }

    public void Mouse(Vector2 at, bool down) => _hands.Mouse(at, down);

    public void Hold(string control) => _hands.Set(control, true);

    public void Release(string control) => _hands.Set(control, false);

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

    /// <summary>Log lines at warning level or worse.</summary>
    public IEnumerable<string> Complaints() =>
        Game.Log.Lines.Where(l => l.Contains("[warning]", StringComparison.Ordinal) || l.Contains("[error]", StringComparison.Ordinal));

    public void Dispose() => Game.Dispose();
}
