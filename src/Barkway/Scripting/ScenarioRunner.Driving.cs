using System.Globalization;
using Barkway.Autopilot;
using Barkway.Game.Level;

namespace Barkway.Scripting;

/// <summary>The commands that hand the wheel to the autopilot: drive to one object, or play the level.</summary>
public sealed partial class ScenarioRunner
{
    /// <summary>The most game time a drive or an autoplayed level may take, seconds.</summary>
    public const double MaxDrivingSeconds = 600;

    /// <summary>Frames <c>drive-to</c> waits for a vehicle that takes the player's input.</summary>
    private const int VehicleWaitFrames = 30;

    /// <summary>The word after <c>autoplay</c> that hands the level to the keyboard driver.</summary>
    private const string KeyboardWord = "keyboard";

    private LevelAutopilot? _autopilot;
    private LevelAutopilot? _keyboardPilot;

    private void AddDrivingCommands()
    {
        Add("drive-to", 1, w => DriveTo(w[1]));
        Add("autoplay", w => Autoplay(AutoplayDriver(w)));
    }

    /// <summary>Drives the vehicle that takes the player's input along the level's route to the
    /// object, and stops in it.</summary>
    private void DriveTo(string selector)
    {
        var target = Required(selector);
        var vehicles = new CurrentVehicle();

        // A window that has just closed hands the vehicle the input a frame later.
        var wait = VehicleWaitFrames;
        RunWhile(() => vehicles.Find(Scene) == null && wait-- > 0);
        if (vehicles.Find(Scene) is not { } vehicle)
        {
            throw ScriptFailure.Bad($"drive-to {selector}: no vehicle takes the player's input");
        }

        var route = Scene.FindFirst<LevelRoute>();
        var to = route?.points.IndexOf(target) ?? -1;
        var hands = new PilotHands(_input);
        var drive = new RouteDrive();
        drive.Plan(vehicle, target, route, 0, to);
        var end = Engine.Time.UnscaledTime + MaxDrivingSeconds;
        var arrived = false;
        RunWhile(() =>
        {
            if (Engine.Time.UnscaledTime >= end || vehicles.Find(Scene) is not { } now)
            {
                return false;
            }

            if (!ReferenceEquals(now, drive.Vehicle))
            {
                drive.Plan(now, target, route, 0, to);
            }

            arrived = drive.Step(hands);
            return !arrived;
        });
        hands.Release();
        if (!arrived && !Engine.QuitRequested)
        {
            throw new ScriptFailure(ScriptFailure.ExpectationFailed,
                $"drive-to {selector}: not there after {Elapsed(end)} s of game time, {drive.DistanceLeft().ToString("0.0", CultureInfo.InvariantCulture)} m away"
                + (vehicles.Find(Scene) == null ? ", and no vehicle takes the player's input" : ""));
        }
    }

    /// <summary><c>autoplay</c> alone is the autopilot, <c>autoplay keyboard</c> the keyboard driver.</summary>
    private static DriverKind AutoplayDriver(List<string> w)
    {
        if (w.Count == 1)
        {
            return DriverKind.Analogue;
        }

        return w.Count == 2 && w[1] == KeyboardWord
            ? DriverKind.Keyboard
            : throw ScriptFailure.Bad($"\"autoplay\" takes no word or \"{KeyboardWord}\", got \"{string.Join(' ', w.GetRange(1, w.Count - 1))}\"");
    }

    /// <summary>Plays the level from where it stands until its result window opens.</summary>
    private void Autoplay(DriverKind driver)
    {
        var pilot = driver == DriverKind.Keyboard
            ? _keyboardPilot ??= new LevelAutopilot(Engine, _input, DriverKind.Keyboard)
            : _autopilot ??= new LevelAutopilot(Engine, _input);
        var end = Engine.Time.UnscaledTime + MaxDrivingSeconds;
        var outcome = AutoplayOutcome.Playing;
        RunWhile(() =>
        {
            outcome = pilot.Step();
            return outcome == AutoplayOutcome.Playing && Engine.Time.UnscaledTime < end;
        });
        pilot.Release();
        if (outcome == AutoplayOutcome.Playing && !Engine.QuitRequested)
        {
            throw new ScriptFailure(ScriptFailure.ExpectationFailed,
                $"autoplay: the level did not end within {MaxDrivingSeconds} s of game time; {pilot.Describe()}");
        }
    }

    private string Elapsed(double end) =>
        (MaxDrivingSeconds - (end - Engine.Time.UnscaledTime)).ToString("0.0", CultureInfo.InvariantCulture);
}
