using System.Drawing;

namespace Barkway.Platform.Vehicles;

/// <summary>What a marked point on the minimap stands for; each kind has its own default colour.</summary>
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

/// <summary>A scene object shown as a dot on the minimap while it is alive and active.</summary>
public sealed class MinimapMarker
{
    public MinimapMarker(SceneObject? target, MarkerKind kind, Color? colour = null)
    {
        Target = target;
        Kind = kind;
        Colour = colour ?? DefaultColour(kind);
    }

    /// <summary>The object marked; an empty or destroyed one shows nothing.</summary>
    public SceneObject? Target { get; set; }

    public MarkerKind Kind { get; set; }

    public Color Colour { get; set; }

    /// <summary>True while the marker has an alive, active object to show.</summary>
    public bool IsShown => Alive.Is(Target) && Target!.ActiveInHierarchy;

    public static Color DefaultColour(MarkerKind kind) => kind switch
    {
        MarkerKind.Zone => Color.FromArgb(255, 255, 200, 40),
        MarkerKind.Goal => Color.FromArgb(255, 60, 220, 90),
        MarkerKind.Boarding => Color.FromArgb(255, 80, 170, 255),
        MarkerKind.Vehicle => Color.FromArgb(255, 230, 230, 230),
        _ => Color.FromArgb(255, 200, 120, 255),
    };
}
