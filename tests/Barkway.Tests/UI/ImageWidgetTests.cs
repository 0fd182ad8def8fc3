/*
 * Checks two things an ImageWidget does with what it is given: keeping its fill amount within 0 to
 * 1, and resizing its rect to its picture. Each test builds its widgets in a small scene, writes
 * to them after the scene has loaded, and reads the result back from the widget or its RectNode.
 */
using System.Numerics;
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.UI;

public sealed class ImageWidgetTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void FillAmount_IsClampedOnEveryWrite(float written, float read)
    {
        ImageWidget? image = null;
        using var game = TestGame.With(scene => image = scene.CreateRect("Bar").AddComponent<ImageWidget>());
        // Differs from all the expected results, so a write that was ignored would show.
        image!.FillAmount = 0.25f;

        image.FillAmount = written;

        Assert.Equal(read, image.FillAmount);
    }

    [Fact]
    public void FillAmount_NaNIsRefusedWithWarningAndKeepsValue()
    {
        ImageWidget? image = null;
        using var game = TestGame.With(scene => image = scene.CreateRect("Bar").AddComponent<ImageWidget>());
        image!.FillAmount = 0.3f;

        // NaN has no place in the range to clamp to, so the old value stays and a warning names
        // the widget's object.
        image.FillAmount = float.NaN;

        Assert.Equal(0.3f, image.FillAmount);
        Assert.True(game.Log.Contains("[warning] ImageWidget on \"Bar\": fill amount NaN"));
    }

    [Fact]
    public void SetNativeSize_SizesPointAndStretchedRectsToThePicture()
    {
        ImageWidget? point = null;
        ImageWidget? stretched = null;
        using var game = TestGame.With(scene =>
        {
            var canvas = scene.CreateRect("Canvas");
            canvas.AddComponent<Canvas>();
            point = scene.CreateRect("Marker", canvas).AddComponent<ImageWidget>();
            var band = scene.CreateRect("Band", canvas);
            ((RectNode)band.Node).SetAnchors(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f));
            // The band's anchors span the full canvas width, so its width is the canvas width plus
            // SizeDelta.X. To come out 24 wide on a 1280 canvas, SizeDelta.X must become 24 − 1280
            // = −1256; copying the picture's size into SizeDelta would suit only the
            // point-anchored marker.
            stretched = band.AddComponent<ImageWidget>();
        });
        var dot = new Picture("dot_selected", 24, 16);
        point!.Picture = dot;
        stretched!.Picture = dot;

        point.SetNativeSize();
        stretched.SetNativeSize();

        Assert.Equal(new Vector2(24, 16), ((RectNode)point.Node).Size);
        Assert.Equal(new Vector2(24, 16), ((RectNode)stretched.Node).Size);
    }

    [Fact]
    public void SetNativeSize_WithoutPictureLeavesTheRect()
    {
        ImageWidget? image = null;
        using var game = TestGame.With(scene => image = scene.CreateRect("Marker").AddComponent<ImageWidget>());
        var rect = (RectNode)image!.Node;
        // An arbitrary size, so that a reset to zero or to some default would be noticed.
        rect.SizeDelta = new Vector2(7, 9);

        image.SetNativeSize();

        Assert.Equal(new Vector2(7, 9), rect.SizeDelta);
    }
}
