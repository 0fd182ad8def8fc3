using System.Drawing;

namespace Barkway.Platform.Raylib.Widgets;

/// <summary>The colours of the host's own chrome that do not follow the game's accent: the parts a
/// widget model does not colour itself (slider tracks and handles, shadows, the focus ring).</summary>
internal static class UiPalette
{
    public static readonly Color Ink = Color.FromArgb(255, 28, 34, 48);
    public static readonly Color Panel = Color.FromArgb(224, 26, 32, 46);
    public static readonly Color Text = Color.FromArgb(255, 246, 247, 250);
    public static readonly Color Track = Color.FromArgb(70, 255, 255, 255);
    public static readonly Color Handle = Color.FromArgb(255, 252, 252, 252);
    public static readonly Color Shadow = Color.FromArgb(80, 0, 0, 0);
    public static readonly Color Focus = Color.FromArgb(255, 255, 226, 120);

    /// <summary>Corner radius of panels and buttons in canvas units.</summary>
    public const float Corner = 12f;

    /// <summary>How far shadows fall, down and right, in canvas units.</summary>
    public const float ShadowOffset = 4f;
}
