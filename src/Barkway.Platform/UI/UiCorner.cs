namespace Barkway.Platform.UI;

/// <summary>A corner of a UI rectangle, which <see cref="UiBox"/> measures from.</summary>
public enum UiCorner
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
