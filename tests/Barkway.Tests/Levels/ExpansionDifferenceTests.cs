/*
 * Checks the comparison by editing one small expansion as text and comparing it with the unedited
 * one. The theory covers values inside each tolerance, values beyond it and values that must match
 * exactly, and the fact covers lists of unequal length in both directions. The local First parses
 * both texts and hands their roots to ExpansionDifference, so the cases can be written as plain
 * strings.
 */
using System.Text.Json;

namespace Barkway.Tests.Levels;

public sealed class ExpansionDifferenceTests
{
    /// <summary>
    /// Each replaced part has to occur just once in this text, since Replace changes every
    /// occurrence and the expected path names a single place.
    /// </summary>
    private const string Level = """
        {"counterTotal":3,"props":[{"kind":"House","x":10,"z":-4,"heading":359.95,"scale":1,"solid":true,"box":[7.6,5.3,7.6,0,2.65,0]}],"wirings":[{"source":"Zone 1","call":"LevelUp.Increase"}]}
        """;

    /// <summary>
    /// A null difference means the edit must pass. The heading rows straddle the limit across
    /// north: from 359.95, 0.04 is 0.09° away and passes, while 0.1 is 0.15° away and fails.
    /// </summary>
    [Theory]
    // Within the tolerances: what rounding and a float's last bits may move.
    [InlineData("\"x\":10,", "\"x\":10.009,", null)]
    [InlineData("\"z\":-4,", "\"z\":-3.991,", null)]
    [InlineData("\"heading\":359.95", "\"heading\":0.04", null)]
    [InlineData("\"heading\":359.95", "\"heading\":-0.04", null)]
    [InlineData("\"scale\":1,", "\"scale\":1.0009,", null)]
    [InlineData("[7.6,5.3", "[7.609,5.3", null)]
    // Beyond them, named by the path of the first difference.
    [InlineData("\"x\":10,", "\"x\":10.02,", "$.props[0].x: expected 10, found 10.02")]
    [InlineData("\"heading\":359.95", "\"heading\":0.1", "$.props[0].heading: expected 359.95, found 0.1")]
    [InlineData("\"scale\":1,", "\"scale\":1.002,", "$.props[0].scale: expected 1, found 1.002")]
    [InlineData("5.3,7.6", "5.3,0.2", "$.props[0].box[2]: expected 7.6, found 0.2")]
    [InlineData(",0,2.65,0]", "]", "$.props[0].box[3]: expected 0, found none (the list ends after 3)")]
    // Everything else exactly.
    [InlineData("\"counterTotal\":3", "\"counterTotal\":3.001", "$.counterTotal: expected 3, found 3.001")]
    [InlineData("\"solid\":true", "\"solid\":false", "$.props[0].solid: expected true, found false")]
    [InlineData("\"kind\":\"House\"", "\"kind\":\"Warehouse\"", "$.props[0].kind: expected \"House\", found \"Warehouse\"")]
    [InlineData(",\"solid\":true", "", "$.props[0].solid: expected true, found none")]
    [InlineData(",\"solid\":true", ",\"solid\":true,\"tint\":\"#FF0000\"", "$.props[0].tint: expected none, found \"#FF0000\"")]
    [InlineData("\"Zone 1\"", "\"Zone 2\"", "$.wirings[0].source: expected \"Zone 1\", found \"Zone 2\"")]
    [InlineData("[{\"source\"", "[{\"source\":\"Zone 0\",\"call\":\"X.Y\"},{\"source\"", "$.wirings[0].source: expected \"Zone 1\", found \"Zone 0\"")]
    public void Expansions_DifferOnlyBeyondTheirTolerance(string part, string replacement, string? difference)
    {
        // Replace returns the text unchanged when the part is absent, and a row expecting null
        // would then pass without testing anything.
        Assert.Contains(part, Level, StringComparison.Ordinal);
        Assert.Equal(difference, First(Level, Level.Replace(part, replacement, StringComparison.Ordinal)));
    }

    /// <summary>
    /// The same pair is compared both ways round: the shared entry matches, so the report falls on
    /// index 1, the first one past the shorter list.
    /// </summary>
    [Fact]
    public void AMissingOrExtraEntry_IsNamedByItsIndex()
    {
        const string two = """{"route":[{"stop":"Zone 1"},{"stop":"Park"}]}""";
        const string one = """{"route":[{"stop":"Zone 1"}]}""";
        Assert.Equal("$.route[1]: expected {\"stop\":\"Park\"}, found none (the list ends after 1)", First(two, one));
        Assert.Equal("$.route[1]: expected none (the list ends after 1), found {\"stop\":\"Park\"}", First(one, two));
    }

    /// <summary>
    /// The elements are readable only until their documents are disposed. The result is a string,
    /// so it can outlive them.
    /// </summary>
    private static string? First(string expected, string actual)
    {
        using var wanted = JsonDocument.Parse(expected);
        using var found = JsonDocument.Parse(actual);
        return ExpansionDifference.First(wanted.RootElement, found.RootElement);
    }
}
