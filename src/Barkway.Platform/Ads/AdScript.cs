namespace Barkway.Platform.Ads;

/// <summary>
/// Hooks for scenario scripts: what the next ad loads answer and how the next video ends. The words
/// are those scripts use: roles "video", "display", "preload", "location", "splash", "placement";
/// outcomes "ready", "notready", "fail"; video results "finished", "skipped", "failed".
/// </summary>
public static class AdScript
{
    /// <summary>
    /// Decides how the role's next load ends: the loads in flight now, or, with none in flight, the
    /// next one requested. "notready" leaves it loading for good, "fail" fails it after the load
    /// delay. Either also withdraws an ad of the role that is ready now.
    /// </summary>
    public static void SetNext(Engine engine, AdRole role, AdLoadOutcome outcome) =>
        AdNetworks.Of(engine).SetNext(role, outcome);

    /// <summary>Decides how the next video show ends. "failed" plays nothing; "skipped" and
    /// "finished" end the video at the next frame, even with a window.</summary>
    public static void SetNextVideoResult(Engine engine, VideoShowResult result) =>
        AdNetworks.Of(engine).SetNextVideoResult(result);

    public static bool TryParseRole(string? word, out AdRole role)
    {
        switch (word?.ToLowerInvariant())
        {
            case "video":
                role = AdRole.Video;
                return true;
            case "display":
                role = AdRole.Display;
                return true;
            case "preload":
                role = AdRole.Preload;
                return true;
            case "location":
                role = AdRole.Location;
                return true;
            case "splash":
                role = AdRole.Splash;
                return true;
            case "placement":
                role = AdRole.Placement;
                return true;
            default:
                role = default;
                return false;
        }
    }

    public static bool TryParseOutcome(string? word, out AdLoadOutcome outcome)
    {
        switch (word?.ToLowerInvariant())
        {
            case "ready":
                outcome = AdLoadOutcome.Ready;
                return true;
            case "notready":
                outcome = AdLoadOutcome.NotReady;
                return true;
            case "fail":
                outcome = AdLoadOutcome.Fail;
                return true;
            default:
                outcome = default;
                return false;
        }
    }

    public static bool TryParseVideoResult(string? word, out VideoShowResult result)
    {
        switch (word?.ToLowerInvariant())
        {
            case "finished":
                result = VideoShowResult.Finished;
                return true;
            case "skipped":
                result = VideoShowResult.Skipped;
                return true;
            case "failed":
                result = VideoShowResult.Failed;
                return true;
            default:
                result = default;
                return false;
        }
    }

    /// <summary>The script word for a role, as it appears in the log.</summary>
    public static string Word(AdRole role) => role switch
    {
        AdRole.Video => "video",
        AdRole.Display => "display",
        AdRole.Preload => "preload",
        AdRole.Location => "location",
        AdRole.Splash => "splash",
        _ => "placement",
    };

    public static string Word(AdLoadOutcome outcome) => outcome switch
    {
        AdLoadOutcome.Ready => "ready",
        AdLoadOutcome.NotReady => "notready",
        _ => "fail",
    };

    public static string Word(VideoShowResult result) => result switch
    {
        VideoShowResult.Finished => "finished",
        VideoShowResult.Skipped => "skipped",
        _ => "failed",
    };
}
