using Barkway.Autopilot;
using Barkway.Game.Ads;
using Barkway.Game.Level;
using Barkway.Game.Progress;
using Barkway.Game.Scenes;
using Barkway.Game.Vehicles;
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
    public PilotedGame(int level, int vehicle, DriverKind driver = DriverKind.Analogue)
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
        Pilot = new LevelAutopilot(Engine, input, driver);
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

    /// <summary>Frames until the level's result window opens, or for the most game time a level may take.</summary>
    public PlayedLevel PlayLevel()
    {
        var outcome = AutoplayOutcome.Playing;
        var countdown = float.NaN;
        for (var frame = 0; frame < ScenarioRunner.MaxDrivingSeconds * 60 && outcome == AutoplayOutcome.Playing; frame++)
        {
            outcome = Frame();
            if (float.IsNaN(countdown) && PopWindows.ins is { timeStop: false } started)
            {
                countdown = started.myTimer;
            }
        }

        return new PlayedLevel(outcome, Pilot.PlayedSeconds ?? float.NaN, countdown, PopWindows.ins?.myTimer ?? float.NaN, Pilot.Describe());
    }

    public void Dispose()
    {
        Engine.Dispose();
        Store.Dispose();
        Log.Dispose();
    }
}

/// <summary>How a level played: its outcome, the seconds from OK to the result window, the countdown
/// it started with and the seconds left on it, and what the autopilot was doing at the end.</summary>
internal readonly record struct PlayedLevel(AutoplayOutcome Outcome, double Seconds, float Countdown, float Left, string Doing)
{
    public string Line(string driver, int level, int vehicle) =>
        $"{driver} | level {level} | {VehicleCatalogue.All[vehicle].Name} | {Seconds:0.0} s | countdown {Countdown:0.0} s, {Left:0.0} s left ({Left / Countdown:P0}) | {Outcome}; {Doing}";
}
