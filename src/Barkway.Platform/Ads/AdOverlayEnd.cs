namespace Barkway.Platform.Ads;

/// <summary>Why an overlay went away.</summary>
internal enum AdOverlayEnd
{
    /// <summary>A video's countdown ran out.</summary>
    Finished,

    /// <summary>The player closed it.</summary>
    Closed,

    /// <summary>The host tore the ad screen down without the player closing it.</summary>
    Aborted,
}
