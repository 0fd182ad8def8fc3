namespace Barkway.Platform.UI;

/// <summary>
/// A UI slider over the editor range [<see cref="MinValue"/>, <see cref="MaxValue"/>]. Every write
/// of <see cref="Value"/> is clamped into the range; <see cref="ValueChanged"/> runs after a write
/// that really changes the value, whether the player or code made it.
/// </summary>
public sealed class Slider : Component
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public float MinValue => _min;

    public float MaxValue => _max;

    /// <summary>The player can drag it; code can always write the value.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Runs with the new value after each real change.</summary>
    public FloatEvent ValueChanged { get; } = new();

    /// <summary>The value, clamped into the range on write; not-a-number is refused with a warning.</summary>
    public float Value
    {
        get => _value;
        set => Write(value, notify: true);
    }

    /// <summary>Where the value sits in the range, 0 at the minimum and 1 at the maximum (0 for an
    /// empty range); what the host draws the handle from.</summary>
    public float NormalizedValue => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    /// <summary>Writes the value (clamped) without running the value-changed callbacks.</summary>
    public void SetValueWithoutNotify(float value) => Write(value, notify: false);

    /// <summary>Sets the editor range and re-clamps the value (a real change notifies). Bounds given
    /// in the wrong order are swapped; a bound that is not a finite number is refused.</summary>
    public void SetRange(float min, float max)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max))
        {
            Log.Warning($"Slider on \"{Object.Name}\": range [{min}, {max}] ignored");
            return;
        }

        if (min > max)
        {
            Log.Warning($"Slider on \"{Object.Name}\": range [{min}, {max}] given in the wrong order; swapped");
            (min, max) = (max, min);
        }

        _min = min;
        _max = max;
        Write(_value, notify: true);
    }

    private void Write(float value, bool notify)
    {
        if (float.IsNaN(value))
        {
            Log.Warning($"Slider on \"{Object.Name}\": value NaN ignored");
            return;
        }

        var clamped = Math.Clamp(value, _min, _max);
        if (clamped == _value)
        {
            return;
        }

        _value = clamped;
        if (notify)
        {
            ValueChanged.Invoke(_value, Log);
        }
    }
}
