using Barkway.Game.Ads;
using Barkway.Platform.Ads;
using Barkway.Tests.Support;

namespace Barkway.Tests.Ads;

/// <summary>A headless game whose one scene carries the ad object, and readers for its log.</summary>
internal static class AdGame
{
    /// <summary>Frames until every load of the start-up has finished (0.5 s of unscaled time).</summary>
    public const int LoadFrames = 40;

    public static TestGame WithFacade() => TestGame.With(scene => scene.Create("Ads").AddComponent<Allads>());

    public static TestGame WithTimedInterstitial() =>
        TestGame.With(scene => scene.Create("Ads").AddComponent<InterstitialAdTest>());

    public static Allads Facade(this TestGame game) => game.Scene.FindFirst<Allads>()!;

    public static InterstitialAdTest TimedInterstitial(this TestGame game) => game.Scene.FindFirst<InterstitialAdTest>()!;

    public static AdNetworks Ads(this TestGame game) => AdNetworks.Of(game.Engine);

    /// <summary>The messages of the log lines from line number <paramref name="from"/> on, without time and level.</summary>
    public static List<string> Messages(this TestGame game, int from = 0)
    {
        var messages = new List<string>();
        foreach (var line in game.Log.Since(from))
        {
            messages.Add(line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..]);
        }

        return messages;
    }

    /// <summary>The ad client calls and overlay lines from <paramref name="from"/> on.</summary>
    public static List<string> AdLines(this TestGame game, int from = 0) =>
        game.Messages(from).FindAll(m => m.StartsWith("ads: ", StringComparison.Ordinal));

    public static int CountOf(this List<string> messages, string exact) => messages.FindAll(m => m == exact).Count;

    public static int CountStarting(this List<string> messages, string prefix) =>
        messages.FindAll(m => m.StartsWith(prefix, StringComparison.Ordinal)).Count;
}
