/*
 * Drives an AnimatedPanel frame by frame and checks its progress, its events and its object's
 * active state. Make builds a one-panel game whose animation lasts 0.25 s, which is 15 frames of
 * 1/60 s, so expected progress is written as fifteenths. A panel built active starts fully shown,
 * at 1; one built inactive starts at 0.
 */
using Barkway.Platform.UI;
using Barkway.Tests.Support;

namespace Barkway.Tests.UI;

public sealed class AnimatedPanelTests
{
    /// <summary>
    /// Small enough that an animation running on scaled time would not visibly move within these
    /// tests.
    /// </summary>
    private const float FrozenTimeScale = 1e-7f;

    [Fact]
    public void Show_ActivatesAndPlaysForwardsOnUnscaledTimeWhileFrozen()
    {
        var (game, panel) = Make(startActive: false);
        using (game)
        {
            var shown = 0;
            panel.Shown.Add(() => shown++);
            game.Engine.Time.TimeScale = FrozenTimeScale;

            panel.Show();
            Assert.True(panel.Object.ActiveSelf);
            Assert.Equal(0f, panel.Progress);

            game.Frames(6);
            Assert.Equal(6f / 15f, panel.Progress, 3);
            Assert.True(panel.IsPlaying);

            // 6 + 12 = 18 frames, three more than needed: progress must stop at 1 and Shown must
            // not fire again.
            game.Frames(12);
            Assert.Equal(1f, panel.Progress);
            Assert.False(panel.IsPlaying);
            Assert.Equal(1, shown);
        }
    }

    [Fact]
    public void Hide_PlaysBackwardsAndLeavesTheObjectActive()
    {
        var (game, panel) = Make(startActive: true);
        using (game)
        {
            var hidden = 0;
            panel.Hidden.Add(() => hidden++);
            game.Engine.Time.TimeScale = FrozenTimeScale;

            panel.Hide();
            // Counting down from 15, nine frames leave 6 of 15.
            game.Frames(9);
            Assert.Equal(6f / 15f, panel.Progress, 3);

            game.Frames(9);
            Assert.Equal(0f, panel.Progress);
            Assert.Equal(1, hidden);
            Assert.True(panel.Object.ActiveSelf);
            Assert.True(panel.Object.ActiveInHierarchy);
        }
    }

    [Fact]
    public void Show_DuringHideTurnsBackFromWhereItIs()
    {
        var (game, panel) = Make(startActive: true);
        using (game)
        {
            panel.Hide();
            game.Frames(6);
            panel.Show();
            // Six frames back from 15 give 9, then three forwards give 12. A restart from either
            // end would give 3 or 15.
            game.Frames(3);

            Assert.Equal(12f / 15f, panel.Progress, 3);
            Assert.True(panel.IsShowing);
        }
    }

    [Fact]
    public void Duration_ZeroSnapsAtOnce()
    {
        var (game, panel) = Make(startActive: false);
        using (game)
        {
            panel.Duration = 0f;

            panel.Show();
            Assert.Equal(1f, panel.Progress);
            panel.Hide();
            Assert.Equal(0f, panel.Progress);
        }
    }

    private static (TestGame Game, AnimatedPanel Panel) Make(bool startActive)
    {
        AnimatedPanel? panel = null;
        var game = TestGame.With(scene =>
        {
            var window = scene.CreateRect("PauseWindow");
            panel = window.AddComponent<AnimatedPanel>();
            panel.Duration = 0.25f;
            window.SetActive(startActive);
        });
        // The scene callback has already run inside TestGame.With, so the panel is set here.
        return (game, panel!);
    }
}
