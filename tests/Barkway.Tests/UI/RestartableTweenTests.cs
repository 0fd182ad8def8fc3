/*
 * Drives a RestartableTween through a running TestGame and checks that the node it animates
 * returns to its rest value. Make builds one rect carrying the tween, and each test then restarts
 * it and steps frames. The comparisons with rest are exact, so a tween that stops merely close to
 * where it began fails.
 */
using System.Numerics;
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.UI;

public sealed class RestartableTweenTests
{
    [Fact]
    public void Restart_PunchesScaleAndSettlesExactlyOnRest()
    {
        var (game, tween) = Make(TweenKind.PunchScale);
        using (game)
        {
            // Set after the tween was added and before Restart, so the rest value has to be read
            // from the node, not assumed to be one.
            tween.Node.LocalScale = new Vector3(2, 2, 1);

            tween.Restart();
            game.Frames(3);
            Assert.NotEqual(new Vector3(2, 2, 1), tween.Node.LocalScale);

            // With a duration of 0.3 s, another 0.4 s runs well past the end.
            game.Seconds(0.4);
            Assert.Equal(new Vector3(2, 2, 1), tween.Node.LocalScale);
            Assert.False(tween.IsPlaying);
        }
    }

    [Fact]
    public void Restart_MidPunchStartsAgainFromTheRestValue()
    {
        var (game, tween) = Make(TweenKind.PunchPosition);
        using (game)
        {
            var rect = (RectNode)tween.Node;
            rect.AnchoredPosition = new Vector2(40, 10);
            tween.Amount = new Vector3(12, 0, 0);

            tween.Restart();
            game.Frames(4);
            Assert.NotEqual(new Vector2(40, 10), rect.AnchoredPosition);
            tween.Restart();
            // No frame has run since the second Restart, so Restart itself must put the node back.
            // If it took the displaced position as the new rest, each restart would drift further.
            Assert.Equal(new Vector2(40, 10), rect.AnchoredPosition);
            game.Frames(4);
            tween.Restart();
            game.Seconds(0.4);

            Assert.Equal(new Vector2(40, 10), rect.AnchoredPosition);
        }
    }

    [Fact]
    public void Disable_MidPunchRestoresTheRestValue()
    {
        var (game, tween) = Make(TweenKind.PunchScale);
        using (game)
        {
            tween.Restart();
            game.Frames(3);

            tween.Object.SetActive(false);

            // No frame runs after SetActive, so the rest scale has to be restored by the disabling
            // itself.
            Assert.Equal(Vector3.One, tween.Node.LocalScale);
        }
    }

    private static (TestGame Game, RestartableTween Tween) Make(TweenKind kind)
    {
        RestartableTween? tween = null;
        var game = TestGame.With(scene =>
        {
            tween = scene.CreateRect("CarPrice").AddComponent<RestartableTween>();
            tween.Kind = kind;
            tween.Duration = 0.3f;
        });
        return (game, tween!);
    }
}
