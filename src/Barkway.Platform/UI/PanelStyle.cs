namespace Barkway.Platform.UI;

/// <summary>How the host draws an animated panel part-way through its show animation.</summary>
public enum PanelStyle
{
    /// <summary>Grows from nothing about its pivot.</summary>
    Scale,

    /// <summary>Fades in.</summary>
    Fade,
}
