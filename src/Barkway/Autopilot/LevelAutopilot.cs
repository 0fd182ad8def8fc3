using Barkway.Game.Level;
using Barkway.Platform;
using Barkway.Platform.UI;
using Barkway.Scripting;

namespace Barkway.Autopilot;

/// <summary>
/// Plays the level of the active scene as a player would, through the virtual axes and buttons and
/// clicks on the windows' buttons, never touching the scene: it clicks OK on the instructions, then
/// drives the level's route stop by stop (holding still in each zone until it fires, pressing the
/// button of a boarding point as E does once it shows) and waits at
/// the goal, until the level-complete or level-fail window opens. <see cref="Step"/> runs before each
/// frame. While no level is loaded, or a window has the input, it keeps its hands off. As the
/// <see cref="DriverKind.Keyboard"/> driver it has a person's keys, reaction time and eyes.
/// </summary>
public sealed class LevelAutopilot
{
    /// <summary>Frames between clicks on an instructions window that stays open.</summary>
    private const int ClickRepeatFrames = 30;

    /// <summary>Frames between presses of a boarding button that stays shown.</summary>
    private const int BoardRepeatFrames = 20;

    private const string NoVehicle = "no vehicle takes the player's input";
    private const string NoRoute = "the level has no active LevelRoute";

    private readonly Engine _engine;
    private readonly PilotHands _hands;
    private readonly CurrentVehicle _vehicles = new();
    private readonly RouteDrive _drive;
    private readonly List<StopProgress> _stops = [];
    private Scene? _scene;
    private LevelRoute? _route;
    private int _legStop = -1;
    private int _legFrom;
    private int _clickWait;
    private int _boardWait;
    private double? _startedAt;
    private string? _idle;

    public LevelAutopilot(Engine engine, ScriptedInput input, DriverKind driver = DriverKind.Analogue)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(input);
        _engine = engine;
        if (driver == DriverKind.Keyboard)
        {
            var keys = new KeyboardKeys();
            _hands = new PilotHands(input, keys);
            _drive = new RouteDrive(new KeyboardSense(keys));
        }
        else
        {
            _hands = new PilotHands(input);
            _drive = new RouteDrive();
        }
    }

    /// <summary>Unscaled seconds from the click on OK to the result window, once it is open; from
    /// the first frame the autopilot drove when it never saw the instructions.</summary>
    public double? PlayedSeconds { get; private set; }

    /// <summary>Reads the screen and sets the hands for the next frame.</summary>
    public AutoplayOutcome Step()
    {
        if (_engine.Scenes.Active is not { } scene)
        {
            _hands.Release();
            return AutoplayOutcome.Playing;
        }

        if (!ReferenceEquals(scene, _scene))
        {
            NewScene(scene);
        }

        if (ClassInstance.Get(PopWindows.ins) is not { } windows)
        {
            _hands.Release();
            return AutoplayOutcome.Playing;
        }

        var outcome = Result(windows);
        if (outcome != AutoplayOutcome.Playing)
        {
            _hands.Release();
            PlayedSeconds ??= _engine.Time.UnscaledTime - (_startedAt ?? _engine.Time.UnscaledTime);
            return outcome;
        }

        if (Alive.Is(windows.InstructionsCan) && windows.InstructionsCan!.ActiveInHierarchy)
        {
            _hands.Release();
            ClickOk(windows.InstructionsCan);
            return AutoplayOutcome.Playing;
        }

        _idle = null;
        if (_vehicles.Find(scene) is not { } vehicle || FindRoute(scene) is not { } route)
        {
            _idle = _route == null && _vehicles.Find(scene) != null ? NoRoute : NoVehicle;
            _hands.Release();
            return AutoplayOutcome.Playing;
        }

        _startedAt ??= _engine.Time.UnscaledTime;
        Drive(vehicle, route);
        return AutoplayOutcome.Playing;
    }

    /// <summary>Lets go of everything the autopilot holds.</summary>
    public void Release() => _hands.Release();

    /// <summary>What the autopilot is doing, for a message: the stop it drives to and how far off it is.</summary>
    public string Describe()
    {
        if (ClassInstance.Get(PopWindows.ins) == null)
        {
            return "no level is loaded (no PopWindows)";
        }

        if (_idle != null)
        {
            return _idle;
        }

        if (_legStop == _stops.Count)
        {
            return "every stop is done; waiting at the goal";
        }

        return _drive.Target is { } target
            ? $"next stop \"{target.Name}\" (route point {_legStop + 1} of {_stops.Count}), {_drive.DistanceLeft():0.0} m away"
            : NoVehicle;
    }

    private static AutoplayOutcome Result(PopWindows windows)
    {
        if (Alive.Is(windows.CanLevelUp) && windows.CanLevelUp!.ActiveSelf)
        {
            return AutoplayOutcome.Completed;
        }

        return Alive.Is(windows.CanLevelfail) && windows.CanLevelfail!.ActiveSelf ? AutoplayOutcome.Failed : AutoplayOutcome.Playing;
    }

    private void NewScene(Scene scene)
    {
        _scene = scene;
        _route = null;
        _stops.Clear();
        _legStop = -1;
        _clickWait = 0;
        _startedAt = null;
        PlayedSeconds = null;
    }

    private void ClickOk(SceneObject window)
    {
        if (_clickWait-- > 0)
        {
            return;
        }

        _clickWait = ClickRepeatFrames;
        if (window.GetComponentInChildren<Button>() is { } ok && ok.Click())
        {
            _startedAt = _engine.Time.UnscaledTime;
        }
    }

    private LevelRoute? FindRoute(Scene scene)
    {
        if (Alive.Is(_route) && _route!.Object.ActiveInHierarchy)
        {
            return _route;
        }

        _route = scene.FindFirst<LevelRoute>();
        _stops.Clear();
        _legStop = -1;
        if (_route != null)
        {
            var points = _route.points;
            for (var i = 0; i < points.Count; i++)
            {
                _stops.Add(new StopProgress(points[i], i == points.Count - 1));
            }
        }

        return _route;
    }

    /// <summary>Drives to the first stop not yet done, holding the brake in it until it is; with
    /// every stop done, holds still where it stands.</summary>
    private void Drive(Platform.Vehicles.VehicleController vehicle, LevelRoute route)
    {
        var next = NextStop(route);
        if (next == _stops.Count)
        {
            _legStop = next;
            _hands.Drive(0f, 0f, true);
            return;
        }

        if (next != _legStop)
        {
            // The road points after the stop just done lead to the next one.
            _legFrom = _legStop < 0 || _legStop > next ? 0 : _legStop + 1;
            _legStop = next;
            _drive.Plan(vehicle, _stops[next].Point, route, _legFrom, next);
        }
        else if (!ReferenceEquals(vehicle, _drive.Vehicle))
        {
            _drive.Plan(vehicle, _stops[next].Point, route, _legFrom, next);
        }

        if (_drive.Step(_hands))
        {
            _stops[next].Reached();
            Board(_stops[next]);
        }
    }

    /// <summary>Standing in a boarding point whose button shows: presses it, and again now and then
    /// until the point is done.</summary>
    private void Board(StopProgress stop)
    {
        if (!stop.ShowsBoardingButton || _boardWait-- > 0)
        {
            return;
        }

        _boardWait = BoardRepeatFrames;
        _hands.PressInteract();
    }

    private int NextStop(LevelRoute route)
    {
        for (var i = 0; i < _stops.Count; i++)
        {
            var stop = _stops[i];
            if ((route.IsStop(i) || stop.Goal) && !stop.IsDone())
            {
                return i;
            }
        }

        return _stops.Count;
    }
}
