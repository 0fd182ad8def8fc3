/*
 * Steps an engine with an in-memory store and no scene through one frame, and checks that the
 * frame is counted.
 */
using Barkway.Platform;
using Barkway.Platform.Storage;

namespace Barkway.Tests.Engine;

public sealed class SmokeTests
{
    [Fact]
    public void Engine_RunsFramesWithoutScene()
    {
        using var engine = new Platform.Engine(new Log(echoToStandardError: false), PersistentStore.InMemory());
        engine.RunFrame(1 / 60.0);
        Assert.Equal(1, engine.Time.FrameCount);
    }
}
