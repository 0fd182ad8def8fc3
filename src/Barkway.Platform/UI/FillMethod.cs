namespace Barkway.Platform.UI;

/// <summary>How an image shows a partial <see cref="ImageWidget.FillAmount"/>.</summary>
public enum FillMethod
{
    /// <summary>The whole picture, whatever the fill amount.</summary>
    None,

    /// <summary>Cut from the left edge to the right.</summary>
    Horizontal,

    /// <summary>A clockwise sweep from the top, like a clock hand.</summary>
    Radial,
}
