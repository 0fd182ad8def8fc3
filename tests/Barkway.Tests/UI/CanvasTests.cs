/*
 * Checks how a Canvas turns a screen size into a scale factor and a size in canvas units, and how
 * it maps screen points. The expected numbers follow from a 1280 × 720 reference size, which the
 * tests leave at its default.
 */
using System.Numerics;
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.UI;

public sealed class CanvasTests
{
    /// <summary>
    /// The two ratios blend as powers, not as a plain average: 2560 × 720 at match 0.5 gives √(2 ×
    /// 1) ≈ 1.414, where an average would give 1.5. The canvas size is the screen divided by that,
    /// 2560 / 1.414 ≈ 1810.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f, 1280, 720)]
    [InlineData(2560, 1440, 0.5f, 2f, 1280, 720)]
    [InlineData(640, 720, 0f, 0.5f, 1280, 1440)]
    [InlineData(640, 720, 1f, 1f, 640, 720)]
    [InlineData(2560, 720, 0.5f, 1.41421354f, 1810.19336f, 509.116882f)]
    public void ScaleFactor_BlendsWidthAndHeightMatch(
        float screenWidth, float screenHeight, float match, float scale, float width, float height)
    {
        Canvas? canvas = null;
        using var game = TestGame.With(scene => canvas = scene.CreateRect("Canvas").AddComponent<Canvas>());

        canvas!.MatchWidthOrHeight = match;
        canvas.ScreenSize = new Vector2(screenWidth, screenHeight);

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(width, canvas.Size.X, 2);
        Assert.Equal(height, canvas.Size.Y, 2);
        Assert.Equal(new Vector2(width, height), ((RectNode)canvas.Node).Size);
    }

    [Theory]
    [InlineData(0f, 720f)]
    [InlineData(-5f, 720f)]
    [InlineData(float.NaN, 720f)]
    [InlineData(1280f, float.PositiveInfinity)]
    public void ScreenSize_UnusableIsLoggedAndKept(float width, float height)
    {
        Canvas? canvas = null;
        using var game = TestGame.With(scene => canvas = scene.CreateRect("Canvas").AddComponent<Canvas>());
        canvas!.ScreenSize = new Vector2(1920, 1080);

        // One bad side refuses the whole size; the good side must not be taken over either.
        canvas.ScreenSize = new Vector2(width, height);

        Assert.Equal(new Vector2(1920, 1080), canvas.ScreenSize);
        Assert.True(game.Log.Contains("screen size"));
    }

    [Fact]
    public void ScreenToCanvas_FlipsYAndDividesByScale()
    {
        Canvas? canvas = null;
        using var game = TestGame.With(scene => canvas = scene.CreateRect("Canvas").AddComponent<Canvas>());
        canvas!.ScreenSize = new Vector2(2560, 1440);

        // Scale is 2, so x = 200 / 2 = 100 and y = (1440 − 200) / 2 = 620.
        Assert.Equal(new Vector2(100, 620), canvas.ScreenToCanvas(new Vector2(200, 200)));
    }
}
