namespace Barkway.Platform.UI;

/// <summary>What one entry of a <see cref="UiDrawList"/> asks the host to do.</summary>
public enum UiDrawItemKind
{
    /// <summary>Draw the widgets of one object.</summary>
    Widget,

    /// <summary>Clip what follows to a scroll view's viewport.</summary>
    ClipBegin,

    /// <summary>Go back to the clip that held before the matching begin.</summary>
    ClipEnd,
}
