using System.Runtime.CompilerServices;
using System.Text.Json;
using Barkway.Game.Levels;
using Barkway.Tests.Storage;

namespace Barkway.Tests.Levels;

/// <summary>The short level docs/level-files.md shows is a level the game reads and builds, with
/// what its groups say they make.</summary>
public sealed class DocumentedLevelTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ShortLevelOfTheDocs_BuildsItsStreetRowAndScatter()
    {
        File.WriteAllText(Path.Combine(_folder.Path, LevelList.FileName), """["lane.json"]""");
        File.WriteAllText(Path.Combine(_folder.Path, "lane.json"), Example());

        using var expansion = JsonDocument.Parse(LevelExpansion.Write(_folder.Path, 1));

        var kinds = expansion.RootElement.GetProperty("props").EnumerateArray()
            .GroupBy(p => p.GetProperty("kind").GetString()!)
            .ToDictionary(g => g.Key, g => g.Count());
        // Houses at 12, 32, … 112 m along the lane on both sides; lamps every 24 m of its 144 m; a
        // fence of 12 m in 3 m steps; the wood; the bale.
        Assert.Equal(12, kinds["House"]);
        Assert.Equal(7, kinds["LampPost"]);
        Assert.Equal(5, kinds["Fence"]);
        Assert.Equal(40, kinds["PineTree"] + kinds["RoundTree"]);
        Assert.Equal(1, kinds["HayBale"]);
        Assert.Single(expansion.RootElement.GetProperty("roads").EnumerateArray());
    }

    /// <summary>The JSON block under "A short level" in docs/level-files.md.</summary>
    private static string Example([CallerFilePath] string here = "")
    {
        var docs = Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "docs", "level-files.md");
        var text = File.ReadAllText(docs);
        var section = text.IndexOf("### A short level", StringComparison.Ordinal);
        var start = text.IndexOf("```json\n", section, StringComparison.Ordinal) + "```json\n".Length;
        return text[start..text.IndexOf("```", start, StringComparison.Ordinal)];
    }
}
