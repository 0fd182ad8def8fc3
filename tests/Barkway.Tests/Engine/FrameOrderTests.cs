/*
 * Runs an engine through frames of a sixtieth of a second, or of a given length, and checks the
 * order of steps in a frame and how real time turns into scaled time and physics steps. Scheduled
 * writes a delayed call into the same journal as its other steps, so their order can be compared.
 * Counter passes each physics step to a callback, with which the tests count steps.
 */
using Barkway.Platform;
using Barkway.Tests.Support;

namespace Barkway.Tests.Engine;

public sealed class FrameOrderTests
{
    [Fact]
    public void Frame_RunsPhysicsThenUpdateThenDueCallsThenLate()
    {
        var journal = new List<string>();
        using var game = TestGame.With(scene =>
        {
            var p = scene.Create("P").AddComponent<Scheduled>();
            p.Journal = journal;
            p.RecordPhysics = true;
        });
        // The call made in frame 1 comes due in frame 3, which also owes a physics step.
        game.Frames(2);
        journal.Clear();
        // With physics steps of 0.02 s, frame 3 takes the time from 0.033 to 0.05 s: the second
        // physics step falls due at 0.04 s and the call, made at about 0.017 s, at about 0.037 s.
        game.Frames(1);
        Assert.Equal(["P:Physics", "P:Update", "P:Call", "P:Late"], journal);
    }

    [Fact]
    public void PhysicsSteps_FollowScaledTime_AtFiftyPerSecond()
    {
        var steps = 0;
        using var game = TestGame.With(scene => scene.Create("C").AddComponent<Counter>().OnStep = () => steps++);
        game.Seconds(1);
        Assert.Equal(50, steps);

        // Ten seconds at this scale add only a millionth of a second of scaled time, far less than
        // a step.
        game.Engine.Time.TimeScale = 1e-7f;
        game.Seconds(10);
        Assert.Equal(50, steps);
    }

    [Fact]
    public void LongStall_IsCappedAtAThirdOfASecond()
    {
        using var game = TestGame.With(_ => { });
        game.Engine.RunFrame(5.0);
        Assert.Equal(1f / 3f, game.Engine.Time.UnscaledDeltaTime, 6);
        Assert.Equal(1 / 3.0, game.Engine.Time.UnscaledTime, 6);
        Assert.Equal(1 / 3.0, game.Engine.Time.ScaledTime, 6);
    }

    [Theory]
    [InlineData(5.0, 1f)]
    [InlineData(1 / 3.0, 1f)]
    [InlineData(0.25, 1f)]
    [InlineData(5.0, 2f)]
    [InlineData(5.0, 0.5f)]
    public void Stall_PhysicsKeepsUpWithScaledTime_SoDelayedCallsDoNotRunAhead(double stall, float timeScale)
    {
        var steps = 0;
        using var game = TestGame.With(scene => scene.Create("C").AddComponent<Counter>().OnStep = () => steps++);
        var time = game.Engine.Time;
        // Seven frames make about 0.117 s, which is five steps and a remainder, so the stall
        // starts with part of a step already owed.
        game.Frames(7);
        time.TimeScale = timeScale;

        game.Engine.RunFrame(stall);
        // Read now, because the next frame replaces it.
        var stallStep = time.DeltaTime;
        game.Frames(1);

        // What physics has not simulated yet is less than one step, however long the stall.
        var behind = time.ScaledTime - (steps * (double)Time.PhysicsStep);
        Assert.InRange(behind, 0, Time.PhysicsStep);
        // Real time is capped first, then scaled, then capped again. A stall of 5 s at scale 0.5
        // becomes 1/3 s and then about 0.167 s.
        var expectedStep = Math.Min(Math.Min(stall, Time.MaxUnscaledStep) * timeScale, Time.MaxScaledStep);
        Assert.Equal(expectedStep, stallStep, 5);
    }

    [Fact]
    public void ScaledStep_IsUnscaledStepTimesScale()
    {
        using var game = TestGame.With(_ => { });
        game.Engine.Time.TimeScale = 0.5f;
        game.Frames(1);
        Assert.Equal(0.5f / 60f, game.Engine.Time.DeltaTime, 6);
        Assert.Equal(1f / 60f, game.Engine.Time.UnscaledDeltaTime, 6);
    }

    private sealed class Scheduled : Probe
    {
        protected override void OnStart()
        {
            base.OnStart();
            Invoke(nameof(Mark), 0.02f);
        }

        private void Mark() => Journal.Add("P:Call");
    }

    private sealed class Counter : Component
    {
        public Action? OnStep { get; set; }

        protected override void OnPhysicsStep() => OnStep?.Invoke();
    }
}
