using Barkway.Autopilot;
using Barkway.Game.Ads;
using Barkway.Game.Level;
using Barkway.Game.Progress;
using Barkway.Game.Scenes;
using Barkway.Platform;
using Barkway.Platform.Ads;
using Barkway.Platform.Storage;
using Barkway.Scripting;
using Barkway.Tests.Level;
using Barkway.Tests.Support;

namespace Barkway.Tests.Autopilot;

/// <summary>
/// A level driven from OK to the level-complete window, every frame measured on its own: only the
/// level's events allocate (an ad cached, a zone's bar shown and its firing, the next stop named,
/// the goal, the window), each once. A cost paid every second (a countdown text made anew) would
/// show as dozens of frames, one paid every frame as hundreds.
/// </summary>
[Collection(LevelPlayCollection.Name)]
public sealed class DrivenLevelAllocationTests
{
    private const int WarmupFrames = 30;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void DrivenLevel_AllocatesOnlyAtItsEvents(int levelNo)
    {
        using var log = new Log(echoToStandardError: false);
        var store = PersistentStore.InMemory();
        store.SetInt(ProgressKeys.LevelToPlay, levelNo);
        using var engine = new Platform.Engine(log, store);
        AdNetworks.Install(engine);
        HouseAd.Install(engine);
        GameScenes.Register(engine.Scenes);
        engine.Scenes.LoadScene("Loading");
        engine.Scenes.ApplyRequest();
        var input = new ScriptedInput();
        engine.InputSources.Add(input);
        var pilot = new LevelAutopilot(engine, input);

        var outcome = AutoplayOutcome.Playing;
        void Frame()
        {
            outcome = pilot.Step();
            engine.RunFrame(1 / 60.0);
        }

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
        Assert.True(driven > 600, $"{driven} frames driven");
        Assert.True(allocating <= 12, $"{allocating} of {driven - WarmupFrames} driven frames allocated");
    }
}
