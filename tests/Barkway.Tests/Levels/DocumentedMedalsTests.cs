using System.Globalization;
using System.Runtime.CompilerServices;
using Barkway.Game.Levels;

namespace Barkway.Tests.Levels;

/// <summary>The medal table of docs/levels.md is what the level files hold, and follows the rule
/// written above it from the par table of the same page: gold the autopilot's fastest run less the
/// 2 s cutscene, up to the next whole second; silver the keyboard driver's the same way; bronze four
/// fifths of the countdown, down to a whole second.</summary>
public sealed class DocumentedMedalsTests
{
    [Fact]
    public void MedalTable_IsTheLevelFilesTimes_AndFollowsTheRuleFromTheParTimes()
    {
        var text = Docs();
        var medals = Rows(text, "| level | countdown | gold | silver | bronze |");
        var pars = Rows(text, "| level | place | dog | zones | countdown |");
        var levels = LevelList.Read(LevelList.ShippedFolder);
        Assert.Equal(levels.Count, medals.Count);
        Assert.Equal(levels.Count, pars.Count);

        for (var level = 1; level <= levels.Count; level++)
        {
            var row = medals[level - 1];
            Assert.Equal(level.ToString(CultureInfo.InvariantCulture), row[0]);
            var documented = (Seconds(row[2]), Seconds(row[3]), Seconds(row[4]));
            var file = levels.Load(level).Medals;
            Assert.True(file != null, $"level {level} has no medal times");
            Assert.Equal(documented, (file.Gold, file.Silver, file.Bronze));

            var par = pars[level - 1];
            var countdown = Seconds(par[4]);
            Assert.Equal(countdown, Seconds(row[1]));
            Assert.Equal(countdown, LevelFile.StartCountdown(levels.Load(level)), 0.05f);
            var rule = (
                MathF.Floor(Fastest(par[5]) - 2f) + 1f,
                MathF.Floor(Fastest(par[6].Split('(')[0]) - 2f) + 1f,
                MathF.Floor(0.8f * countdown));
            Assert.True(rule == documented, $"level {level}: the rule gives {rule}, the table {documented}");
        }
    }

    /// <summary>The cells of each row of the table whose header line is <paramref name="header"/>.</summary>
    private static List<string[]> Rows(string text, string header)
    {
        var lines = text.Split('\n');
        var at = Array.FindIndex(lines, l => l.StartsWith(header, StringComparison.Ordinal));
        Assert.True(at >= 0, $"no table \"{header}\" in docs/levels.md");
        return lines.Skip(at + 2).TakeWhile(l => l.StartsWith('|'))
            .Select(l => l.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray())
            .ToList();
    }

    private static float Seconds(string cell) => float.Parse(cell.Replace(" s", "", StringComparison.Ordinal), CultureInfo.InvariantCulture);

    /// <summary>The least of times written "a / b / c / d".</summary>
    private static float Fastest(string cell) => cell.Split('/').Min(t => float.Parse(t.Trim(), CultureInfo.InvariantCulture));

    private static string Docs([CallerFilePath] string here = "") =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "docs", "levels.md"));
}
