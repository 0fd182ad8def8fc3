using System.Drawing;

namespace Barkway.Platform.Vehicles;

/// <summary>What a marked point on the minimap stands for; each kind has its own default colour and
/// shape.</summary>
public enum MarkerKind
{
    /// <summary>An area the player must reach.</summary>
    Zone,

    /// <summary>Where the player is heading.</summary>
    Goal,

    /// <summary>A place to board or swap vehicles.</summary>
    Boarding,

    /// <summary>Another vehicle.</summary>
    Vehicle,

    /// <summary>Anything else worth a dot.</summary>
    Point,
}

/// <summary>The outline a marker is drawn with, so that kinds differ by shape as well as colour.</summary>
public enum MarkerShape
{
    Circle,

    /// <summary>A circle with a dark middle, as a hold zone's ring on the ground.</summary>
    Ring,
    Square,
    Diamond,
    Star,
}

/// <summary>A scene object shown as a mark on the minimap while it is alive and active.</summary>
public sealed class MinimapMarker
{
    public MinimapMarker(SceneObject? target, MarkerKind kind, Color? colour = null)
    {
        Target = target;
        Kind = kind;
        Colour = colour ?? DefaultColour(kind);
        Shape = DefaultShape(kind);
    }

    /// <summary>The object marked; an empty or destroyed one shows nothing.</summary>
    public SceneObject? Target { get; set; }

    public MarkerKind Kind { get; set; }

    public Color Colour { get; set; }

    public MarkerShape Shape { get; set; }

    /// <summary>True while the marker has an alive, active object to show.</summary>
    public bool IsShown => Alive.Is(Target) && Target!.ActiveInHierarchy;

    /// <summary>The colour of each kind: yellow, vermilion and blue for the three the player steers
    /// by, apart in lightness as well as hue, so they stay apart for the common colour-vision
    /// deficiencies (red-green and blue-yellow); near-white and pink for the rest.</summary>
    public static Color DefaultColour(MarkerKind kind) => kind switch
    {
        MarkerKind.Zone => Color.FromArgb(255, 255, 210, 30),
        MarkerKind.Goal => Color.FromArgb(255, 206, 50, 30),
        MarkerKind.Boarding => Color.FromArgb(255, 30, 110, 200),
        MarkerKind.Vehicle => Color.FromArgb(255, 245, 245, 245),
        _ => Color.FromArgb(255, 255, 140, 220),
    };

    /// <summary>The shape of each kind: a zone a ring, the goal a star, a boarding point a diamond,
    /// another vehicle a square, anything else a round dot.</summary>
    public static MarkerShape DefaultShape(MarkerKind kind) => kind switch
    {
        MarkerKind.Zone => MarkerShape.Ring,
        MarkerKind.Goal => MarkerShape.Star,
        MarkerKind.Boarding => MarkerShape.Diamond,
        MarkerKind.Vehicle => MarkerShape.Square,
        _ => MarkerShape.Circle,
    };
}
