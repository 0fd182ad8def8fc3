namespace Barkway.Platform.Ads;

/// <summary>How a shown video ended, as reported to the show's result callback.</summary>
public enum VideoShowResult
{
    /// <summary>The video could not be played.</summary>
    Failed,

    /// <summary>The player closed the video before its end.</summary>
    Skipped,

    /// <summary>The video played to its end.</summary>
    Finished,
}
