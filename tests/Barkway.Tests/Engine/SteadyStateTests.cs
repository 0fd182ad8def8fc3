using Barkway.Game.Scenes;
using Barkway.Game.Scenes.Bench;
using Barkway.Tests.Support;

namespace Barkway.Tests.Engine;

public sealed class SteadyStateTests
{
    [Fact]
    public void BenchScene_AllocatesNothingPerFrame_OnceWarm()
    {
        using var game = TestGame.With(EngineBenchScene.Build);
        // Warm up: start steps, first scheduling of every delayed call, JIT.
        game.Frames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(game.Scene.FindFirst<Metronome>()!.ticks > 20);
    }

    [Fact]
    public void TestTrack_AllocatesNothingPerFrame_WithEveryVehicleStandingOnItsSprings()
    {
        using var game = TestGame.With(TestTrack.Build);
        game.Frames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
