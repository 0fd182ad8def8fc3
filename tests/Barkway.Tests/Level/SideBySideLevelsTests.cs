using Barkway.Game.Level;
using GameLevel = Barkway.Game.Level.Level;

namespace Barkway.Tests.Level;

/// <summary>Two games in one process, each with its own level and windows: neither reaches into the
/// other through the class-wide instances, whether they take turns on one thread or run on two.</summary>
public sealed class SideBySideLevelsTests
{
    /// <summary>Past the instructions' delayed opening (2 s).</summary>
    private const int FramesToInstructions = 130;

    /// <summary>The countdown of the rig's level: 100 units from start to goal, half a second each.</summary>
    private const float Countdown = 50f;

    [Fact]
    public void TwoGamesSteppedInTurn_EachSeeTheirOwnLevelAndWindows()
    {
        var (gameA, rigA) = LevelRig.Start();
        using var a = gameA;
        var (gameB, rigB) = LevelRig.Start();
        using var b = gameB;
        for (var frame = 0; frame < FramesToInstructions; frame++)
        {
            gameA.Frames(1);
            Assert.Same(rigA.Level, GameLevel.ins);
            Assert.Same(rigA.Windows, PopWindows.ins);
            gameB.Frames(1);
            Assert.Same(rigB.Level, GameLevel.ins);
            Assert.Same(rigB.Windows, PopWindows.ins);
        }

        // Each level's delayed call opened the instructions of its own windows.
        Assert.True(rigA.Windows.InstructionsCan!.ActiveSelf);
        Assert.True(rigB.Windows.InstructionsCan!.ActiveSelf);

        // OK in the game just stepped starts that game's level and leaves the other's halted.
        gameA.Frames(1);
        rigA.Windows.Ok();
        Assert.False(rigA.Windows.timeStop);
        Assert.Equal(Countdown, rigA.Windows.myTimer, 3);
        Assert.True(rigB.Windows.timeStop);
        Assert.True(rigB.Windows.InstructionsCan.ActiveSelf);

        gameB.Frames(1);
        rigB.Windows.Ok();
        Assert.False(rigB.Windows.timeStop);
        Assert.Equal(Countdown, rigB.Windows.myTimer, 3);
    }

    [Fact]
    public void TwoGamesOnTwoThreads_FrameForFrame_EachSeeTheirOwnLevelAndWindows()
    {
        using var turns = new Barrier(2);
        var seen = new Seen[2];
        var failures = new Exception?[2];
        var threads = new Thread[2];
        for (var i = 0; i < threads.Length; i++)
        {
            var side = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    seen[side] = PlayToTheCountdown(turns);
                }
                catch (Exception e)
                {
                    failures[side] = e;
                }
                finally
                {
                    // The other game goes on alone.
                    turns.RemoveParticipant();
                }
            });
            threads[i].Start();
        }

        foreach (var thread in threads)
        {
            Assert.True(thread.Join(TimeSpan.FromSeconds(60)), "a game did not finish");
        }

        Assert.Equal([null, null], failures);
        foreach (var side in seen)
        {
            Assert.Equal(FramesToInstructions + 60, side.FramesWithItsOwn);
            Assert.True(side.InstructionsOpened);
            Assert.True(side.CountdownRunning);
            Assert.InRange(side.CountdownLeft, Countdown - 1.1f, Countdown - 0.9f);
        }
    }

    private static Seen PlayToTheCountdown(Barrier turns)
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        var own = 0;
        void Frame()
        {
            turns.SignalAndWait();
            game.Frames(1);
            own += ReferenceEquals(GameLevel.ins, rig.Level) && ReferenceEquals(PopWindows.ins, rig.Windows) ? 1 : 0;
        }

        for (var frame = 0; frame < FramesToInstructions; frame++)
        {
            Frame();
        }

        var instructions = rig.Windows.InstructionsCan!.ActiveSelf;
        rig.Windows.Ok();
        for (var frame = 0; frame < 60; frame++)
        {
            Frame();
        }

        return new Seen(own, instructions, !rig.Windows.timeStop, rig.Windows.myTimer);
    }

    private readonly record struct Seen(int FramesWithItsOwn, bool InstructionsOpened, bool CountdownRunning, float CountdownLeft);
}
