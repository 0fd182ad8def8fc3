using Barkway.Autopilot;
using Barkway.Game.Ghost;
using Barkway.Game.Level;
using Barkway.Platform;
using Barkway.Tests.Support;

namespace Barkway.Tests.Autopilot;

/// <summary>
/// A level driven from OK to the level-complete window, every frame measured on its own: only the
/// level's events allocate (an ad cached, a zone's bar shown and its firing, the next stop named,
/// the goal, the window), each once. A cost paid every second (a countdown text made anew) would
/// show as dozens of frames, one paid every frame as hundreds. Played a second time, the level
/// also replays the first run's ghost.
/// </summary>
public sealed class DrivenLevelAllocationTests
{
    private const int WarmupFrames = 30;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void DrivenLevel_AllocatesOnlyAtItsEvents(int levelNo, bool withGhost)
    {
        using var game = new PilotedGame(levelNo, vehicle: 0);
        if (withGhost)
        {
            Assert.Equal(AutoplayOutcome.Completed, game.PlayLevel().Outcome);
            game.Engine.Scenes.LoadScene("Loading");
            game.Engine.Scenes.ApplyRequest();
        }

        var outcome = AutoplayOutcome.Playing;
        void Frame() => outcome = game.Frame();

        var driven = 0;
        var allocating = 0;
        for (var frame = 0; frame < 60 * 120 && outcome == AutoplayOutcome.Playing; frame++)
        {
            if (ClassInstance.Get(PopWindows.ins) is not { timeStop: false } || ++driven <= WarmupFrames)
            {
                Frame();
                continue;
            }

            allocating += Allocations.OnThisThread(Frame) > 0 ? 1 : 0;
        }

        Assert.Equal(AutoplayOutcome.Completed, outcome);
        Assert.Equal(withGhost, game.Engine.Scenes.FindFirst<GhostReplay>()!.Car != null);
        Assert.True(driven > 600, $"{driven} frames driven");
        Assert.True(allocating <= 12, $"{allocating} of {driven - WarmupFrames} driven frames allocated");
    }
}
