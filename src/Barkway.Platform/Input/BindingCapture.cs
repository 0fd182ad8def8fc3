namespace Barkway.Platform.Input;

/// <summary>
/// Waits for the next key, or the next pad control, a player presses, so that the settings can bind
/// it. While it waits the UI's routing hands it the devices every frame instead of the menus and
/// the game (<see cref="Read"/>): Escape gives up waiting, Delete asks for the slot to be emptied,
/// F11 still flips full screen and is not taken. Waiting for a key, the pad's back control gives up
/// too; waiting for the pad, a stick or trigger counts only once it has been seen at rest and is
/// then pushed most of the way, so one already held does not bind itself.
/// </summary>
public sealed class BindingCapture
{
    private const float Rest = 0.25f;
    private const float Pushed = 0.6f;

    private readonly InputBindings _bindings;
    private CaptureWait _waiting;
    private bool _analogue;
    private uint _seenAtRest;
    private CaptureResult? _result;

    internal BindingCapture(InputBindings bindings) => _bindings = bindings;

    /// <summary>What it waits for; <see cref="CaptureWait.Nothing"/> when it does not.</summary>
    public CaptureWait Waiting => _waiting;

    public bool IsWaiting => _waiting != CaptureWait.Nothing;

    /// <summary>Waits for a key from the next frame on.</summary>
    public void WaitForKey() => Begin(CaptureWait.Key, analogue: false);

    /// <summary>Waits for a pad button, and with <paramref name="analogue"/> also a stick direction or
    /// a trigger, from the next frame on.</summary>
    public void WaitForPad(bool analogue) => Begin(CaptureWait.Pad, analogue);

    /// <summary>Stops waiting, as Escape does.</summary>
    public void Cancel()
    {
        if (IsWaiting)
        {
            Finish(new CaptureResult(CaptureOutcome.Cancelled, null, PadControl.None));
        }
    }

    /// <summary>What the wait ended with, once; false while it goes on or after it was taken.</summary>
    public bool TryTake(out CaptureResult result)
    {
        result = _result ?? default;
        var ended = _result.HasValue;
        _result = null;
        return ended;
    }

    /// <summary>Looks at this frame's devices for what the wait is for.</summary>
    public void Read(DeviceState devices)
    {
        ArgumentNullException.ThrowIfNull(devices);
        if (!IsWaiting)
        {
            return;
        }

        if (devices.IsKeyPressed(DeviceKey.Escape))
        {
            Cancel();
        }
        else if (devices.IsKeyPressed(DeviceKey.Delete))
        {
            Finish(new CaptureResult(CaptureOutcome.Cleared, null, PadControl.None));
        }
        else if (_waiting == CaptureWait.Key)
        {
            ReadKey(devices);
        }
        else
        {
            ReadPad(devices);
        }
    }

    private void ReadKey(DeviceState devices)
    {
        var back = _bindings[InputAction.Cancel].Pad;
        if (PadControls.Button(back) is { } button && devices.IsPadButtonPressed(button))
        {
            Cancel();
            return;
        }

        var keys = DeviceKeys.All;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i] != DeviceKey.F11 && devices.IsKeyPressed(keys[i]))
            {
                Finish(new CaptureResult(CaptureOutcome.Key, keys[i], PadControl.None));
                return;
            }
        }
    }

    private void ReadPad(DeviceState devices)
    {
        var controls = PadControls.All;
        for (var i = 0; i < controls.Count; i++)
        {
            var control = controls[i];
            if (PadControls.Button(control) is { } button)
            {
                if (devices.IsPadButtonPressed(button))
                {
                    Finish(new CaptureResult(CaptureOutcome.Pad, null, control));
                    return;
                }

                continue;
            }

            if (!_analogue)
            {
                continue;
            }

            var bit = 1u << (i % 32);
            var amount = devices.PadAmount(control);
            if (amount < Rest)
            {
                _seenAtRest |= bit;
            }
            else if (amount > Pushed && (_seenAtRest & bit) != 0)
            {
                Finish(new CaptureResult(CaptureOutcome.Pad, null, control));
                return;
            }
        }
    }

    private void Begin(CaptureWait wait, bool analogue)
    {
        _waiting = wait;
        _analogue = analogue;
        _seenAtRest = 0;
        _result = null;
    }

    private void Finish(CaptureResult result)
    {
        _waiting = CaptureWait.Nothing;
        _result = result;
    }
}
