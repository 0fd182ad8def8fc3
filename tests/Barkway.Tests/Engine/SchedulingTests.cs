/*
 * Runs small components in a test game and checks when the scheduler runs their delayed calls and
 * routines, and when it drops them. Timed makes one call and one routine wait of the same length
 * in OnStart, so a test must run a frame before either exists. Counting leaves the start to the
 * test, which hands its endless Tick to StartRoutine. The tests then change time scale, activity,
 * lifetime or scene, step frames, and read the components' counters together with the scheduler's
 * own totals.
 */
using System.Collections;
using Barkway.Platform;
using Barkway.Tests.Support;

namespace Barkway.Tests.Engine;

public sealed class SchedulingTests
{
    [Fact]
    public void DelayedCallAndRoutineWait_ComeDueInScaledTime_NotWhileFrozen()
    {
        Timed timed = null!;
        using var game = TestGame.With(scene => timed = scene.Create("T").AddComponent<Timed>());
        game.Frames(1);
        // At this scale 30 seconds of frames add only 0.000003 scaled seconds, so a call or wait
        // measured in real time would come due here and fail the test.
        game.Engine.Time.TimeScale = 1e-7f;
        game.Seconds(30);
        Assert.Equal(0, timed.Calls);
        Assert.Equal(["begin"], timed.Marks);

        game.Engine.Time.TimeScale = 1f;
        game.Seconds(1.9);
        Assert.Equal(0, timed.Calls);
        // 1.9 s leaves about 6 frames to go. Stepping singly and stopping at the frame of the call
        // lets the marks be compared in that very frame; the limit of 30 keeps a call that never
        // comes from hanging the test.
        for (var i = 0; i < 30 && timed.Calls == 0; i++)
        {
            game.Frames(1);
        }

        Assert.Equal(1, timed.Calls);

        // The call and the wait were both made at start with 2 s: they come due in the same frame.
        Assert.Equal(["begin", "after wait"], timed.Marks);
        game.Frames(1);
        Assert.Equal(["begin", "after wait", "next frame"], timed.Marks);
    }

    [Fact]
    public void TwoSecondWait_LandsOnFrame120()
    {
        Timed timed = null!;
        using var game = TestGame.With(scene => timed = scene.Create("T").AddComponent<Timed>());
        // This frame runs OnStart and is not part of the count: 2 s at 60 frames a second is 120
        // further frames, so 119 must leave the call waiting and one more must run it.
        game.Frames(1);
        game.Frames(119);
        Assert.Equal(0, timed.Calls);
        game.Frames(1);
        Assert.Equal(1, timed.Calls);
    }

    [Fact]
    public void OnDeactivatedObject_PendingCallStillRuns_RoutineEnds_BothDieWithADestroyedObject()
    {
        Timed deactivated = null!, destroyed = null!;
        using var game = TestGame.With(scene =>
        {
            deactivated = scene.Create("Off").AddComponent<Timed>();
            destroyed = scene.Create("Gone").AddComponent<Timed>();
        });
        // OnStart has to run first, or there would be no call or routine for the next two lines to
        // act on.
        game.Frames(1);
        deactivated.Object.SetActive(false);
        destroyed.Object.Destroy();
        game.Seconds(3);

        Assert.Equal(1, deactivated.Calls);
        Assert.Equal(["begin"], deactivated.Marks);
        Assert.Equal(0, destroyed.Calls);
        Assert.Equal(["begin"], destroyed.Marks);
        // Three seconds is past the due time of 2 s, so a total above zero would mean an entry was
        // left behind instead of being run or dropped.
        Assert.Equal(0, game.Engine.Scheduler.PendingCalls);
        Assert.Equal(0, game.Engine.Scheduler.RunningRoutines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RoutineEnds_WhenAnAncestorIsDeactivated_AndReactivationDoesNotResumeIt(bool reactivateAtOnce)
    {
        SceneObject parent = null!;
        Counting counting = null!;
        using var game = TestGame.With(scene =>
        {
            parent = scene.Create("Parent");
            counting = scene.Create("Child", parent).AddComponent<Counting>();
        });
        counting.StartRoutine(counting.Tick());
        game.Frames(3);
        var before = counting.Ticks;

        parent.SetActive(false);
        // With true, the parent is off and on again before a frame runs, so the routine has to end
        // at the deactivation itself and not when a later frame finds the object inactive.
        if (reactivateAtOnce)
        {
            parent.SetActive(true);
        }

        game.Frames(5);
        parent.SetActive(true);
        game.Frames(5);
        Assert.Equal(before, counting.Ticks);
        Assert.Equal(0, game.Engine.Scheduler.RunningRoutines);

        // A new routine on the reactivated object runs as any other.
        counting.StartRoutine(counting.Tick());
        game.Frames(2);
        // StartRoutine runs Tick to its first yield at once, which counts one, and the two frames
        // add one each: three in all.
        Assert.Equal(before + 3, counting.Ticks);
    }

    [Fact]
    public void RoutineKeepsRunning_WhenOnlyTheComponentIsSwitchedOff()
    {
        Counting counting = null!;
        using var game = TestGame.With(scene => counting = scene.Create("C").AddComponent<Counting>());
        counting.StartRoutine(counting.Tick());
        counting.Enabled = false;
        game.Frames(4);
        // One tick from the start itself and one for each of the four frames.
        Assert.Equal(5, counting.Ticks);
    }

    [Fact]
    public void RoutineOnAnInactiveObject_DoesNotStart_AndIsLogged()
    {
        Counting counting = null!;
        using var game = TestGame.With(scene => counting = scene.Create("C").AddComponent<Counting>());
        counting.Object.SetActive(false);
        counting.StartRoutine(counting.Tick());
        // Activating the object afterwards shows that the refused routine was not merely put off:
        // it would tick in the next three frames.
        counting.Object.SetActive(true);
        game.Frames(3);

        Assert.Equal(0, counting.Ticks);
        Assert.Contains(game.Log.Lines, l => l.Contains("Counting on \"C\": routine not started, the object is inactive", StringComparison.Ordinal));
    }

    [Fact]
    public void UnknownOperationName_IsLoggedAndNothingIsScheduled()
    {
        using var game = TestGame.With(scene => scene.Create("T").AddComponent<Misnamed>());
        game.Frames(1);
        Assert.Contains(game.Log.Lines, l => l.Contains("Misnamed on \"T\": no operation \"Nope\" to schedule", StringComparison.Ordinal));
        Assert.Equal(0, game.Engine.Scheduler.PendingCalls);
    }

    [Fact]
    public void SceneChange_DropsPendingCallsAndRoutines()
    {
        using var game = TestGame.WithScenes(null, ("A", s => s.Create("T").AddComponent<Timed>()), ("B", _ => { }));
        game.Frames(1);
        game.Engine.Scenes.LoadScene("B");
        // LoadScene only asks for the change, and this frame carries it out. Far less than 2 s has
        // passed, so the call cannot have left the totals by coming due.
        game.Frames(1);
        Assert.Equal(0, game.Engine.Scheduler.PendingCalls);
        Assert.Equal(0, game.Engine.Scheduler.RunningRoutines);
    }

    private sealed class Timed : Component
    {
        public int Calls { get; private set; }

        public List<string> Marks { get; } = [];

        protected override void OnStart()
        {
            // The call is found by the method's name, private or not; nameof keeps the string
            // right when Ring is renamed.
            Invoke(nameof(Ring), 2f);
            StartRoutine(Steps());
        }

        private void Ring() => Calls++;

        private IEnumerator Steps()
        {
            Marks.Add("begin");
            yield return new Wait(2f);
            Marks.Add("after wait");
            yield return null;
            Marks.Add("next frame");
        }
    }

    private sealed class Counting : Component
    {
        public int Ticks { get; private set; }

        /// <summary>
        /// Counts before it yields and has no end of its own, so a count that stands still means
        /// the scheduler has stopped resuming it.
        /// </summary>
        public IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    private sealed class Misnamed : Component
    {
        protected override void OnStart() => Invoke("Nope", 1f);
    }
}
