using System.Runtime.CompilerServices;
using System.Text.Json;
using Barkway.Game.Levels;

namespace Barkway.Tests.Levels;

/// <summary>
/// Each shipped level, expanded as the game builds it, against the expansion kept beside this file
/// in Expanded/levelNN.json, within <see cref="ExpansionDifference"/>'s tolerances. A change to a
/// level that moves what it builds fails here, naming the first thing that moved. A change made on
/// purpose rewrites the kept expansions: run these tests with BARKWAY_WRITE_EXPANDED_LEVELS=1, and
/// describe the change in docs/levels.md.
/// </summary>
public sealed class ExpandedLevelBaselineTests
{
    public const string WriteVariable = "BARKWAY_WRITE_EXPANDED_LEVELS";

    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        for (var levelNo = 1; levelNo <= LevelList.Read(LevelList.ShippedFolder).Count; levelNo++)
        {
            data.Add(levelNo);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void ShippedLevel_BuildsAsItsKeptExpansion(int levelNo)
    {
        var expansion = LevelExpansion.Write(LevelList.ShippedFolder, levelNo);
        var kept = Path.Combine(Folder(), $"level{levelNo:00}.json");
        if (Environment.GetEnvironmentVariable(WriteVariable) == "1")
        {
            File.WriteAllText(kept, expansion);
        }

        Assert.True(File.Exists(kept), $"level {levelNo} has no kept expansion {kept}; run the tests with {WriteVariable}=1 to write it");
        using var expected = JsonDocument.Parse(File.ReadAllText(kept));
        using var actual = JsonDocument.Parse(expansion);
        var difference = ExpansionDifference.First(expected.RootElement, actual.RootElement);
        Assert.True(difference == null, $"level {levelNo} no longer builds as kept in {Path.GetFileName(kept)}: {difference}");
    }

    [Fact]
    public void EveryKeptExpansion_IsOfAShippedLevel()
    {
        var count = LevelList.Read(LevelList.ShippedFolder).Count;
        var kept = Directory.GetFiles(Folder(), "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(Enumerable.Range(1, count).Select(n => $"level{n:00}.json"), kept);
    }

    private static string Folder([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Expanded");
}
