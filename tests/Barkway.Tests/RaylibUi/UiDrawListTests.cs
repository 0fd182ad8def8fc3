/*
 * Checks how UiDrawList turns a scene's canvases into an ordered list of draw items: where each
 * rectangle lands on screen, what opacity, text scale and clip it carries, and which objects are
 * left out. Each test builds a small scene inside the TestGame.With callback, changes it or lets
 * time pass, calls Build with a screen size and then reads Items. Build has to be called again
 * after a change for the list to show it. The layouts are written in canvas units with y up, on a
 * 1280×720 reference, while the expected rectangles are in screen pixels with y down.
 */
using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.RaylibUi;

public sealed class UiDrawListTests
{
    /// <summary>
    /// The box spans 100 to 200 up from the canvas's bottom, so at 1280×720 its top edge is at 720
    /// - 200 = 520 from the screen's top. The other rows are the same layout at scale 2 and 0.5,
    /// which multiplies all four numbers.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 100f, 520f, 200f, 100f)]
    [InlineData(2560f, 1440f, 200f, 1040f, 400f, 200f)]
    [InlineData(640f, 360f, 50f, 260f, 100f, 50f)]
    public void Build_ScalesTheReferenceLayoutToTheScreenWithYDown(float w, float h, float x, float y, float width, float height)
    {
        using var game = TestGame.With(scene =>
        {
            var layout = new UiBuilder(scene);
            var canvas = layout.Canvas();
            layout.Add<ImageWidget>(canvas, "Box", UiBox.BottomLeft(100f, 100f, 200f, 100f));
        });
        var list = new UiDrawList();
        list.Build(game.Scene, new Vector2(w, h));

        var item = Assert.Single(list.Items);
        Assert.Equal(new UiScreenRect(x, y, width, height), item.Rect);
        Assert.Equal(new Vector2(w, h), item.Canvas.ScreenSize);
    }

    /// <summary>
    /// At half progress the 200-unit panel is 100 wide and still centred on (200, 200), so its left
    /// is 150 and its top 720 - 250 = 470. The child keeps to the panel's lower-left corner, now
    /// (150, 150), at 50 units square, which puts its top at 720 - 200 = 520.
    /// </summary>
    [Fact]
    public void Build_ScalePanelShrinksItselfAndItsChildrenAboutItsPivot()
    {
        AnimatedPanel? panel = null;
        using var game = TestGame.With(scene =>
        {
            var layout = new UiBuilder(scene);
            var canvas = layout.Canvas();
            // With the pivot moved to the middle, the anchored position places the centre, so it
            // is set to (200, 200) to keep the panel on the same 100 to 300 square. Without that
            // the expected rectangles would shift.
            var box = layout.Rect(canvas, "Panel", UiBox.BottomLeft(100f, 100f, 200f, 200f));
            ((RectNode)box.Node).Pivot = new Vector2(0.5f, 0.5f);
            ((RectNode)box.Node).AnchoredPosition = new Vector2(200f, 200f);
            box.AddComponent<ImageWidget>();
            // The style is left at its default here, which scales the panel; the fade test has to
            // set its style.
            panel = box.AddComponent<AnimatedPanel>();
            panel.Duration = 1f;
            layout.Add<ImageWidget>(box, "Child", UiBox.BottomLeft(0f, 0f, 100f, 100f));
        });
        panel!.Hide();
        // Half of the one-second duration, the point at which the eased progress is 0.5 too.
        game.Seconds(0.5);
        var list = new UiDrawList();
        list.Build(game.Scene, new Vector2(1280f, 720f));

        Assert.Equal(0.5f, panel.EasedProgress, 3);
        Near(new UiScreenRect(150f, 470f, 100f, 100f), list.Items[0].Rect);
        Near(new UiScreenRect(150f, 520f, 50f, 50f), list.Items[1].Rect);
        // Text has to shrink with its panel, so the child's item carries the scale inherited from
        // its parent.
        Assert.Equal(0.5f, list.Items[1].TextScale, 3);
    }

    /// <summary>
    /// "Panel" carries a widget of its own as well as a child, so both the faded object and its
    /// subtree are checked. "After" is a sibling drawn later, and its full opacity shows that the
    /// fade ends with the subtree.
    /// </summary>
    [Fact]
    public void Build_FadePanelLowersTheOpacityOfItsSubtreeOnly()
    {
        AnimatedPanel? panel = null;
        using var game = TestGame.With(scene =>
        {
            var layout = new UiBuilder(scene);
            var canvas = layout.Canvas();
            var box = layout.Rect(canvas, "Panel", UiBox.BottomLeft(0f, 0f, 50f, 50f));
            box.AddComponent<TextWidget>().Text = "hi";
            panel = box.AddComponent<AnimatedPanel>();
            panel.Style = PanelStyle.Fade;
            layout.Add<ImageWidget>(box, "Child", UiBox.BottomLeft(0f, 0f, 10f, 10f));
            layout.Add<ImageWidget>(canvas, "After", UiBox.BottomLeft(0f, 0f, 10f, 10f));
        });
        panel!.Duration = 1f;
        panel.Hide();
        game.Seconds(0.5);
        var list = new UiDrawList();
        list.Build(game.Scene, new Vector2(1280f, 720f));

        Assert.Equal(new[] { "Panel", "Child", "After" }, list.Items.Select(i => i.Object.Name));
        Assert.Equal(0.5f, list.Items[0].Opacity, 3);
        Assert.Equal(0.5f, list.Items[1].Opacity, 3);
        Assert.Equal(1f, list.Items[2].Opacity);
    }

    /// <summary>
    /// The view covers canvas heights 0 to 100, which is 620 to 720 on screen. The item covers 80
    /// to 140, or 580 to 640 on screen, so its upper 40 pixels stick out of the viewport. The
    /// scroll view itself gives the first Widget entry, ahead of the clip that holds its content.
    /// </summary>
    [Fact]
    public void Build_MaskedScrollViewBracketsItsContentWithItsViewportClip()
    {
        using var game = TestGame.With(scene =>
        {
            var layout = new UiBuilder(scene);
            var canvas = layout.Canvas();
            var view = layout.Rect(canvas, "View", UiBox.BottomLeft(0f, 0f, 100f, 100f));
            view.AddComponent<ScrollView>();
            layout.Add<ImageWidget>(view, "Item", UiBox.BottomLeft(0f, 80f, 100f, 60f));
            layout.Add<ImageWidget>(canvas, "Outside", UiBox.BottomLeft(0f, 0f, 10f, 10f));
        });
        var list = new UiDrawList();
        list.Build(game.Scene, new Vector2(1280f, 720f));

        Assert.Equal(
            new[] { UiDrawItemKind.Widget, UiDrawItemKind.ClipBegin, UiDrawItemKind.Widget, UiDrawItemKind.ClipEnd, UiDrawItemKind.Widget },
            list.Items.Select(i => i.Kind));
        var viewport = new UiScreenRect(0f, 620f, 100f, 100f);
        Assert.Equal(viewport, list.Items[1].Clip);
        Assert.True(list.Items[2].Clipped);
        Assert.Equal(viewport, list.Items[2].Clip);
        Assert.False(list.Items[4].Clipped);

        // The part of the item outside the viewport takes no pointer.
        Assert.Equal(2, list.HitTest(new Vector2(50f, 630f)));
        Assert.Equal(-1, list.HitTest(new Vector2(50f, 590f)));
    }

    /// <summary>
    /// Each left-out object has one reason of its own: an inactive object, a disabled widget, and a
    /// parent rectangle with no canvas above it. "On" has the same rectangle as the others, so
    /// position plays no part.
    /// </summary>
    [Fact]
    public void Build_SkipsInactiveObjectsAndDisabledWidgetsAndRectsWithoutACanvas()
    {
        using var game = TestGame.With(scene =>
        {
            var layout = new UiBuilder(scene);
            var canvas = layout.Canvas();
            layout.Add<ImageWidget>(canvas, "Off", UiBox.BottomLeft(0f, 0f, 10f, 10f)).Object.SetActive(false);
            layout.Add<ImageWidget>(canvas, "Disabled", UiBox.BottomLeft(0f, 0f, 10f, 10f)).Enabled = false;
            layout.Add<ImageWidget>(canvas, "On", UiBox.BottomLeft(0f, 0f, 10f, 10f));
            var loose = scene.CreateRect("NoCanvas");
            layout.Add<ImageWidget>(loose, "Orphan", UiBox.BottomLeft(0f, 0f, 10f, 10f));
        });
        var list = new UiDrawList();
        list.Build(game.Scene, new Vector2(1280f, 720f));

        Assert.Equal("On", Assert.Single(list.Items).Object.Name);
    }

    /// <summary>
    /// The first string picks a case in the test's switch and has to match it exactly, because a
    /// label without a case leaves the scene as built. The second lists the images expected after
    /// the change, in drawing order.
    /// </summary>
    public static TheoryData<string, string[]> CanvasChanges => new()
    {
        { "as built", ["Back image", "Front image", "Inner image"] },
        { "popup's holder activated", ["Back image", "Popup image", "Front image", "Inner image"] },
        { "back disabled and enabled again", ["Back image", "Front image", "Inner image"] },
        { "back moved under front", ["Front image", "Inner image", "Back image"] },
        { "front disabled", ["Back image", "Inner image"] },
        { "front destroyed", ["Back image"] },
    };

    /// <summary>Canvases draw in scene order, however they came to be where they are; one inside
    /// another enabled canvas is laid out with it, and alone once that one is disabled.</summary>
    [Theory]
    [MemberData(nameof(CanvasChanges))]
    public void Build_DrawsCanvasesInSceneOrder_AsTheyChange(string change, string[] expected)
    {
        // Assigned inside the callback, which has run by the time With returns, so the changes
        // below can reach the objects.
        SceneObject back = null!, holder = null!, front = null!;
        using var game = TestGame.With(scene =>
        {
            var layout = new UiBuilder(scene);
            back = layout.Canvas("Back");
            layout.Add<ImageWidget>(back, "Back image", UiBox.BottomLeft(0f, 0f, 10f, 10f));
            holder = scene.CreateRect("Holder");
            var popup = scene.CreateRect("Popup", holder);
            popup.AddComponent<Canvas>();
            layout.Add<ImageWidget>(popup, "Popup image", UiBox.BottomLeft(0f, 0f, 10f, 10f));
            holder.SetActive(false);
            front = layout.Canvas("Front");
            layout.Add<ImageWidget>(front, "Front image", UiBox.BottomLeft(0f, 0f, 10f, 10f));
            var inner = scene.CreateRect("Inner", front);
            inner.AddComponent<Canvas>();
            layout.Add<ImageWidget>(inner, "Inner image", UiBox.BottomLeft(0f, 0f, 10f, 10f));
        });
        var list = new UiDrawList();
        // Built once before the change, so that the last Build has to update a list that has
        // already seen the scene, which a fresh list would not test.
        list.Build(game.Scene, new Vector2(1280f, 720f));

        switch (change)
        {
            case "popup's holder activated":
                holder.SetActive(true);
                break;
            case "back disabled and enabled again":
                back.GetComponent<Canvas>()!.Enabled = false;
                // Built while the canvas is disabled, so the list has to lose it and then put it
                // back in front of the others, not at the end.
                list.Build(game.Scene, new Vector2(1280f, 720f));
                back.GetComponent<Canvas>()!.Enabled = true;
                break;
            case "back moved under front":
                // Back becomes the last child of Front, behind Inner, so its image moves from
                // first to last.
                back.Node.SetParent(front.Node);
                break;
            case "front disabled":
                front.GetComponent<Canvas>()!.Enabled = false;
                break;
            case "front destroyed":
                front.Destroy();
                // A frame runs between the destruction and the rebuild, so the test does not claim
                // that the objects are gone within the same frame. Inner goes with its parent.
                game.Frames(1);
                break;
        }

        list.Build(game.Scene, new Vector2(1280f, 720f));

        Assert.Equal(expected, list.Items.Select(item => item.Object.Name));
    }

    /// <summary>
    /// Compares within a hundredth of a pixel, since the animated sizes come from summed frame
    /// times and need not be exact.
    /// </summary>
    private static void Near(UiScreenRect expected, UiScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
