namespace Barkway.Platform.Input;

/// <summary>
/// Named virtual buttons and axes fed by every input source, sampled once at the start of the
/// frame. A button is down when any source holds it; "went down" is true only in the first frame
/// it is held, or in a frame in which a source reports it pressed anew (let go and pressed again
/// since the last frame). An axis takes the value of largest magnitude that a source reports,
/// clamped to [-1, 1].
/// </summary>
public sealed class VirtualInput
{
    public const string Cancel = "Cancel";
    public const string Pause = "Pause";
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>The one action key of the world: take what is offered (board, pick up, talk).</summary>
    public const string Interact = "Interact";

    /// <summary>Turns a paged screen back a page (Page Up, the pad's left shoulder).</summary>
    public const string PagePrevious = "PagePrevious";

    /// <summary>Turns a paged screen on a page (Page Down, the pad's right shoulder).</summary>
    public const string PageNext = "PageNext";

    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly List<string> _buttonNames = [];
    private readonly List<string> _axisNames = [];

    /// <summary>True in the frame in which the button went down.</summary>
    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var s) && s.Held && (!s.WasHeld || s.Pressed);

    /// <summary>True while any source holds the button.</summary>
    public bool GetButton(string name) => _buttons.TryGetValue(name, out var s) && s.Held;

    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Called by sources while sampling: the button is held this frame.</summary>
    public void Hold(string name) => Sample(name, pressed: false);

    /// <summary>Called by sources while sampling: the button went down since the last frame, and
    /// counts as held this frame even when it was let go again before the frame read it.</summary>
    public void Press(string name) => Sample(name, pressed: true);

    /// <summary>Called by sources while sampling: one source's value for the axis this frame.</summary>
    public void Feed(string axis, float value)
    {
        if (!_axes.TryGetValue(axis, out var current))
        {
            _axisNames.Add(axis);
        }

        value = Math.Clamp(value, -1f, 1f);
        _axes[axis] = MathF.Abs(value) > MathF.Abs(current) ? value : current;
    }

    internal void BeginFrame()
    {
        foreach (var name in _buttonNames)
        {
            var s = _buttons[name];
            _buttons[name] = new ButtonState(Held: false, WasHeld: s.Held, Sampled: false, Pressed: false);
        }

        foreach (var name in _axisNames)
        {
            _axes[name] = 0f;
        }
    }

    internal void EndSampling()
    {
        foreach (var name in _buttonNames)
        {
            var s = _buttons[name];
            _buttons[name] = s with { Held = s.Sampled };
        }
    }

    private void Sample(string name, bool pressed)
    {
        if (!_buttons.TryGetValue(name, out var s))
        {
            _buttonNames.Add(name);
        }

        _buttons[name] = s with { Sampled = true, Pressed = s.Pressed || pressed };
    }

    private readonly record struct ButtonState(bool Held, bool WasHeld, bool Sampled, bool Pressed);
}
