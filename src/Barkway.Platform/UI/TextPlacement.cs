using System.Numerics;

namespace Barkway.Platform.UI;

/// <summary>Where a measured line of text starts (its top-left, in screen pixels) for an alignment
/// inside a screen rectangle; text wider than the rectangle overhangs it evenly.</summary>
public static class TextPlacement
{
    public static Vector2 TopLeft(UiScreenRect rect, Vector2 measured, TextAlignment alignment)
    {
        var column = alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0f,
            TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => 1f,
            _ => 0.5f,
        };
        var row = alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => 0f,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => 1f,
            _ => 0.5f,
        };
        return new Vector2(rect.X + ((rect.Width - measured.X) * column), rect.Y + ((rect.Height - measured.Y) * row));
    }
}
