using System.Numerics;

namespace Barkway.Platform.UI;

/// <summary>
/// A short punch on the object's own node that can be restarted from its beginning: the value swings
/// by <see cref="Amount"/> with <see cref="Vibrato"/> half-swings that die away over
/// <see cref="Duration"/>, then settles exactly on its rest value. A restart mid-punch starts again
/// from the rest value, not from the displaced one. Counts unscaled time.
/// </summary>
public sealed class RestartableTween : Component
{
    private float _duration = 0.3f;
    private float _elapsed;
    private Vector3 _rest;

    public TweenKind Kind { get; set; } = TweenKind.PunchScale;

    /// <summary>The largest displacement: canvas or world units for a position punch, scale units for a scale punch.</summary>
    public Vector3 Amount { get; set; } = new(0.2f, 0.2f, 0f);

    /// <summary>Seconds from restart to rest; zero or less does nothing visible.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = float.IsNaN(value) ? _duration : value;
    }

    /// <summary>Half-swings over the duration; at least 1.</summary>
    public int Vibrato { get; set; } = 3;

    /// <summary>Punch once before the first frame of the component.</summary>
    public bool PlayOnStart { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Starts the punch again from its beginning.</summary>
    public void Restart()
    {
        if (!IsPlaying)
        {
            _rest = Read();
        }

        _elapsed = 0f;
        IsPlaying = _duration > 0f;
        Write(_rest);
    }

    protected override void OnStart()
    {
        if (PlayOnStart)
        {
            Restart();
        }
    }

    protected override void OnDisable()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            Write(_rest);
        }
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying)
        {
            return;
        }

        _elapsed += Time.UnscaledDeltaTime;
        var t = _elapsed / _duration;
        if (t >= 1f)
        {
            IsPlaying = false;
            Write(_rest);
            return;
        }

        var swings = Math.Max(1, Vibrato);
        var wave = MathF.Sin(t * MathF.PI * swings) * (1f - t);
        Write(_rest + (Amount * wave));
    }

    private Vector3 Read()
    {
        if (Kind == TweenKind.PunchScale)
        {
            return Node.LocalScale;
        }

        return Node is RectNode rect ? new Vector3(rect.AnchoredPosition, 0f) : Node.LocalPosition;
    }

    private void Write(Vector3 value)
    {
        if (Kind == TweenKind.PunchScale)
        {
            Node.LocalScale = value;
        }
        else if (Node is RectNode rect)
        {
            rect.AnchoredPosition = new Vector2(value.X, value.Y);
        }
        else
        {
            Node.LocalPosition = value;
        }
    }
}
