using Barkway.Platform;
using Barkway.Platform.Input;

namespace Barkway.Scripting;

/// <summary>The script's hands: a pressed button is held for exactly the next frame, a held one from
/// the next frame until it is released; an axis is held at its value from the next frame on.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<string> _presses = [];
    private readonly List<string> _held = [];
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);

    public void Press(string button) => _presses.Add(button);

    public void HoldButton(string button)
    {
        if (!_held.Contains(button))
        {
            _held.Add(button);
        }
    }

    /// <summary>Lets go of a held button; false when it was not held.</summary>
    public bool ReleaseButton(string button) => _held.Remove(button);

    public void HoldAxis(string axis, float value) => _axes[axis] = value;

    public void Sample(VirtualInput input, Time time)
    {
        foreach (var button in _presses)
        {
            input.Hold(button);
        }

        _presses.Clear();
        foreach (var button in _held)
        {
            input.Hold(button);
        }

        foreach (var (axis, value) in _axes)
        {
            input.Feed(axis, value);
        }
    }
}
