using Barkway.Game.Ui;

namespace Barkway.Tests.Packaging;

/// <summary>The icon the game draws, at the sizes the window and the packages use: a rounded orange
/// tile (its corners see-through) with a white paw on it.</summary>
public sealed class GameIconTests
{
    /// <summary>Points in units of the icon, with the colour (red, green, blue, alpha) the icon has there.</summary>
    public static TheoryData<int, float, float, byte[]> Points => new()
    {
        // The corners are cut off the tile.
        { 16, 0.01f, 0.01f, [0, 0, 0, 0] },
        { 256, 0.99f, 0.99f, [0, 0, 0, 0] },
        { 256, 0.02f, 0.98f, [0, 0, 0, 0] },
        // The middle of the pad and of a toe are the paw's white.
        { 16, 0.5f, 0.66f, [255, 251, 244, 255] },
        { 256, 0.5f, 0.66f, [255, 251, 244, 255] },
        { 256, 0.395f, 0.305f, [255, 251, 244, 255] },
        // Between the toes, and below the pad, the tile: orange, lighter at the top.
        { 256, 0.5f, 0.1f, [242, 153, 38, 255] },
        { 256, 0.5f, 0.93f, [216, 115, 21, 255] },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Icon_AtAPoint_HasItsColour(int size, float u, float v, byte[] rgba)
    {
        var pixels = GameIcon.Draw(size);
        var i = (((int)(v * size) * size) + (int)(u * size)) * 4;

        Assert.Equal(rgba, pixels[i..(i + 4)]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    [InlineData(512)]
    public void Icon_IsSizeBySizePixelsOfFourBytes_AndMirrorsLeftToRight(int size)
    {
        var pixels = GameIcon.Draw(size);

        Assert.Equal(size * size * 4, pixels.Length);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size / 2; x++)
            {
                var left = ((y * size) + x) * 4;
                var right = ((y * size) + (size - 1 - x)) * 4;
                for (var c = 0; c < 4; c++)
                {
                    // One step of rounding apart at most: the two sides' distances are sums in another order.
                    Assert.True(Math.Abs(pixels[left + c] - pixels[right + c]) <= 1, $"at {size}: ({x}, {y}) differs from its mirror");
                }
            }
        }
    }

    [Fact]
    public void Icon_EdgesAreAntialiased_NotStepped()
    {
        var pixels = GameIcon.Draw(64);

        // Along the middle row the tile's edge goes from clear to solid through part-covered pixels.
        var alphas = Enumerable.Range(0, 64).Select(x => pixels[((32 * 64) + x) * 4 + 3]).ToArray();
        Assert.Contains(alphas, a => a is > 0 and < 255);
        Assert.Equal(0, alphas[0]);
        Assert.Equal(255, alphas[32]);
    }

    [Fact]
    public void Icon_OfNoSize_IsRefused() => Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Draw(0));
}
