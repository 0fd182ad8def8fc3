/*
 * Checks that every shape in the house ad's picture lies within the picture's stated size, and
 * that its title is not empty.
 */
using System.Numerics;
using Barkway.Game.Ads;
using Barkway.Platform.Ads;

namespace Barkway.Tests.Ads;

public sealed class HouseAdTests
{
    [Fact]
    public void HouseAdPicture_FitsTheSizeItClaims_SoTheHostScalesItWhole()
    {
        var half = HouseAd.Artwork.PictureSize / 2f;
        foreach (var shape in HouseAd.Artwork.Picture)
        {
            // Position is the low corner of a rounded box but the centre of the other kinds. A
            // circle's Size.X is its radius: centred at x = 10 with 5, it spans 5 to 15.
            var (low, high) = shape.Kind switch
            {
                ArtworkShapeKind.RoundedBox => (shape.Position, shape.Position + shape.Size),
                ArtworkShapeKind.Circle => (shape.Position - new Vector2(shape.Size.X), shape.Position + new Vector2(shape.Size.X)),
                _ => (shape.Position - shape.Size, shape.Position + shape.Size),
            };
            Assert.True(low.X >= -half.X && low.Y >= -half.Y && high.X <= half.X && high.Y <= half.Y, $"{shape} reaches outside ±{half}");
        }

        Assert.NotEmpty(HouseAd.Artwork.Title);
    }
}
