using System.Reflection;
using System.Text.Json;
using Barkway.Game.Places;

namespace Barkway.Game.Levels;

/// <summary>
/// Reads a level layout from JSON, as a place file is read (camelCase names, comments and trailing
/// commas allowed, unknown fields refused), then checks what only the whole file can show: zone
/// names are unique, each wiring names an event its zone has, a target the level holds and an
/// operation that target's component has, the route names existing stops and ends at "Park", and
/// everything stands on the place's ground (<see cref="PlaceBounds"/>). Every error names the file,
/// the line and the field. The objects a wiring may name, with what each carries, are the level's
/// <see cref="LevelTargets"/>. A checked level is completed with its objective chain
/// (<see cref="LevelChain"/>): the wirings the order of its hold zones implies, the goal zone and
/// the counter's total.
/// </summary>
public static partial class LevelFile
{
    /// <summary>The objective counter's object.</summary>
    public const string CounterName = "Counter";

    /// <summary>The screen fade that leads into the cutscene.</summary>
    public const string FadeName = "Fade";

    /// <summary>The vehicle the player chose in the garage.</summary>
    public const string VehicleName = "Vehicle";

    /// <summary>The layout's own object, which carries its <c>Level</c>.</summary>
    public const string LevelName = "Level";

    /// <summary>The entry zone at the goal "Park" that the game adds to every level, switched on by
    /// the last hold zone of the chain.</summary>
    public const string GoalZoneName = "Goal";

    /// <summary>Reads the level in <paramref name="path"/>; errors name it by its file name.</summary>
    /// <exception cref="LevelFileException">The file cannot be read or is not a valid level.</exception>
    public static LevelLayout Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException($"{path}: cannot be read: {e.Message}", e);
        }

        return Parse(text, Path.GetFileName(path));
    }

    /// <summary>Reads a level from JSON text; <paramref name="fileName"/> is named in errors.</summary>
    /// <exception cref="LevelFileException">The text is not a valid level.</exception>
    public static LevelLayout Parse(string json, string fileName)
    {
        ArgumentNullException.ThrowIfNull(json);
        LevelLayout layout;
        try
        {
            layout = JsonSerializer.Deserialize<LevelLayout>(json, PlaceFile.Options)
                ?? throw new LevelFileException($"{fileName}: holds null, not a level");
        }
        catch (JsonException e)
        {
            throw new LevelFileException(PlaceFile.Describe(e, fileName, "a level"), e);
        }

        new Checker(layout, json, fileName).Run();
        LevelChain.Complete(layout);
        return layout;
    }

    /// <summary>The events a zone of <paramref name="kind"/> can fire.</summary>
    public static IReadOnlyList<string> EventsOf(ZoneKind kind) => kind == ZoneKind.Hold
        ? ["TriggerEnter", "onEnable", "onDisable"]
        : ["PlayerEnter", "onEnable", "onDisable"];

    /// <summary>The public operation without arguments named <paramref name="name"/> on <paramref name="type"/>.</summary>
    public static MethodInfo? Operation(Type type, string name)
    {
        ArgumentNullException.ThrowIfNull(type);
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        return method is { ReturnType.Name: "Void" } ? method : null;
    }

    private sealed partial class Checker(LevelLayout layout, string json, string fileName)
    {
        private readonly Dictionary<string, ZoneKind> _zones = new(StringComparer.Ordinal);
        private LevelTargets _targets = null!;
        private PlaceBounds _ground = null!;

        public void Run()
        {
            // The game counts the chain itself; a total written by hand would only fall out of step.
            if (JsonLines.LineOf(json, "$.counterTotal") != null)
            {
                Fail("$.counterTotal", "a level has no such field: the counter waits for each hold zone and the goal");
            }

            CheckExtrasPresent(layout);
            _targets = LevelTargets.Of(layout, Fail);
            layout.Targets = _targets;
            for (var i = 0; i < layout.Zones.Count; i++)
            {
                _zones.Add(layout.Zones[i].Name, layout.Zones[i].Kind);
            }

            RegisterBoarding(layout);
            CheckBounds();
            CheckTexts();
            CheckMedals();
            for (var i = 0; i < layout.Zones.Count; i++)
            {
                CheckWirings(i);
                CheckNext(i);
            }

            CheckExtras(layout);

            CheckRoute();
            layout.Place = PlaceGroups.Expand(layout.Place, _ground, "$.place", LevelClearings.Of(layout));
        }

        /// <summary>Everything of the level stands on its place's ground.</summary>
        private void CheckBounds()
        {
            var ground = _ground = PlaceBounds.Check(layout.Place, "$.place", Fail);
            ground.Placement("$.start", layout.Start.X, layout.Start.Z, layout.Start.Heading);
            ground.Placement("$.park", layout.Park.X, layout.Park.Z, layout.Park.Heading);
            ground.Square("$.park", layout.Park.X, layout.Park.Z, LevelChain.GoalZoneSize);
            ground.Placement("$.dog", layout.Dog.X, layout.Dog.Z, layout.Dog.Heading);
            for (var i = 0; i < layout.Zones.Count; i++)
            {
                ground.Square($"$.zones[{i}]", layout.Zones[i].X, layout.Zones[i].Z, layout.Zones[i].Size);
            }

            for (var i = 0; i < layout.Route.Count; i++)
            {
                ground.Point($"$.route[{i}]", layout.Route[i].X, layout.Route[i].Z);
            }

            CheckExtraBounds(layout, ground);
        }

        private void CheckWirings(int zone)
        {
            var events = EventsOf(layout.Zones[zone].Kind);
            for (var j = 0; j < layout.Zones[zone].Events.Count; j++)
            {
                var wiring = layout.Zones[zone].Events[j];
                var at = $"$.zones[{zone}].events[{j}]";
                if (!events.Contains(wiring.Event))
                {
                    Fail($"{at}.event", $"{layout.Zones[zone].Kind} zones have no event \"{wiring.Event}\"; it has {string.Join(", ", events)}");
                }

                if (!TryComponents(wiring.Target, out var components))
                {
                    Fail($"{at}.target", $"the level has no object \"{wiring.Target}\"");
                }

                CheckCall(wiring, components, at);
            }
        }

        /// <summary>What a hold zone switches on in place of the next zone must be there to switch.</summary>
        private void CheckNext(int zone)
        {
            if (layout.Zones[zone].Next is not { } next)
            {
                return;
            }

            var at = $"$.zones[{zone}].next";
            if (layout.Zones[zone].Kind != ZoneKind.Hold)
            {
                Fail(at, "only a hold zone switches on what comes after it");
            }

            if (string.IsNullOrWhiteSpace(next))
            {
                Fail(at, "names nothing; leave it out for the next zone of the list");
            }

            if (string.Equals(next, layout.Zones[zone].Name, StringComparison.Ordinal))
            {
                Fail(at, "a zone switches itself off when it is held, so it cannot come after itself");
            }

            if (!_targets.TryGet(next, out _))
            {
                Fail(at, $"the level has no object \"{next}\"");
            }
        }

        private void CheckCall(LevelWiring wiring, Type[] components, string at)
        {
            if (string.Equals(wiring.CallType, LevelWiring.ObjectPrefix, StringComparison.Ordinal))
            {
                if (wiring.Operation is not ("Activate" or "Deactivate"))
                {
                    Fail($"{at}.call", $"\"{wiring.Call}\": an object can only Activate or Deactivate");
                }

                return;
            }

            var type = Array.Find(components, t => string.Equals(t.Name, wiring.CallType, StringComparison.Ordinal));
            if (type == null)
            {
                Fail($"{at}.call", $"\"{wiring.Target}\" has no {wiring.CallType}");
            }
            else if (Operation(type, wiring.Operation) == null)
            {
                Fail($"{at}.call", $"{wiring.CallType} has no operation {wiring.Operation} without arguments");
            }
        }

        private void CheckRoute()
        {
            if (layout.Route.Count == 0 || layout.Route[^1].Stop != Level.Level.GoalName)
            {
                Fail(layout.Route.Count == 0 ? "$.route" : $"$.route[{layout.Route.Count - 1}].stop", $"the route must end with the stop \"{Level.Level.GoalName}\"");
            }

            for (var i = 0; i < layout.Route.Count; i++)
            {
                var stop = layout.Route[i].Stop;
                if (stop != null && !_zones.ContainsKey(stop) && !IsBoarding(stop) && stop != Level.Level.GoalName)
                {
                    Fail($"$.route[{i}].stop", $"the level has no zone \"{stop}\"");
                }
            }
        }

        private bool TryComponents(string name, out Type[] components) => _targets.TryGet(name, out components);

        private void Fail(string path, string reason) => throw new LevelFileException(JsonLines.Describe(json, fileName, path, reason));
    }
}
