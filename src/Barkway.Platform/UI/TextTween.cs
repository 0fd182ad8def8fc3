namespace Barkway.Platform.UI;

/// <summary>
/// Types a text out, character by character, into the <see cref="TextWidget"/> on the same object.
/// The end text is set at run time; <see cref="Rebuild"/> takes it with the editor settings and
/// shows <see cref="StartText"/>; <see cref="PlayForwards"/> then types from nothing to the full end
/// text over <see cref="Duration"/>. By default it counts unscaled time: the instructions window it
/// serves opens while the game runs, but a freeze that starts while it types must not stall it.
/// </summary>
public sealed class TextTween : Component
{
    private string _endText = "";
    private string _builtText = "";
    private float _duration = 1f;
    private float _elapsed;
    private int _shown = -1;
    private bool _built;

    /// <summary>The text to type out; takes effect at the next <see cref="Rebuild"/>.</summary>
    public string EndText
    {
        get => _endText;
        set => _endText = value ?? "";
    }

    /// <summary>What the widget shows after a rebuild and before typing starts.</summary>
    public string StartText { get; set; } = "";

    /// <summary>Seconds to type the whole text; zero or less shows it at once.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = float.IsNaN(value) ? _duration : value;
    }

    /// <summary>Count unscaled time (the default) rather than scaled game time.</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>Runs when the full text has been typed.</summary>
    public EditorEvent Completed { get; } = new();

    /// <summary>Takes the current end text and settings, stops any typing and shows the start text.</summary>
    public void Rebuild()
    {
        _builtText = _endText;
        _built = true;
        IsPlaying = false;
        _elapsed = 0f;
        _shown = -1;
        if (Widget() is { } widget)
        {
            widget.Text = StartText ?? "";
        }
    }

    /// <summary>Types the built text from its first character (builds first if never built).</summary>
    public void PlayForwards()
    {
        if (!_built)
        {
            Rebuild();
        }

        if (Widget() is null)
        {
            Log.Error($"TextTween on \"{Object.Name}\": no TextWidget on the object to type into");
            return;
        }

        _elapsed = 0f;
        _shown = -1;
        IsPlaying = true;
        Step(0f);
    }

    protected override void OnUpdate()
    {
        if (IsPlaying)
        {
            Step(IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime);
        }
    }

    private void Step(float dt)
    {
        if (Widget() is not { } widget)
        {
            IsPlaying = false;
            return;
        }

        _elapsed += dt;
        var length = _builtText.Length;
        // Counted in double: a float cannot count every character of a text past 2^24 of them.
        var count = _duration > 0f ? (int)Math.Min(length, Math.Floor(length * ((double)_elapsed / _duration))) : length;
        if (count < length && count > 0 && char.IsHighSurrogate(_builtText[count - 1]))
        {
            count++;
        }

        // A new string only when one more character shows, never on a frame that changes nothing.
        if (count != _shown)
        {
            _shown = count;
            widget.Text = count == length ? _builtText : _builtText[..count];
        }

        if (count == length)
        {
            IsPlaying = false;
            Completed.Invoke(Log);
        }
    }

    private TextWidget? Widget() => Object.GetComponent<TextWidget>();
}
