using System.Numerics;

namespace Barkway.Platform.UI;

/// <summary>
/// The node of a UI object: a rectangle laid out against its parent's rectangle. Anchors are
/// fractions of the parent rectangle (min = max pins a point, min ≠ max stretches); the size is the
/// stretch between the anchors plus <see cref="SizeDelta"/>; <see cref="AnchoredPosition"/> places
/// the <see cref="Pivot"/> relative to the anchor point interpolated by the pivot. Units are canvas
/// units (the canvas reference resolution), y pointing up. The node under a <see cref="Canvas"/>
/// object takes the canvas size; a rect node without a rect parent lays out against an empty
/// rectangle, so its size is just <see cref="SizeDelta"/>.
/// </summary>
public sealed class RectNode : Node
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    internal RectNode(SceneObject obj)
        : base(obj)
    {
    }

    public Vector2 AnchorMin { get; set; } = Centre;

    public Vector2 AnchorMax { get; set; } = Centre;

    /// <summary>The point of the rectangle, as fractions of its size, that the anchored position places.</summary>
    public Vector2 Pivot { get; set; } = Centre;

    /// <summary>The pivot's offset from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size beyond the stretch between the anchors ("size relative to the anchors").</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rect node of the parent object, or null when the parent is not a UI object.</summary>
    public RectNode? ParentRect => Object.Parent?.Node as RectNode;

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (Object.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.Size;
            }

            var parent = ParentRect?.Size ?? Vector2.Zero;
            return (parent * (AnchorMax - AnchorMin)) + SizeDelta;
        }
    }

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The rectangle relative to this node's own pivot (the pivot is the origin).</summary>
    public LayoutRect Rect
    {
        get
        {
            var size = Size;
            return new LayoutRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The pivot's position relative to the parent rectangle's pivot; zero for a canvas root.</summary>
    public Vector2 LayoutPosition
    {
        get
        {
            if (Object.GetComponent<Canvas>() != null)
            {
                return Vector2.Zero;
            }

            if (ParentRect is not { } parent)
            {
                return AnchoredPosition;
            }

            var parentRect = parent.Rect;
            var anchorPoint = Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
            return parentRect.Min + (parentRect.Size * anchorPoint) + AnchoredPosition;
        }
    }

    /// <summary>The rectangle in canvas coordinates: origin at the lower-left corner of the root
    /// rectangle (the canvas), y up. Scale and rotation of the nodes are not applied; the host applies
    /// <see cref="Node.LocalScale"/> about the pivot when it draws.</summary>
    public LayoutRect CanvasRect
    {
        get
        {
            var pivotInRoot = Vector2.Zero;
            var node = this;
            while (node.ParentRect is { } parent && node.Object.GetComponent<Canvas>() == null)
            {
                pivotInRoot += node.LayoutPosition;
                node = parent;
            }

            // Relative to the root's pivot so far; the root's lower-left corner is the origin.
            pivotInRoot -= node.Rect.Min;
            var rect = Rect;
            return new LayoutRect(pivotInRoot.X + rect.X, pivotInRoot.Y + rect.Y, rect.Width, rect.Height);
        }
    }

    /// <summary>Sets both anchors and the pivot in one go.</summary>
    public void SetAnchors(Vector2 min, Vector2 max, Vector2 pivot)
    {
        AnchorMin = min;
        AnchorMax = max;
        Pivot = pivot;
    }
}
