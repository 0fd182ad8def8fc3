using Barkway.Game.Level;

namespace Barkway.Game.Levels;

/// <summary>
/// What each object a level's wirings may name carries: the components whose operations a wiring
/// can call. It is made from the layout here alone. The file checker reads it to refuse a wiring to
/// an object the level lacks, or to an operation its object does not carry, with the wiring's line;
/// the scene builder fills in the object it builds for each name and is stopped when one is missing
/// or lacks a component entered here, so what a file may call is always what the scene offers.
/// </summary>
public sealed class LevelTargets
{
    private readonly Dictionary<string, Type[]> _carries = new(StringComparer.Ordinal);

    private LevelTargets()
    {
    }

    /// <summary>The names, each once.</summary>
    public IEnumerable<string> Names => _carries.Keys;

    /// <summary>Every object the level built from <paramref name="layout"/> holds under a name. A
    /// name given twice is reported to <paramref name="taken"/> with the path of the second.</summary>
    public static LevelTargets Of(LevelLayout layout, Action<string, string> taken)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(taken);
        var targets = new LevelTargets();
        targets.Add(LevelFile.CounterName, [typeof(LevelUp)], "$", taken);
        targets.Add(LevelFile.FadeName, [typeof(ScreenFade), typeof(fade)], "$", taken);
        targets.Add(LevelFile.LevelName, [typeof(Level.Level)], "$", taken);
        targets.Add(Level.Level.GoalName, [], "$", taken);
        targets.Add(LevelFile.VehicleName, [], "$", taken);
        targets.Add(LevelFile.GoalZoneName, [ZoneComponent(ZoneKind.Entry)], "$", taken);
        for (var i = 0; i < layout.Zones.Count; i++)
        {
            targets.Add(layout.Zones[i].Name, [ZoneComponent(layout.Zones[i].Kind)], $"$.zones[{i}].name", taken);
        }

        for (var i = 0; i < (layout.Swaps?.Count ?? 0); i++)
        {
            targets.Add(layout.Swaps![i].Name, [typeof(ReplaceBike)], $"$.swaps[{i}].name", taken);
        }

        for (var i = 0; i < (layout.Boarding?.Count ?? 0); i++)
        {
            targets.Add(layout.Boarding![i].Name, [typeof(Replace)], $"$.boarding[{i}].name", taken);
            targets.Add(layout.Boarding[i].Name + LevelFile.ButtonSuffix, [], $"$.boarding[{i}].name", taken);
        }

        for (var i = 0; i < (layout.Figures?.Count ?? 0); i++)
        {
            var figure = layout.Figures![i];
            targets.Add(figure.Name, FigureComponents(figure), $"$.figures[{i}].name", taken);
            if (LevelFile.Speaks(figure))
            {
                targets.Add(figure.Name + LevelFigure.LineSuffix, [typeof(TextEffect)], $"$.figures[{i}].line", taken);
            }
        }

        return targets;
    }

    /// <summary>The component type a zone of <paramref name="kind"/> carries.</summary>
    public static Type ZoneComponent(ZoneKind kind) => kind == ZoneKind.Hold ? typeof(TriggerCarEvents) : typeof(TriggerEvents);

    /// <summary>The components the object named <paramref name="name"/> carries, when the level has one.</summary>
    public bool TryGet(string name, out Type[] components)
    {
        if (_carries.TryGetValue(name, out var found))
        {
            components = found;
            return true;
        }

        components = [];
        return false;
    }

    /// <summary>Whether the object named <paramref name="name"/> carries a component of type <paramref name="type"/>.</summary>
    public bool Carries(string name, Type type) => _carries.TryGetValue(name, out var found) && Array.IndexOf(found, type) >= 0;

    private static Type[] FigureComponents(LevelFigure figure)
    {
        var types = new List<Type>();
        if (figure.Sits)
        {
            types.Add(typeof(SitLogic));
        }

        if (figure.LookAt != null)
        {
            types.Add(typeof(LookAt));
        }

        return [.. types];
    }

    private void Add(string name, Type[] components, string at, Action<string, string> taken)
    {
        if (!_carries.TryAdd(name, components))
        {
            taken(at, $"the name \"{name}\" is taken");
        }
    }
}
