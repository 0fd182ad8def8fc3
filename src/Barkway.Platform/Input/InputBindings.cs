namespace Barkway.Platform.Input;

/// <summary>
/// Which keys and pad control each <see cref="InputAction"/> answers to, for every input source that
/// reads the keyboard and pad. One set lives in <see cref="Engine.Services"/>; a change is seen from
/// the next frame on, and counts up <see cref="Version"/> so that texts naming the controls are
/// written again only when it moves. No control is bound to two actions, and no action holds a key
/// twice: a request that would do so is refused and changes nothing.
/// </summary>
public sealed class InputBindings
{
    /// <summary>The number of actions; each is an index below it.</summary>
    public static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private static readonly ActionBinding[] Defaults =
    [
        new(DeviceKey.Up, DeviceKey.W, PadControl.RightTrigger),
        new(DeviceKey.Down, DeviceKey.S, PadControl.LeftTrigger),
        new(DeviceKey.Left, DeviceKey.A, PadControl.LeftStickLeft),
        new(DeviceKey.Right, DeviceKey.D, PadControl.LeftStickRight),
        new(DeviceKey.Space, null, PadControl.X),
        new(DeviceKey.E, null, PadControl.Y),
        new(DeviceKey.R, null, PadControl.None),
        new(DeviceKey.P, null, PadControl.Start),
        new(DeviceKey.Escape, null, PadControl.B),
        new(DeviceKey.PageUp, null, PadControl.LeftShoulder),
        new(DeviceKey.PageDown, null, PadControl.RightShoulder),
        new(DeviceKey.Enter, DeviceKey.KeypadEnter, PadControl.A),
    ];

    private readonly ActionBinding[] _bindings = (ActionBinding[])Defaults.Clone();
    private bool _throttleToggle;

    public InputBindings() => Capture = new BindingCapture(this);

    /// <summary>Counts every change of a binding or of the throttle's mode.</summary>
    public int Version { get; private set; }

    /// <summary>Waits for the next key or pad control a player presses, for the settings.</summary>
    public BindingCapture Capture { get; }

    /// <summary>A press of <see cref="InputAction.Accelerate"/> holds full throttle on until the next
    /// press of it, or of brake or reverse; off, the throttle is held as long as the key is.</summary>
    public bool ThrottleToggle
    {
        get => _throttleToggle;
        set
        {
            if (value != _throttleToggle)
            {
                _throttleToggle = value;
                Version++;
            }
        }
    }

    public ActionBinding this[InputAction action] => _bindings[(int)action];

    /// <summary>The engine's bindings, made with the defaults on first use.</summary>
    public static InputBindings Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(() => new InputBindings());
    }

    /// <summary>The controls <paramref name="action"/> has in a fresh game.</summary>
    public static ActionBinding Default(InputAction action) => Defaults[(int)action];

    /// <summary>The driving axes take a stick direction or a trigger as well as a button.</summary>
    public static bool IsDrivingAxis(InputAction action) =>
        action is InputAction.Accelerate or InputAction.Reverse or InputAction.SteerLeft or InputAction.SteerRight;

    /// <summary>True when <paramref name="control"/> may be bound to <paramref name="action"/> at all.</summary>
    public static bool Accepts(InputAction action, PadControl control) => !PadControls.IsAnalogue(control) || IsDrivingAxis(action);

    /// <summary>Binds <paramref name="key"/> (null: nothing) to the key slot <paramref name="slot"/> of
    /// <paramref name="action"/>, unless another action, or the action's other slot, has it
    /// (<paramref name="holder"/> is then that action).</summary>
    public BindOutcome TryBindKey(InputAction action, BindingSlot slot, DeviceKey? key, out InputAction holder)
    {
        if (slot == BindingSlot.Pad)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), slot, "the pad's slot takes a pad control");
        }

        holder = action;
        var current = this[action];
        if (key is { } wanted)
        {
            if (current.Key(slot) == wanted)
            {
                return BindOutcome.Bound;
            }

            if (wanted == DeviceKey.F11)
            {
                return BindOutcome.Reserved;
            }

            if (ActionWithKey(wanted) is { } taken)
            {
                holder = taken;
                return BindOutcome.Taken;
            }
        }

        Set(action, slot == BindingSlot.FirstKey ? current with { FirstKey = key } : current with { SecondKey = key });
        return BindOutcome.Bound;
    }

    /// <summary>Binds <paramref name="control"/> (<see cref="PadControl.None"/>: nothing) to the pad slot
    /// of <paramref name="action"/>, unless another action has it (<paramref name="holder"/> is then
    /// that action) or it is a stick or trigger and the action a button.</summary>
    public BindOutcome TryBindPad(InputAction action, PadControl control, out InputAction holder)
    {
        holder = action;
        var current = this[action];
        if (current.Pad == control || control == PadControl.None)
        {
            Set(action, current with { Pad = control });
            return BindOutcome.Bound;
        }

        if (!Accepts(action, control))
        {
            return BindOutcome.WrongKind;
        }

        if (ActionWithPad(control) is { } taken)
        {
            holder = taken;
            return BindOutcome.Taken;
        }

        Set(action, current with { Pad = control });
        return BindOutcome.Bound;
    }

    /// <summary>Every action back to its controls of a fresh game; the throttle's mode stays.</summary>
    public void ResetToDefaults()
    {
        Array.Copy(Defaults, _bindings, Defaults.Length);
        Version++;
    }

    /// <summary>Every action unbound, the start of filling the set from a save slot by slot.</summary>
    public void Clear()
    {
        Array.Fill(_bindings, new ActionBinding(null, null, PadControl.None));
        Version++;
    }

    /// <summary>The action that has <paramref name="key"/> in either slot, if any.</summary>
    public InputAction? ActionWithKey(DeviceKey key)
    {
        for (var i = 0; i < _bindings.Length; i++)
        {
            if (_bindings[i].HasKey(key))
            {
                return (InputAction)i;
            }
        }

        return null;
    }

    /// <summary>The action bound to <paramref name="control"/>, if any.</summary>
    public InputAction? ActionWithPad(PadControl control)
    {
        for (var i = 0; i < _bindings.Length; i++)
        {
            if (control != PadControl.None && _bindings[i].Pad == control)
            {
                return (InputAction)i;
            }
        }

        return null;
    }

    private void Set(InputAction action, ActionBinding binding)
    {
        if (_bindings[(int)action] != binding)
        {
            _bindings[(int)action] = binding;
            Version++;
        }
    }
}
