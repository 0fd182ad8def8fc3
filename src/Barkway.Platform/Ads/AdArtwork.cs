using System.Drawing;
using System.Numerics;

namespace Barkway.Platform.Ads;

/// <summary>
/// What the full-screen ads show of the title they advertise: its name, a line under it on the
/// card, a line under it on the splash, and a picture drawn from flat shapes. The game sets it on
/// <see cref="AdOverlay.Artwork"/>; without one the host draws the cards with no picture or words
/// of their own.
/// </summary>
public sealed class AdArtwork
{
    public string Title { get; init; } = "";

    public string Tagline { get; init; } = "";

    /// <summary>The line under the title while the splash is up.</summary>
    public string LoadingLine { get; init; } = "";

    /// <summary>The picture's shapes, drawn in order; coordinates are picture units about its
    /// middle, +Y down, and the host scales them to fit.</summary>
    public IReadOnlyList<ArtworkShape> Picture { get; init; } = [];

    /// <summary>The picture's width and height in its units.</summary>
    public Vector2 PictureSize { get; init; } = new(240f, 150f);
}

public enum ArtworkShapeKind
{
    /// <summary>A box with rounded corners: <see cref="ArtworkShape.Position"/> is its top-left corner.</summary>
    RoundedBox,

    /// <summary>A disc: its centre, and the radius in <see cref="ArtworkShape.Size"/>'s X.</summary>
    Circle,

    /// <summary>An ellipse: its centre, and its two radii.</summary>
    Ellipse,
}

/// <summary>One flat shape of an <see cref="AdArtwork"/> picture.</summary>
/// <param name="Kind">Which shape, and so what <paramref name="Position"/> and <paramref name="Size"/> mean.</param>
/// <param name="Position">A corner or a centre, in picture units.</param>
/// <param name="Size">A box's width and height, a disc's radius (X) or an ellipse's radii.</param>
/// <param name="Colour">The fill, alpha included.</param>
/// <param name="Roundness">For a rounded box, 0 (square corners) to 1 (fully round ends).</param>
/// <param name="Bobs">True for the parts that bob up and down while the ad animates.</param>
public readonly record struct ArtworkShape(ArtworkShapeKind Kind, Vector2 Position, Vector2 Size, Color Colour, float Roundness = 0f, bool Bobs = false);
