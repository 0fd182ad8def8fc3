/*
 * Checks the layout arithmetic of RectNode: how anchors, pivot, anchored position and size delta
 * combine with the parent's size into a rect. Coordinates start at the bottom left with y upwards,
 * and the canvas keeps its default 1280 × 720. The tests go from single rects on the canvas to
 * nested ones, then to a rect with no rect parent.
 */
using System.Numerics;
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.UI;

public sealed class RectNodeTests
{
    /// <summary>
    /// Size is the anchor span times the parent's size, plus sizeDelta. The pivot lands at the
    /// anchor point (taken at the pivot's fraction of the span) plus anchoredPosition, and the
    /// corner lies pivot × size before it. Last row: width 0.5 × 1280 = 640, height 720; the pivot
    /// is at (320 + 5, 720 − 5), so the corner is (325, 715 − 720 = −5). Rects may reach outside
    /// the canvas.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, LayoutRect> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rect in canvas coordinates
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new(590, 335, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new(10, 20, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new(1170, 650, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), new(10, 20, 1260, 680) },
        { new(0, 0.5f), new(1, 0.5f), new(0.5f, 0), new(0, 10), new(0, 100), new(0, 370, 1280, 100) },
        { new(0.25f, 0), new(0.75f, 1), new(0, 1), new(5, -5), Vector2.Zero, new(325, -5, 640, 720) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void CanvasRect_FollowsAnchorsPivotAndSize(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, LayoutRect expected)
    {
        RectNode? rect = null;
        using var game = TestGame.With(scene =>
        {
            var canvas = scene.CreateRect("Canvas");
            canvas.AddComponent<Canvas>();
            rect = (RectNode)scene.CreateRect("Panel", canvas).Node;
            rect.SetAnchors(anchorMin, anchorMax, pivot);
            rect.AnchoredPosition = position;
            rect.SizeDelta = sizeDelta;
        });

        AssertRect(expected, rect!.CanvasRect);
        Assert.Equal(expected.Width, rect.Width, 3);
        Assert.Equal(expected.Height, rect.Height, 3);
    }

    [Fact]
    public void CanvasRect_NestsThroughStretchedParents()
    {
        RectNode? child = null;
        RectNode? panel = null;
        using var game = TestGame.With(scene =>
        {
            var canvas = scene.CreateRect("Canvas");
            canvas.AddComponent<Canvas>();
            var panelObject = scene.CreateRect("Panel", canvas);
            panel = (RectNode)panelObject.Node;
            panel.SetAnchors(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));
            panel.SizeDelta = new Vector2(-200, -100);
            panel.AnchoredPosition = new Vector2(50, 0);

            child = (RectNode)scene.CreateRect("Icon", panelObject).Node;
            child.SetAnchors(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1));
            child.SizeDelta = new Vector2(40, 30);
            child.AnchoredPosition = new Vector2(10, -10);
        });

        // Size is 1280 − 200 by 720 − 100. The centre pivot sits at (640 + 50, 360), so the corner
        // is (690 − 540, 360 − 310).
        AssertRect(new LayoutRect(150, 50, 1080, 620), panel!.CanvasRect);
        // The panel's top-left corner is (150, 670); the icon hangs 10 in and 10 down from it.
        AssertRect(new LayoutRect(160, 630, 40, 30), child!.CanvasRect);
        // Measured from the parent's pivot to the child's: (160, 660) − (690, 360).
        Assert.Equal(new Vector2(-530, 300), child.LayoutPosition);
    }

    [Fact]
    public void Size_OfContainerGrowsWithSizeDeltaAlongTheStretchedAxisOnly()
    {
        RectNode? viewport = null;
        RectNode? content = null;
        using var game = TestGame.With(scene =>
        {
            var canvas = scene.CreateRect("Canvas");
            canvas.AddComponent<Canvas>();
            var viewportObject = scene.CreateRect("Viewport", canvas);
            viewport = (RectNode)viewportObject.Node;
            viewport.SizeDelta = new Vector2(300, 200);
            content = (RectNode)scene.CreateRect("Content", viewportObject).Node;
            content.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f));
        });

        // Set after the scene has loaded, so the size must follow later writes. Across, the
        // anchors meet in a point and the width is the delta, 900; upwards they span the viewport,
        // giving 200 + 0.
        content!.SizeDelta = new Vector2(900, 0);

        Assert.Equal(new Vector2(900, 200), content.Size);
    }

    [Fact]
    public void Size_WithoutRectParentIsItsSizeDelta()
    {
        RectNode? loose = null;
        using var game = TestGame.With(scene =>
        {
            loose = (RectNode)scene.CreateRect("Loose").Node;
            // Full-stretch anchors would add the parent's size if there were one; with none, the
            // span adds nothing.
            loose.SetAnchors(Vector2.Zero, Vector2.One, Vector2.Zero);
            loose.SizeDelta = new Vector2(30, 40);
        });

        AssertRect(new LayoutRect(0, 0, 30, 40), loose!.CanvasRect);
    }

    /// <summary>
    /// Compares to three decimals, since the layout is worked out in floats and may be off by
    /// rounding.
    /// </summary>
    private static void AssertRect(LayoutRect expected, LayoutRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
