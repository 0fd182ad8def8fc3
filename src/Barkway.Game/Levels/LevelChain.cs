namespace Barkway.Game.Levels;

/// <summary>
/// The objective chain a level's zones imply by their order. The hold zones are listed in the order
/// they are driven, so each one, once held, counts up ("Counter", <c>LevelUp.Increase</c>),
/// switches on the next hold zone (the goal after the last) and switches itself off, before the
/// wirings its file adds. A zone's <see cref="LevelZone.Next"/> names what it switches on instead,
/// where the way leads elsewhere first (a boarding point that in turn switches the next zone on).
/// The goal zone "Goal" at the park is added last, and the counter waits for one count for each
/// hold zone and one for the goal's cutscene. What the chain switches on starts switched off,
/// unless its file says.
/// </summary>
internal static class LevelChain
{
    /// <summary>The side of the goal zone, metres.</summary>
    public const float GoalZoneSize = 8f;

    private const string HeldEvent = "TriggerEnter";

    /// <summary>Adds the chain's wirings, the goal zone and the counter's total to a checked layout.</summary>
    public static void Complete(LevelLayout layout)
    {
        var holds = 0;
        var chained = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < layout.Zones.Count; i++)
        {
            var zone = layout.Zones[i];
            if (zone.Kind != ZoneKind.Hold)
            {
                continue;
            }

            holds++;
            var next = zone.Next ?? NextHold(layout, i);
            chained.Add(next);
            zone.Events.InsertRange(0,
            [
                Wiring(LevelFile.CounterName, "LevelUp.Increase"),
                Wiring(next, "Object.Activate"),
                Wiring(zone.Name, "Object.Deactivate"),
            ]);
        }

        layout.Zones.Add(new LevelZone
        {
            Name = LevelFile.GoalZoneName,
            Kind = ZoneKind.Entry,
            X = layout.Park.X,
            Z = layout.Park.Z,
            Size = GoalZoneSize,
            Active = false,
            Events = [new LevelWiring { Event = "PlayerEnter", Target = LevelFile.FadeName, Call = "ScreenFade.Play" }],
        });
        layout.CounterTotal = holds + 1;
        StartSwitchedOff(layout, chained);
    }

    /// <summary>A zone or boarding point the file leaves to the level starts off when the chain
    /// switches it on (a hold zone's next, or what its <c>next</c> names), and on otherwise.</summary>
    private static void StartSwitchedOff(LevelLayout layout, HashSet<string> chained)
    {
        foreach (var zone in layout.Zones)
        {
            zone.Active ??= !chained.Contains(zone.Name);
        }

        foreach (var point in layout.Boarding)
        {
            point.Active ??= !chained.Contains(point.Name);
        }
    }

    private static string NextHold(LevelLayout layout, int after)
    {
        for (var i = after + 1; i < layout.Zones.Count; i++)
        {
            if (layout.Zones[i].Kind == ZoneKind.Hold)
            {
                return layout.Zones[i].Name;
            }
        }

        return LevelFile.GoalZoneName;
    }

    private static LevelWiring Wiring(string target, string call) => new() { Event = HeldEvent, Target = target, Call = call };
}
