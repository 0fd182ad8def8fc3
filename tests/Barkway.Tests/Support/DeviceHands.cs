using System.Numerics;
using Barkway.Platform.Input;

namespace Barkway.Tests.Support;

/// <summary>
/// A player's hands on a <see cref="DeviceState"/>: keys and pad buttons held by name ("W",
/// "Escape"; "pad X" for a pad button), the mouse, and frames that report each press on the frame
/// it went down, as the window's device reader does.
/// </summary>
internal sealed class DeviceHands(DeviceState devices)
{
    private static readonly DeviceKey[] AllKeys = Enum.GetValues<DeviceKey>();
    private static readonly PadButton[] AllPadButtons = Enum.GetValues<PadButton>();

    private readonly HashSet<DeviceKey> _keys = [];
    private readonly HashSet<DeviceKey> _keysBefore = [];
    private readonly HashSet<PadButton> _pad = [];
    private readonly HashSet<PadButton> _padBefore = [];
    private bool _mouseWasDown;

    public void Mouse(Vector2 at, bool down)
    {
        devices.Pointer = at;
        devices.PointerDown = down;
    }

    /// <summary>Holds or lets go of the key or pad button named <paramref name="control"/>.</summary>
    public void Set(string control, bool held)
    {
        if (control.StartsWith("pad ", StringComparison.Ordinal))
        {
            devices.PadConnected = true;
            var button = Enum.Parse<PadButton>(control[4..]);
            _ = held ? _pad.Add(button) : _pad.Remove(button);
            return;
        }

        var key = Enum.Parse<DeviceKey>(control);
        _ = held ? _keys.Add(key) : _keys.Remove(key);
    }

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="game"/>, each seeing as
    /// pressed what went down since the frame before.</summary>
    public void Frames(TestGame game, int count)
    {
        for (var i = 0; i < count; i++)
        {
            foreach (var key in AllKeys)
            {
                devices.SetKey(key, _keys.Contains(key), _keys.Contains(key) && !_keysBefore.Contains(key));
            }

            foreach (var button in AllPadButtons)
            {
                devices.SetPadButton(button, _pad.Contains(button), _pad.Contains(button) && !_padBefore.Contains(button));
            }

            devices.PointerPressed = devices.PointerDown && !_mouseWasDown;
            game.Frames(1);
            _keysBefore.Clear();
            _keysBefore.UnionWith(_keys);
            _padBefore.Clear();
            _padBefore.UnionWith(_pad);
            _mouseWasDown = devices.PointerDown;
        }
    }
}
