using System.Numerics;
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.RaylibUi;

public sealed class UiDrawListTests
{
    [Theory]
    [InlineData(1280f, 720f, 100f, 520f, 200f, 100f)]
    [InlineData(2560f, 1440f, 200f, 1040f, 400f, 200f)]
    [InlineData(640f, 360f, 50f, 260f, 100f, 50f)]
    public void Build_ScalesTheReferenceLayoutToTheScreenWithYDown(float w, float h, float x, float y, float width, float height)
    {
        using var game = TestGame.With(scene =>
        {
            var canvas = UiScene.Canvas(scene);
            UiScene.Rect(scene, canvas, "Box", new Vector2(100f, 100f), new Vector2(200f, 100f)).AddComponent<ImageWidget>();
        });
        var list = new UiDrawList();
        list.Build(game.Scene, new Vector2(w, h));

        var item = Assert.Single(list.Items);
        Assert.Equal(new UiScreenRect(x, y, width, height), item.Rect);
        Assert.Equal(new Vector2(w, h), item.Canvas.ScreenSize);
    }

    [Fact]
    public void Build_ScalePanelShrinksItselfAndItsChildrenAboutItsPivot()
    {
        AnimatedPanel? panel = null;
        using var game = TestGame.With(scene =>
        {
            var canvas = UiScene.Canvas(scene);
            var box = UiScene.Rect(scene, canvas, "Panel", new Vector2(100f, 100f), new Vector2(200f, 200f));
            ((RectNode)box.Node).Pivot = new Vector2(0.5f, 0.5f);
            ((RectNode)box.Node).AnchoredPosition = new Vector2(200f, 200f);
            box.AddComponent<ImageWidget>();
            panel = box.AddComponent<AnimatedPanel>();
            panel.Duration = 1f;
            UiScene.Rect(scene, box, "Child", Vector2.Zero, new Vector2(100f, 100f)).AddComponent<ImageWidget>();
        });
        panel!.Hide();
        game.Seconds(0.5);
        var list = new UiDrawList();
        list.Build(game.Scene, new Vector2(1280f, 720f));

        Assert.Equal(0.5f, panel.EasedProgress, 3);
        Near(new UiScreenRect(150f, 470f, 100f, 100f), list.Items[0].Rect);
        Near(new UiScreenRect(150f, 520f, 50f, 50f), list.Items[1].Rect);
        Assert.Equal(0.5f, list.Items[1].TextScale, 3);
    }

    [Fact]
    public void Build_FadePanelLowersTheOpacityOfItsSubtreeOnly()
    {
        AnimatedPanel? panel = null;
        using var game = TestGame.With(scene =>
        {
            var canvas = UiScene.Canvas(scene);
            var box = UiScene.Rect(scene, canvas, "Panel", Vector2.Zero, new Vector2(50f, 50f));
            box.AddComponent<TextWidget>().Text = "hi";
            panel = box.AddComponent<AnimatedPanel>();
            panel.Style = PanelStyle.Fade;
            UiScene.Rect(scene, box, "Child", Vector2.Zero, new Vector2(10f, 10f)).AddComponent<ImageWidget>();
            UiScene.Rect(scene, canvas, "After", Vector2.Zero, new Vector2(10f, 10f)).AddComponent<ImageWidget>();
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

    [Fact]
    public void Build_MaskedScrollViewBracketsItsContentWithItsViewportClip()
    {
        using var game = TestGame.With(scene =>
        {
            var canvas = UiScene.Canvas(scene);
            var view = UiScene.Rect(scene, canvas, "View", new Vector2(0f, 0f), new Vector2(100f, 100f));
            view.AddComponent<ScrollView>();
            UiScene.Rect(scene, view, "Item", new Vector2(0f, 80f), new Vector2(100f, 60f)).AddComponent<ImageWidget>();
            UiScene.Rect(scene, canvas, "Outside", Vector2.Zero, new Vector2(10f, 10f)).AddComponent<ImageWidget>();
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

    [Fact]
    public void Build_SkipsInactiveObjectsAndDisabledWidgetsAndRectsWithoutACanvas()
    {
        using var game = TestGame.With(scene =>
        {
            var canvas = UiScene.Canvas(scene);
            UiScene.Rect(scene, canvas, "Off", Vector2.Zero, new Vector2(10f, 10f)).AddComponent<ImageWidget>().Object.SetActive(false);
            UiScene.Rect(scene, canvas, "Disabled", Vector2.Zero, new Vector2(10f, 10f)).AddComponent<ImageWidget>().Enabled = false;
            UiScene.Rect(scene, canvas, "On", Vector2.Zero, new Vector2(10f, 10f)).AddComponent<ImageWidget>();
            var loose = scene.CreateRect("NoCanvas");
            UiScene.Rect(scene, loose, "Orphan", Vector2.Zero, new Vector2(10f, 10f)).AddComponent<ImageWidget>();
        });
        var list = new UiDrawList();
        list.Build(game.Scene, new Vector2(1280f, 720f));

        Assert.Equal("On", Assert.Single(list.Items).Object.Name);
    }

    private static void Near(UiScreenRect expected, UiScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
