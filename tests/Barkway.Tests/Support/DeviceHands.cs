using System.Numerics;
using Barkway.Platform.Input;

namespace Barkway.Tests.Support;

/// <summary>
/// A player's hands on a <see cref="DeviceState"/>: keys and pad buttons held by name ("W",
/// "Escape"; "pad X" for a pad button), the mouse, and frames that report each press on the frame
/// it went down, as the window's device reader does, also one let go again before the frame read it
/// (<see cref="QuickTap"/>, <see cref="QuickClick"/>).
/// </summary>
internal sealed class DeviceHands(DeviceState devices)
{
    private static readonly DeviceKey[] AllKeys = Enum.GetValues<DeviceKey>();
    private static readonly PadButton[] AllPadButtons = Enum.GetValues<PadButton>();

    private readonly HashSet<DeviceKey> _keys = [];
    private readonly HashSet<DeviceKey> _keysBefore = [];
    private readonly HashSet<PadButton> _pad = [];
    private readonly HashSet<PadButton> _padBefore = [];
    private readonly HashSet<DeviceKey> _keysTapped = [];
    private readonly HashSet<PadButton> _padTapped = [];
    private bool _mouseWasDown;
    private bool _mouseTapped;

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

    /// <summary>Presses the key or pad button and lets it go again before the next frame reads it;
    /// one already held is let go and pressed again, and stays held.</summary>
    public void QuickTap(string control)
    {
        if (control.StartsWith("pad ", StringComparison.Ordinal))
        {
            devices.PadConnected = true;
            _padTapped.Add(Enum.Parse<PadButton>(control[4..]));
            return;
        }

        _keysTapped.Add(Enum.Parse<DeviceKey>(control));
    }

    /// <summary>Presses the mouse at <paramref name="at"/> and lets it go again before the next frame
    /// reads it; a button already held is let go and pressed again, and stays held.</summary>
    public void QuickClick(Vector2 at)
    {
        devices.Pointer = at;
        _mouseTapped = true;
    }

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="game"/>, each seeing as
    /// pressed what went down since the frame before.</summary>
    public void Frames(TestGame game, int count)
    {
        for (var i = 0; i < count; i++)
        {
            foreach (var key in AllKeys)
            {
                devices.SetKey(key, _keys.Contains(key), _keysTapped.Contains(key) || (_keys.Contains(key) && !_keysBefore.Contains(key)));
            }

            foreach (var button in AllPadButtons)
            {
                devices.SetPadButton(button, _pad.Contains(button), _padTapped.Contains(button) || (_pad.Contains(button) && !_padBefore.Contains(button)));
            }

            devices.PointerPressed = _mouseTapped || (devices.PointerDown && !_mouseWasDown);
            _keysTapped.Clear();
            _padTapped.Clear();
            _mouseTapped = false;
            game.Frames(1);
            _keysBefore.Clear();
            _keysBefore.UnionWith(_keys);
            _padBefore.Clear();
            _padBefore.UnionWith(_pad);
            _mouseWasDown = devices.PointerDown;
        }
    }
}
