using System.Numerics;
using Barkway.Game.Levels;

namespace Barkway.Tests.Gameplay;

/// <summary>
/// No shipped level can be done by accident: its zones switch on one at a time, each by the one
/// before it (or a boarding point that one switches on), the goal only after the last, the counter
/// alone never completes it, and no zone is switched on under a vehicle standing at the start or in
/// the zone before.
/// </summary>
public sealed class ShippedLevelRulesTests
{
    /// <summary>Straight-line metres from the start to the first zone's centre, at least.</summary>
    private const float FirstZoneFromStart = 26f;

    /// <summary>Straight-line metres between consecutive zone centres, at least: more than the
    /// largest zone (8 m) and the longest hull (4.6 m) together.</summary>
    private const float BetweenZones = 20f;

    public static TheoryData<string> ShippedFiles() => LevelInstructionsTests.ShippedFiles();

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Zones_SwitchOnInOrder_OneAtATime_AndOnlyTheGoalAfterTheLastEndsTheLevel(string file)
    {
        var level = LevelFile.Load(Path.Combine(LevelList.ShippedFolder, file));
        var holds = level.Zones.Where(z => z.Kind == ZoneKind.Hold).ToList();
        var goal = Assert.Single(level.Zones, z => z.Kind == ZoneKind.Entry);

        Assert.True(holds.Count > 0, $"{file}: no hold zone");
        Assert.Equal(holds.Count + 1, level.CounterTotal);
        Assert.All(level.Zones.Where(z => z.Active == true), z => Assert.Equal(holds[0].Name, z.Name));
        Assert.False(goal.Active == true, $"{file}: the goal is on from the start");

        // Walk what switches what on, from what is on when the level opens: it must meet the hold
        // zones in file order, then the goal, each switched on by exactly one thing.
        var sources = level.Zones.Select(z => (z.Name, Active: z.Active == true, z.Events))
            .Concat(level.Boarding.Select(b => (b.Name, Active: b.Active == true, b.Events)))
            .ToList();
        var switchedOnBy = sources
            .SelectMany(s => s.Events.Where(Activates).Select(e => (Target: e.Target, By: s.Name)))
            .GroupBy(p => p.Target)
            .ToDictionary(g => g.Key, g => g.Select(p => p.By).ToList());
        var zoneNames = level.Zones.Select(z => z.Name).ToHashSet();
        var met = new List<string>();
        var frontier = sources.Where(s => s.Active).Select(s => s.Name).ToList();
        while (frontier.Count > 0)
        {
            var next = new List<string>();
            foreach (var name in frontier)
            {
                if (zoneNames.Contains(name))
                {
                    met.Add(name);
                }

                next.AddRange(sources.Where(s => s.Name == name)
                    .SelectMany(s => s.Events.Where(Activates).Select(e => e.Target))
                    .Where(t => sources.Any(s => s.Name == t) && !met.Contains(t)));
            }

            Assert.True(next.Count <= 1, $"{file}: {string.Join(", ", frontier)} switch on {string.Join(" and ", next)} together");
            frontier = next;
        }

        Assert.Equal(holds.Select(z => z.Name).Append(goal.Name), met);
        foreach (var zone in level.Zones.Where(z => z.Active != true))
        {
            Assert.True(switchedOnBy.TryGetValue(zone.Name, out var by) && by.Count == 1, $"{file}: \"{zone.Name}\" is switched on by {(by == null ? "nothing" : string.Join(" and ", by))}");
        }

        Assert.All(holds, z => Assert.Contains(z.Events, e => e.Target == z.Name && e.Call == "Object.Deactivate"));
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void NoZone_IsSwitchedOnUnderAStandingVehicle(string file)
    {
        var level = LevelFile.Load(Path.Combine(LevelList.ShippedFolder, file));
        var start = new Vector2(level.Start.X, level.Start.Z);
        var centres = level.Zones.Select(z => (z.Name, At: new Vector2(z.X, z.Z))).ToList();

        Assert.True(Vector2.Distance(start, centres[0].At) >= FirstZoneFromStart, $"{file}: \"{centres[0].Name}\" is {Vector2.Distance(start, centres[0].At):0.0} m from the start");
        for (var i = 1; i < centres.Count; i++)
        {
            var gap = Vector2.Distance(centres[i - 1].At, centres[i].At);
            Assert.True(gap >= BetweenZones, $"{file}: \"{centres[i].Name}\" is {gap:0.0} m from \"{centres[i - 1].Name}\"");
        }
    }

    private static bool Activates(LevelWiring wiring) => wiring.Call == "Object.Activate";
}
