namespace Barkway.Platform.Ads;

/// <summary>How a scripted ad load ends.</summary>
public enum AdLoadOutcome
{
    /// <summary>The ad becomes ready once its load delay has passed.</summary>
    Ready,

    /// <summary>The ad never becomes ready.</summary>
    NotReady,

    /// <summary>The load fails once its delay has passed.</summary>
    Fail,
}
