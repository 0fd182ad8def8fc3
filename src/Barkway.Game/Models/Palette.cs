using System.Drawing;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Models;

/// <summary>The colours every model in the library is painted from, so they sit together in one scene.</summary>
public static class Palette
{
    public static readonly Color Grass = Color.FromArgb(255, 118, 168, 78);
    public static readonly Color GrassDark = Color.FromArgb(255, 96, 146, 64);
    public static readonly Color Asphalt = Color.FromArgb(255, 74, 78, 86);
    public static readonly Color Kerb = Color.FromArgb(255, 196, 192, 182);
    public static readonly Color RoadLine = Color.FromArgb(255, 240, 226, 160);
    public static readonly Color Bark = Color.FromArgb(255, 112, 78, 52);
    public static readonly Color Pine = Color.FromArgb(255, 58, 118, 72);
    public static readonly Color Leaf = Color.FromArgb(255, 96, 156, 62);
    public static readonly Color Plaster = Color.FromArgb(255, 236, 222, 196);
    public static readonly Color Brick = Color.FromArgb(255, 188, 104, 78);
    public static readonly Color Roof = Color.FromArgb(255, 150, 66, 56);
    public static readonly Color Glass = Color.FromArgb(255, 120, 164, 196);
    public static readonly Color Door = Color.FromArgb(255, 98, 70, 52);
    public static readonly Color Timber = Color.FromArgb(255, 176, 136, 92);
    public static readonly Color Rubber = Color.FromArgb(255, 38, 38, 42);
    public static readonly Color Steel = Color.FromArgb(255, 170, 174, 180);
    public static readonly Color VanPaint = Color.FromArgb(255, 236, 236, 232);
    public static readonly Color VanStripe = Color.FromArgb(255, 226, 120, 48);
    public static readonly Color QuadPaint = Color.FromArgb(255, 208, 58, 48);
    public static readonly Color Seat = Color.FromArgb(255, 46, 46, 52);
    public static readonly Color Lamp = Color.FromArgb(255, 255, 244, 200);
    public static readonly Color TailLamp = Color.FromArgb(255, 220, 40, 36);
    public static readonly Color Grille = Color.FromArgb(255, 58, 60, 66);
    public static readonly Color PickupPaint = Color.FromArgb(255, 58, 112, 196);
    public static readonly Color TractorPaint = Color.FromArgb(255, 72, 150, 66);
    public static readonly Color TractorHub = Color.FromArgb(255, 240, 200, 52);
    public static readonly Color Stone = Color.FromArgb(255, 150, 150, 146);

    /// <summary>A dog's coat is tinted by its material, so the coat itself is white.</summary>
    public static readonly Color Coat = Color.White;
    public static readonly Color Nose = Color.FromArgb(255, 30, 28, 28);

    public static readonly Color Skin = Color.FromArgb(255, 226, 178, 140);
    public static readonly Color Jacket = Color.FromArgb(255, 236, 150, 40);
    public static readonly Color Trousers = Color.FromArgb(255, 52, 70, 112);
    public static readonly Color Boot = Color.FromArgb(255, 58, 44, 36);
    public static readonly Color Helmet = Color.FromArgb(255, 236, 236, 240);
    public static readonly Color Visor = Color.FromArgb(255, 36, 40, 52);

    /// <summary>What the player steers by wears the colour of its minimap mark on the level too, so
    /// the two read as one: the hold zones yellow, the goal vermilion, the boarding points blue.
    /// The three stay apart in lightness as well as hue for the common colour-vision deficiencies.</summary>
    public static readonly Color ZoneMark = MinimapMarker.DefaultColour(MarkerKind.Zone);
    public static readonly Color GoalMark = MinimapMarker.DefaultColour(MarkerKind.Goal);
    public static readonly Color BoardingMark = MinimapMarker.DefaultColour(MarkerKind.Boarding);

    /// <summary>The light squares of the goal's chequers and flags.</summary>
    public static readonly Color GoalChequer = Color.FromArgb(255, 246, 244, 238);
}
