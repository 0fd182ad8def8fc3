using Barkway.Autopilot;
using Barkway.Game.Ads;
using Barkway.Game.Progress;
using Barkway.Game.Scenes;
using Barkway.Platform;
using Barkway.Platform.Ads;
using Barkway.Platform.Storage;
using Barkway.Scripting;

namespace Barkway.Tests.Autopilot;

/// <summary>
/// The game's own scenes, headless, started on the loading screen with a level and a vehicle
/// stored, as a player arrives there from the level select, and the autopilot's hands on its input.
/// </summary>
internal sealed class PilotedGame : IDisposable
{
    public PilotedGame(int level, int vehicle)
    {
        Log = new Log(echoToStandardError: false);
        Store = PersistentStore.InMemory();
        Store.SetInt(ProgressKeys.LevelToPlay, level);
        Store.SetInt(ProgressKeys.SelectedCarIndex, vehicle);
        Engine = new Platform.Engine(Log, Store);
        AdNetworks.Install(Engine);
        HouseAd.Install(Engine);
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadScene("Loading");
        Engine.Scenes.ApplyRequest();
        var input = new ScriptedInput();
        Engine.InputSources.Add(input);
        Pilot = new LevelAutopilot(Engine, input);
    }

    public Log Log { get; }

    public PersistentStore Store { get; }

    public Platform.Engine Engine { get; }

    public LevelAutopilot Pilot { get; }

    /// <summary>The autopilot sets its hands, then one 1/60 s frame runs; what it saw before it.</summary>
    public AutoplayOutcome Frame()
    {
        var outcome = Pilot.Step();
        Engine.RunFrame(1 / 60.0);
        return outcome;
    }

    public void Dispose()
    {
        Engine.Dispose();
        Store.Dispose();
        Log.Dispose();
    }
}
