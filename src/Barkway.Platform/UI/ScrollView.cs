using System.Numerics;

namespace Barkway.Platform.UI;

/// <summary>
/// A scrolling area: a drag moves <see cref="Content"/> (its anchored position) along the enabled
/// axes, and after the release the content coasts on with <see cref="Velocity"/>, slowing by
/// <see cref="DecelerationRate"/>. The object's own rectangle is the viewport; with
/// <see cref="Mask"/> set the host clips the content to it. Movement is unrestricted: nothing holds
/// the content inside the viewport. Coasting runs in the late per-frame step on unscaled time, so a
/// list still settles while the game is frozen.
/// </summary>
public sealed class ScrollView : Component, IDragHandler
{
    /// <summary>Below this speed (canvas units per second) coasting stops.</summary>
    public const float RestSpeed = 1f;

    private float _decelerationRate = 0.135f;

    /// <summary>The moving container; its children are the scrolled items.</summary>
    public RectNode? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>The content coasts after a release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of the speed kept after one second of coasting, in [0, 1].</summary>
    public float DecelerationRate
    {
        get => _decelerationRate;
        set => _decelerationRate = float.IsNaN(value) ? _decelerationRate : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The host clips the content to the viewport.</summary>
    public bool Mask { get; set; } = true;

    /// <summary>The content's speed in canvas units per second; components may set it (zero stops coasting).</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>The viewport: the object's own rect node (null on an object made without one).</summary>
    public RectNode? Viewport => Node as RectNode;

    public void OnBeginDrag(in PointerEvent pointer)
    {
        IsDragging = true;
        Velocity = Vector2.Zero;
    }

    public void OnDrag(in PointerEvent pointer)
    {
        if (!IsDragging || Content is not { } content)
        {
            return;
        }

        var delta = AxisMask(pointer.Delta);
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y))
        {
            Log.Warning($"ScrollView on \"{Object.Name}\": drag delta {pointer.Delta} ignored");
            return;
        }

        content.AnchoredPosition += delta;
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            // Smoothed, so one jittery report does not decide the throw.
            Velocity = Vector2.Lerp(Velocity, delta / dt, 0.5f);
        }
    }

    public void OnEndDrag(in PointerEvent pointer)
    {
        IsDragging = false;
        if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void OnLateUpdate()
    {
        if (IsDragging || Content is not { } content)
        {
            return;
        }

        var velocity = AxisMask(Velocity);
        if (velocity.LengthSquared() < RestSpeed * RestSpeed || !Inertia)
        {
            Velocity = Vector2.Zero;
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        content.AnchoredPosition += velocity * dt;
        Velocity = velocity * MathF.Pow(_decelerationRate, dt);
    }

    private Vector2 AxisMask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);
}
