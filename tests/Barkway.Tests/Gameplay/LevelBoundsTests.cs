/*
 * Tests the position and size checks of LevelFile.Parse with two valid levels, one limited by its
 * ground alone and one by an edge drawn inside it. Each level is first read unbroken, so that a
 * refusal in the theories comes from the one changed value. A theory row gives a text to find, its
 * replacement and the start of the expected message; AssertRefused makes the change, parses the
 * result and compares. The line numbers count from the opening brace of the level text, so adding
 * or removing a line in a fixture shifts them.
 */
using Barkway.Game.Levels;
using Barkway.Game.Places;

namespace Barkway.Tests.Gameplay;

/// <summary>Every size, coordinate, heading and scale of a level file is held to the ground it
/// stands on; a value out of bounds is refused with the file, its line and its field.</summary>
public sealed class LevelBoundsTests
{
    /// <summary>A small valid level on a ground of 200 m (100 m either side of the centre) with one
    /// of each placed thing; each case below changes one value of it.</summary>
    private const string OnGround = """
        {
          "place": {
            "groundSize": 200,
            "fields": [ { "x": 20, "z": 20, "size": 30 } ],
            "roads": [ { "from": { "x": -40, "z": 0 }, "to": { "x": 40, "z": 0 } } ],
            "props": [ { "kind": "House", "x": 30, "z": -30, "heading": 90, "scale": 2 } ]
          },
          "start": { "x": 0, "z": -40, "heading": 0 },
          "park": { "x": 0, "z": 60 },
          "dog": { "name": "Biscuit", "x": 2, "z": -40 },
          "zones": [ { "name": "Zone 1", "x": 0, "z": 20, "size": 8 } ],
          "route": [ { "x": 0, "z": 0 }, { "stop": "Zone 1" }, { "stop": "Park" } ],
          "swaps": [ { "name": "Quay Van", "vehicle": "Van", "x": 60, "z": 60 } ],
          "boarding": [ { "name": "Van Stand", "x": 0, "z": 10, "bike": "Quay Van" } ],
          "figures": [ { "name": "Docker", "x": 5, "z": 10 } ]
        }
        """;

    [Fact]
    public void LevelOnItsGround_Reads()
    {
        var level = LevelFile.Parse(OnGround, "ground.json");

        Assert.Equal(200f, level.Place.GroundSize);
        // Both end tiles count: from x -40 to 40 is 80 m, or 10 steps of 8 m, which gives 11
        // cells.
        Assert.Equal(11, level.Place.Roads[0].CellCount);
    }

    /// <summary>
    /// Squares are measured by their outer side, not their centre: the zone at x 97 with a size of
    /// 8 reaches 97 + 4 = 101, and the 7 m boarding square at z 99 reaches 102.5, both past 100. A
    /// road tile centred on 96 ends at exactly 100, so 104 is the first grid step refused. 44 is
    /// 5.5 tiles and so off the grid. -17179869184 / 8 is -2147483648, the lowest int, and has to
    /// be refused like any other distant road end.
    /// </summary>
    [Theory]
    [InlineData("\"groundSize\": 200", "\"groundSize\": 1e9", "line 3, field $.place.groundSize: groundSize 1E+09 must be above 0 and at most 4000")]
    [InlineData("\"scale\": 2", "\"scale\": 1e30", "line 6, field $.place.props[0].scale: scale 1E+30 must be above 0 and at most 50")]
    [InlineData("\"x\": 30, \"z\": -30", "\"x\": 1e20, \"z\": -30", "line 6, field $.place.props[0].x: x 1E+20 is off the ground, which reaches 100 m either side of the centre")]
    [InlineData("\"to\": { \"x\": 40", "\"to\": { \"x\": 104", "line 5, field $.place.roads[0].to.x: 104 m puts a road tile off the ground: its tiles of 8 m reach 96 m either side of the centre")]
    [InlineData("\"to\": { \"x\": 40", "\"to\": { \"x\": -17179869184", "line 5, field $.place.roads[0].to: x -17179869184 m is off any ground")]
    [InlineData("\"to\": { \"x\": 40", "\"to\": { \"x\": 24000000", "line 5, field $.place.roads[0].to: x 24000000 m is off any ground")]
    [InlineData("\"to\": { \"x\": 40", "\"to\": { \"x\": 44", "line 5, field $.place.roads[0].to: x 44 m is not on the road grid: roads are laid in tiles of 8 m")]
    [InlineData("\"size\": 30", "\"size\": 201", "line 4, field $.place.fields[0].size: size 201 must be above 0 and at most the ground's 200")]
    [InlineData("\"start\": { \"x\": 0", "\"start\": { \"x\": 1e38", "line 8, field $.start.x: x 1E+38 is off the ground, which reaches 100 m either side of the centre")]
    [InlineData("\"heading\": 0 }", "\"heading\": 1e38 }", "line 8, field $.start.heading: heading 1E+38 must be from -720 to 720 degrees")]
    [InlineData("\"z\": 60 }", "\"z\": 100.5 }", "line 9, field $.park.z: z 100.5 is off the ground")]
    [InlineData("\"x\": 2, \"z\": -40", "\"x\": 2, \"z\": -1e9", "line 10, field $.dog.z: z -1E+09 is off the ground")]
    [InlineData("\"x\": 0, \"z\": 20, \"size\": 8", "\"x\": 97, \"z\": 20, \"size\": 8", "line 11, field $.zones[0].x: x 97 puts this square of 8 m off the ground, which reaches 100 m either side of the centre")]
    [InlineData("\"x\": 0, \"z\": 20, \"size\": 8", "\"x\": 0, \"z\": 20, \"size\": 1e9", "line 11, field $.zones[0].size: size 1E+09 must be above 0 and at most the ground's 200")]
    [InlineData("{ \"x\": 0, \"z\": 0 }", "{ \"x\": -150, \"z\": 0 }", "line 12, field $.route[0].x: x -150 is off the ground")]
    [InlineData("\"x\": 60, \"z\": 60 }", "\"x\": 60, \"z\": 1e6 }", "line 13, field $.swaps[0].z: z 1000000 is off the ground")]
    [InlineData("\"x\": 0, \"z\": 10, \"bike\"", "\"x\": 0, \"z\": 99, \"bike\"", "line 14, field $.boarding[0].z: z 99 puts this square of 7 m off the ground")]
    [InlineData("\"x\": 5, \"z\": 10 }", "\"x\": 500, \"z\": 10 }", "line 15, field $.figures[0].x: x 500 is off the ground")]
    public void ValueOutOfBounds_NamesFileLineAndField(string value, string replacement, string message)
        => AssertRefused(OnGround, value, replacement, message);
    /// <summary>A small valid level with an edge from x −60 to 60 and z −50 to 70 on a ground of
    /// 200 m; a road and a house run on beyond the edge, as they may.</summary>
    private const string InsideEdge = """
        {
          "place": {
            "groundSize": 200,
            "bounds": { "minX": -60, "maxX": 60, "minZ": -50, "maxZ": 70, "edge": "Hedge", "north": "Quay" },
            "roads": [ { "from": { "x": 0, "z": -80 }, "to": { "x": 0, "z": 80 } } ],
            "props": [ { "kind": "House", "x": 80, "z": -80 } ]
          },
          "start": { "x": 0, "z": -40 },
          "park": { "x": 0, "z": 60 },
          "dog": { "name": "Biscuit", "x": 2, "z": -40 },
          "zones": [ { "name": "Zone 1", "x": 0, "z": 20, "size": 8 } ],
          "route": [ { "x": 0, "z": 0 }, { "stop": "Zone 1" }, { "stop": "Park" } ],
          "figures": [ { "name": "Docker", "x": 5, "z": 10 } ]
        }
        """;

    [Fact]
    public void LevelInsideItsEdge_Reads_WithEachSideOfItsKind()
    {
        // Bounds can be null, as a level can do without an edge; this fixture gives one.
        var edge = LevelFile.Parse(InsideEdge, "edge.json").Place.Bounds!;

        Assert.Equal((-60f, 60f, -50f, 70f), (edge.MinX, edge.MaxX, edge.MinZ, edge.MaxZ));
        // The file names a general kind and one for the north. South stays null instead of being
        // filled with Hedge, so a reader of South has to tell "not given" from a kind.
        Assert.Equal((EdgeKind.Hedge, EdgeKind.Quay, null), (edge.Edge, edge.North, edge.South));
    }

    /// <summary>
    /// An edge must lie on the ground and leave at least 40 m between opposite sides: maxX -30
    /// against minX -60 leaves 30, and so does maxZ -20 against minZ -50. Points and squares are
    /// held to the edge although the ground goes on to 100: z 90 is on the ground but past maxZ 70,
    /// and the zone at x 57 reaches 57 + 4 = 61, past maxX 60.
    /// </summary>
    [Theory]
    [InlineData("\"minX\": -60", "\"minX\": -101", "line 4, field $.place.bounds.minX: minX -101 is off the ground, which reaches 100 m either side of the centre")]
    [InlineData("\"maxZ\": 70", "\"maxZ\": 1e9", "line 4, field $.place.bounds.maxZ: maxZ 1E+09 is off the ground")]
    [InlineData("\"maxX\": 60", "\"maxX\": -30", "line 4, field $.place.bounds.maxX: maxX -30 must be at least 40 m east of minX -60")]
    [InlineData("\"maxZ\": 70", "\"maxZ\": -20", "line 4, field $.place.bounds.maxZ: maxZ -20 must be at least 40 m north of minZ -50")]
    [InlineData("\"edge\": \"Hedge\"", "\"edge\": \"Moat\"", "line 4, field $.place.bounds.edge: \"Moat\" is not an edge kind; the kinds are Hedge, Fence, Wall, Quay")]
    [InlineData("\"north\": \"Quay\"", "\"north\": 3", "line 4, field $.place.bounds.north: Number is not an edge kind")]
    [InlineData("\"start\": { \"x\": 0, \"z\": -40", "\"start\": { \"x\": 0, \"z\": -55", "line 8, field $.start.z: z -55 puts this point outside the edge, which runs from z -50 to 70")]
    [InlineData("\"park\": { \"x\": 0", "\"park\": { \"x\": 61", "line 9, field $.park.x: x 61 puts this point outside the edge, which runs from x -60 to 60")]
    [InlineData("\"x\": 0, \"z\": 20, \"size\": 8", "\"x\": 57, \"z\": 20, \"size\": 8", "line 11, field $.zones[0].x: x 57 puts this square of 8 m outside the edge, which runs from x -60 to 60")]
    [InlineData("{ \"x\": 0, \"z\": 0 }", "{ \"x\": 0, \"z\": 90 }", "line 12, field $.route[0].z: z 90 puts this point outside the edge")]
    [InlineData("\"x\": 5, \"z\": 10 }", "\"x\": -70, \"z\": 10 }", "line 13, field $.figures[0].x: x -70 puts this point outside the edge")]
    public void ValueOutsideTheEdge_NamesFileLineAndField(string value, string replacement, string message)
        => AssertRefused(InsideEdge, value, replacement, message);

    /// <summary><paramref name="level"/> with <paramref name="value"/> changed to <paramref name="replacement"/>
    /// is refused with <paramref name="message"/>.</summary>
    private static void AssertRefused(string level, string value, string replacement, string message)
    {
        // Only the first match is changed, so a row's text must be long enough to reach the
        // intended field: "z": 60 } occurs for the park and again for the swap, and the park's
        // comes first.
        var at = level.IndexOf(value, StringComparison.Ordinal);
        // A text not found gives -1; the check stops there and shows the text, before the slices
        // below would fail on a negative index.
        Assert.True(at >= 0, value);
        var broken = level[..at] + replacement + level[(at + value.Length)..];

        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse(broken, "bad.json"));

        // A prefix is enough, so rows may leave out the end of a message. The file name is added
        // here because the rows begin at the line number.
        Assert.StartsWith("bad.json " + message, error.Message, StringComparison.Ordinal);
    }
}
