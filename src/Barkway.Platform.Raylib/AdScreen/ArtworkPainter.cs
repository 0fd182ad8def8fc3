using System.Numerics;
using Barkway.Platform.Ads;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib.AdScreen;

/// <summary>Draws an <see cref="AdArtwork"/> picture from its shapes.</summary>
internal static class ArtworkPainter
{
    /// <summary>Draws the picture with its middle at <paramref name="centre"/>, <paramref name="scale"/>
    /// pixels a picture unit; <paramref name="bounce"/> lifts the bobbing shapes (picture units).</summary>
    public static void Draw(IReadOnlyList<ArtworkShape> picture, Vector2 centre, float scale, float bounce = 0f)
    {
        for (var i = 0; i < picture.Count; i++)
        {
            var shape = picture[i];
            var at = centre + ((shape.Position - new Vector2(0f, shape.Bobs ? bounce : 0f)) * scale);
            var size = shape.Size * scale;
            var colour = RaylibConvert.ToRaylib(shape.Colour);
            switch (shape.Kind)
            {
                case ArtworkShapeKind.RoundedBox:
                    Rl.Raylib.DrawRectangleRounded(new Rl.Rectangle(at.X, at.Y, size.X, size.Y), shape.Roundness, 8, colour);
                    break;
                case ArtworkShapeKind.Circle:
                    Rl.Raylib.DrawCircleV(at, size.X, colour);
                    break;
                default:
                    Rl.Raylib.DrawEllipse((int)at.X, (int)at.Y, size.X, size.Y, colour);
                    break;
            }
        }
    }
}
