using Barkway.Game.Progress;
using Barkway.Platform;
using Barkway.Platform.Input;
using Barkway.Platform.UI;

namespace Barkway.Game.Ui;

/// <summary>
/// The Controls page of the settings at work: a binding button pressed waits for the next key (or
/// pad control) and binds it, saved at once; a control another action has is refused with a
/// message naming that action, and changes nothing. The buttons show the bindings in force, written
/// again only when they change.
/// </summary>
public sealed class ControlsPage : Component
{
    public const string ResetText = "Every control is back to its default";

    /// <summary>Each slot's button label, three to an action in the order of <see cref="InputAction"/>.</summary>
    public TextWidget?[] labels = new TextWidget?[InputBindings.ActionCount * 3];

    /// <summary>The line under the bindings: what to press, or why a control was refused.</summary>
    public TextWidget? message;

    private InputBindings? _bindings;
    private int _shown = -1;
    private (InputAction Action, BindingSlot Slot)? _pending;

    /// <summary>The slot waiting for a control, if any.</summary>
    public (InputAction Action, BindingSlot Slot)? Pending => _pending;

    private InputBindings Bindings => _bindings ??= SavedControls.Of(Engine);

    /// <summary>For a binding button: waits for the control to bind to <paramref name="slot"/> of
    /// <paramref name="action"/>.</summary>
    public void Begin(InputAction action, BindingSlot slot)
    {
        var capture = Bindings.Capture;
        capture.Cancel();
        capture.TryTake(out _);
        _pending = (action, slot);
        ShowLabels();
        if (slot == BindingSlot.Pad)
        {
            var analogue = InputBindings.IsDrivingAxis(action);
            capture.WaitForPad(analogue);
            Say(analogue
                ? $"Press a button, push a stick or pull a trigger for {ControlTexts.ActionName(action)}\nEsc cancels, Delete clears"
                : $"Press a pad button for {ControlTexts.ActionName(action)}\nEsc cancels, Delete clears");
        }
        else
        {
            capture.WaitForKey();
            Say($"Press a key for {ControlTexts.ActionName(action)}\nEsc cancels, Delete clears");
        }
    }

    /// <summary>For the reset button: every action back to its default controls, saved.</summary>
    public void ResetToDefaults()
    {
        StopWaiting();
        Bindings.ResetToDefaults();
        SavedControls.Save(Store, Bindings);
        Say(ResetText);
    }

    protected override void OnStart() => ShowLabels();

    protected override void OnUpdate()
    {
        if (_pending is { } pending && Bindings.Capture.TryTake(out var result))
        {
            _pending = null;
            Answer(pending.Action, pending.Slot, result);
            ShowLabels();
        }
        else if (Bindings.Version != _shown)
        {
            ShowLabels();
        }
    }

    protected override void OnDisable() => StopWaiting();

    private void Answer(InputAction action, BindingSlot slot, in CaptureResult result)
    {
        var name = ControlTexts.ActionName(action);
        if (result.Outcome == CaptureOutcome.Cancelled)
        {
            Say("");
            return;
        }

        var control = result.Outcome switch
        {
            CaptureOutcome.Key => DeviceKeys.Name(result.Key!.Value),
            CaptureOutcome.Pad => PadControls.Name(result.Pad),
            _ => null,
        };
        var outcome = slot == BindingSlot.Pad
            ? Bindings.TryBindPad(action, result.Pad, out var holder)
            : Bindings.TryBindKey(action, slot, result.Key, out holder);
        switch (outcome)
        {
            case BindOutcome.Bound:
                SavedControls.Save(Store, Bindings);
                Say(control == null ? $"{name}: slot cleared" : $"{name}: {control}");
                break;
            case BindOutcome.Taken:
                Say($"{control} is already bound to {ControlTexts.ActionName(holder)}");
                break;
            case BindOutcome.Reserved:
                Say($"{control} is kept for full screen");
                break;
            default:
                Say($"{name} is a button: it takes a pad button, not {control}");
                break;
        }
    }

    private void StopWaiting()
    {
        if (_pending == null)
        {
            return;
        }

        _pending = null;
        Bindings.Capture.Cancel();
        Bindings.Capture.TryTake(out _);
        Say("");
        ShowLabels();
    }

    private void ShowLabels()
    {
        var bindings = Bindings;
        _shown = bindings.Version;
        for (var i = 0; i < labels.Length; i++)
        {
            if (labels[i] is not { } label)
            {
                continue;
            }

            var action = (InputAction)(i / 3);
            var slot = (BindingSlot)(i % 3);
            label.Text = _pending == (action, slot)
                ? slot == BindingSlot.Pad ? ControlTexts.PressAPadControl : ControlTexts.PressAKey
                : ControlTexts.SlotText(bindings[action], slot);
        }
    }

    private void Say(string text)
    {
        if (message != null)
        {
            message.Text = text;
        }
    }
}
