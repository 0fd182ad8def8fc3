using Barkway.Platform.Ads;

namespace Barkway.Scripting;

/// <summary>The <c>ads</c> commands: what an ad client answers next, how the next video ends, and
/// closing the full-screen ad on screen.</summary>
public sealed partial class ScenarioRunner
{
    private void AddAdsCommands() => Add("ads", Ads);

    private void Ads(List<string> w)
    {
        if (w.Count == 2 && w[1] == "close")
        {
            // The player's close button on the full-screen ad, as a windowed host offers it.
            if (!AdNetworks.Of(Engine).Overlay.Close())
            {
                throw ScriptFailure.Expected("a full-screen ad with its close button", "none");
            }

            return;
        }

        if (w.Count == 4 && w[1] == "video" && w[2] == "result")
        {
            if (!AdScript.TryParseVideoResult(w[3], out var result))
            {
                throw ScriptFailure.Bad($"ads video result takes finished, skipped or failed, not \"{w[3]}\"");
            }

            AdScript.SetNextVideoResult(Engine, result);
            return;
        }

        Arity(w, 3);
        if (!AdScript.TryParseRole(w[1], out var role))
        {
            throw ScriptFailure.Bad($"unknown ad role \"{w[1]}\"");
        }

        if (!AdScript.TryParseOutcome(w[2], out var outcome))
        {
            throw ScriptFailure.Bad($"ads {w[1]} takes ready, notready or fail, not \"{w[2]}\"");
        }

        AdScript.SetNext(Engine, role, outcome);
    }
}
