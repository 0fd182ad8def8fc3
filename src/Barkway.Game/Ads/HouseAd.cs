using System.Drawing;
using System.Numerics;

using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.Ads;

namespace Barkway.Game.Ads;

/// <summary>The game's own look on the full-screen ads: its name, its tagline and its emblem, an
/// orange van with a dog leaning out of the window, 240 × 160 picture units.</summary>
public static class HouseAd
{
    private static readonly Color Paint = Theme.Accent;
    private static readonly Color PaintShade = Theme.AccentDeep;
    private static readonly Color Glass = Color.FromArgb(255, 186, 222, 246);
    private static readonly Color Tyre = Color.FromArgb(255, 36, 38, 46);
    private static readonly Color Hub = Color.FromArgb(255, 200, 204, 214);
    private static readonly Color Fur = Color.FromArgb(255, 150, 98, 54);
    private static readonly Color Ear = Color.FromArgb(255, 96, 60, 32);
    private static readonly Color Nose = Color.FromArgb(255, 30, 24, 22);
    private static readonly Color Lamp = Color.FromArgb(255, 255, 236, 170);
    private static readonly Color Shadow = Color.FromArgb(50, 0, 0, 0);

    public static AdArtwork Artwork { get; } = new()
    {
        Title = GameBrand.Name,
        Tagline = "Every pup gets a ride home",
        LoadingLine = "Warming up the engine",
        PictureSize = new Vector2(240f, 160f),
        Picture =
        [
            new(ArtworkShapeKind.Ellipse, new(0, 70), new(120, 10), Shadow),
            Panel(-110, -20, 220, 74, 0.35f, Paint),
            Panel(-110, -62, 150, 52, 0.4f, Paint),
            Panel(-100, 30, 200, 10, 1f, PaintShade),
            Panel(-8, -52, 38, 34, 0.3f, Glass),
            Panel(-96, -14, 40, 6, 1f, Glass),

            // The dog leans out of the side window.
            Panel(-80, -56, 60, 30, 0.3f, Glass),
            Disc(-42, -38, 20, Fur),
            Disc(-34, -42, 3, Nose),
            Disc(-22, -32, 11, Fur),
            Disc(-13, -35, 4.5f, Nose),
            new(ArtworkShapeKind.Ellipse, new(-58, -34), new(8, 18), Ear, Bobs: true),
            Disc(100, 10, 7, Lamp),

            // The wheels stay on the road while the body bobs.
            new(ArtworkShapeKind.Circle, new(-62, 56), new(20, 0), Tyre),
            new(ArtworkShapeKind.Circle, new(-62, 56), new(9, 0), Hub),
            new(ArtworkShapeKind.Circle, new(62, 56), new(20, 0), Tyre),
            new(ArtworkShapeKind.Circle, new(62, 56), new(9, 0), Hub),
        ],
    };

    /// <summary>Puts the game's look on the engine's full-screen ads.</summary>
    public static void Install(Engine engine) => AdNetworks.Of(engine).Overlay.Artwork = Artwork;

    private static ArtworkShape Panel(float x, float y, float width, float height, float roundness, Color colour) =>
        new(ArtworkShapeKind.RoundedBox, new(x, y), new(width, height), colour, roundness, Bobs: true);

    private static ArtworkShape Disc(float x, float y, float radius, Color colour) =>
        new(ArtworkShapeKind.Circle, new(x, y), new(radius, 0), colour, Bobs: true);
}
