using System.Globalization;
using System.Text.Json;
using Barkway.Game.Levels;

namespace Barkway.Tests.Gameplay;

/// <summary>
/// Every shipped level is wired as it was when each file spelled out all its wirings by hand:
/// "ShippedWirings.json" holds, for each file, the counter's total, each zone (kind, whether it is
/// on at the opening, centre and size) and each boarding point, with every wiring of each event in
/// the order it runs. The game builds the scene from exactly these wirings.
/// </summary>
public sealed class ShippedLevelWiringTests
{
    private static readonly Dictionary<string, List<string>> Expected = JsonSerializer.Deserialize<Dictionary<string, List<string>>>(
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Gameplay", "ShippedWirings.json")))!;

    public static TheoryData<string> ShippedFiles() => LevelInstructionsTests.ShippedFiles();

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void ShippedLevel_IsWiredAsBefore(string file)
    {
        var level = LevelFile.Load(Path.Combine(LevelList.ShippedFolder, file));

        Assert.Equal(Expected[file], Describe(level));
    }

    private static List<string> Describe(LevelLayout level)
    {
        var lines = new List<string> { $"counter total {level.CounterTotal}" };
        foreach (var zone in level.Zones)
        {
            lines.Add($"zone {zone.Name}: {zone.Kind}, {(zone.Active == true ? "on" : "off")}, at {Number(zone.X)} {Number(zone.Z)}, size {Number(zone.Size)}");
            AddEvents(lines, zone.Name, zone.Events);
        }

        foreach (var boarding in level.Boarding)
        {
            lines.Add($"boarding {boarding.Name}: {(boarding.Active == true ? "on" : "off")}");
            AddEvents(lines, boarding.Name, boarding.Events);
        }

        return lines;
    }

    /// <summary>Each event's wirings in the order they run, the events by name.</summary>
    private static void AddEvents(List<string> lines, string owner, List<LevelWiring> wirings)
    {
        foreach (var name in wirings.Select(w => w.Event).Distinct().Order(StringComparer.Ordinal))
        {
            lines.AddRange(wirings.Where(w => w.Event == name).Select(w => $"{owner} {name}: {w.Target} {w.Call}"));
        }
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
