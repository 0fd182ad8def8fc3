using System.Numerics;

namespace Barkway.Platform.UI;

/// <summary>
/// Where a UI rectangle sits in its parent, the one way the game lays UI out: the rectangle's
/// <see cref="Corner"/> lies <see cref="Inset"/> canvas units in from the same corner of the parent,
/// measured towards the parent's middle (so a top-left box's Y counts down, a bottom-left box's Y
/// counts up). The rectangle keeps its <see cref="Size"/> when the parent is resized, and stays
/// pinned to that corner.
/// </summary>
public readonly record struct UiBox(UiCorner Corner, Vector2 Inset, Vector2 Size)
{
    public static UiBox TopLeft(float x, float y, float width, float height) => new(UiCorner.TopLeft, new Vector2(x, y), new Vector2(width, height));

    public static UiBox TopRight(float x, float y, float width, float height) => new(UiCorner.TopRight, new Vector2(x, y), new Vector2(width, height));

    public static UiBox BottomLeft(float x, float y, float width, float height) => new(UiCorner.BottomLeft, new Vector2(x, y), new Vector2(width, height));

    public static UiBox BottomRight(float x, float y, float width, float height) => new(UiCorner.BottomRight, new Vector2(x, y), new Vector2(width, height));

    /// <summary>Sets the node's anchors, pivot, position and size to this box.</summary>
    public void ApplyTo(RectNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var right = Corner is UiCorner.TopRight or UiCorner.BottomRight;
        var top = Corner is UiCorner.TopLeft or UiCorner.TopRight;
        var corner = new Vector2(right ? 1f : 0f, top ? 1f : 0f);
        node.SetAnchors(corner, corner, corner);
        node.AnchoredPosition = new Vector2(right ? -Inset.X : Inset.X, top ? -Inset.Y : Inset.Y);
        node.SizeDelta = Size;
    }
}
