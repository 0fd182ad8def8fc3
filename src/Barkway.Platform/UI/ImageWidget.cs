using System.Drawing;
using System.Numerics;

namespace Barkway.Platform.UI;

/// <summary>A UI image: a picture (or a plain colour when none is set) drawn over its object's
/// rectangle, partly filled by <see cref="FillAmount"/> when a fill method is chosen.</summary>
public sealed class ImageWidget : Component
{
    private float _fillAmount = 1f;

    public Picture? Picture { get; set; }

    /// <summary>A tint over the picture, or the fill colour without one.</summary>
    public Color Colour { get; set; } = Color.White;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>The shown fraction, clamped into [0, 1] on every write. Not-a-number is refused with
    /// a warning and the previous value stays.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warning($"ImageWidget on \"{Object.Name}\": fill amount NaN ignored");
                return;
            }

            _fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Sizes the object's rectangle to the picture's native pixel size. Stretched anchors
    /// keep their stretch, so the size delta is set such that the resulting size matches. Without a
    /// picture, or on an object without a rect node, nothing changes.</summary>
    public void SetNativeSize()
    {
        if (Picture is not { } picture || Node is not RectNode rect)
        {
            return;
        }

        var stretch = (rect.ParentRect?.Size ?? Vector2.Zero) * (rect.AnchorMax - rect.AnchorMin);
        rect.SizeDelta = new Vector2(picture.Width, picture.Height) - stretch;
    }
}
