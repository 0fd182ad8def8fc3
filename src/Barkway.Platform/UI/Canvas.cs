using System.Numerics;

namespace Barkway.Platform.UI;

/// <summary>
/// The root of a UI tree. Layout is written against <see cref="ReferenceResolution"/>; the host
/// reports the real screen size and the canvas scales uniformly, blending between matching the
/// screen's width and its height by <see cref="MatchWidthOrHeight"/>, times the player's
/// <see cref="UiScale"/>. The canvas's own rect node spans <see cref="Size"/>, the screen measured
/// in canvas units: a larger UI scale leaves fewer units on the same screen, so what is pinned to a
/// corner grows from that corner.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _referenceResolution = new(1280f, 720f);
    private Vector2 _screenSize = new(1280f, 720f);
    private float _match = 0.5f;
    private float _uiScale = 1f;

    /// <summary>The resolution the layout was designed for; both sides must be positive.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (IsUsableSize(value))
            {
                _referenceResolution = value;
            }
            else
            {
                Log.Warning($"Canvas on \"{Object.Name}\": reference resolution {value} ignored, both sides must be positive");
            }
        }
    }

    /// <summary>The screen size in pixels, set by the host whenever the window changes.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            if (IsUsableSize(value))
            {
                _screenSize = value;
            }
            else
            {
                Log.Warning($"Canvas on \"{Object.Name}\": screen size {value} ignored, both sides must be positive");
            }
        }
    }

    /// <summary>0 scales with the screen's width, 1 with its height; values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsNaN(value) ? _match : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's factor on the whole UI, set by the host from
    /// <see cref="Hosting.WindowState.UiScale"/> whenever it lays the canvas out; positive and finite.</summary>
    public float UiScale
    {
        get => _uiScale;
        set => _uiScale = float.IsFinite(value) && value > 0f ? value : _uiScale;
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            // Blending in log space keeps the result symmetric: doubling either side scales alike.
            var logWidth = MathF.Log2(_screenSize.X / _referenceResolution.X);
            var logHeight = MathF.Log2(_screenSize.Y / _referenceResolution.Y);
            return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * _match)) * _uiScale;
        }
    }

    /// <summary>The screen measured in canvas units: the size of the canvas's rect node.</summary>
    public Vector2 Size => _screenSize / ScaleFactor;

    /// <summary>Converts a screen pixel position (origin top-left, y down) to canvas units (origin
    /// bottom-left, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var scale = ScaleFactor;
        return new Vector2(screen.X / scale, (_screenSize.Y - screen.Y) / scale);
    }

    private static bool IsUsableSize(Vector2 size) =>
        float.IsFinite(size.X) && float.IsFinite(size.Y) && size.X > 0f && size.Y > 0f;
}
