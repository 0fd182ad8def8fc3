namespace Barkway.Platform.UI;

/// <summary>
/// A UI panel with a show animation. <see cref="Show"/> activates the object and plays the animation
/// forwards; <see cref="Hide"/> plays it backwards and leaves the object active (scenes deactivate
/// it from <see cref="Hidden"/> when they want it gone). <see cref="Progress"/> runs from 0 (hidden)
/// to 1 (shown) over <see cref="Duration"/> seconds of unscaled time, so windows opened while the
/// game is frozen still animate. A panel placed active in the scene starts fully shown.
/// </summary>
public sealed class AnimatedPanel : Component
{
    private float _duration = 0.25f;
    private int _direction;

    /// <summary>Seconds for a full show or hide; zero or less snaps at once.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = float.IsNaN(value) ? _duration : value;
    }

    public PanelStyle Style { get; set; } = PanelStyle.Scale;

    /// <summary>0 hidden, 1 shown.</summary>
    public float Progress { get; private set; } = 1f;

    /// <summary><see cref="Progress"/> through a smooth ease in and out: what the host draws with.</summary>
    public float EasedProgress => Progress * Progress * (3f - (2f * Progress));

    public bool IsPlaying => _direction != 0;

    /// <summary>The last play was forwards (showing) rather than backwards.</summary>
    public bool IsShowing { get; private set; } = true;

    /// <summary>Runs when a forwards play reaches the end.</summary>
    public EditorEvent Shown { get; } = new();

    /// <summary>Runs when a backwards play reaches the start.</summary>
    public EditorEvent Hidden { get; } = new();

    /// <summary>Activates the object and plays the show animation forwards, from the start when the
    /// object was not active, otherwise from where it is.</summary>
    public void Show()
    {
        if (!Object.ActiveInHierarchy)
        {
            Progress = 0f;
        }

        Object.SetActive(true);
        Play(forwards: true);
    }

    /// <summary>Plays the show animation backwards; the object stays active.</summary>
    public void Hide() => Play(forwards: false);

    protected override void OnUpdate()
    {
        if (_direction == 0)
        {
            return;
        }

        Advance(Time.UnscaledDeltaTime);
    }

    private void Play(bool forwards)
    {
        IsShowing = forwards;
        _direction = forwards ? 1 : -1;
        if (_duration <= 0f)
        {
            Advance(0f);
        }
    }

    private void Advance(float step)
    {
        var change = _duration > 0f ? step / _duration : 1f;
        Progress = Math.Clamp(Progress + (change * _direction), 0f, 1f);
        var finished = _direction > 0 ? Progress >= 1f : Progress <= 0f;
        if (!finished)
        {
            return;
        }

        var forwards = _direction > 0;
        _direction = 0;
        (forwards ? Shown : Hidden).Invoke(Log);
    }
}
