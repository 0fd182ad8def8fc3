/*
 * Exercises the JSON format of places: writing, reading back, defaults for missing fields, and the
 * wording of errors. Parse works on text and uses the name it is given only to label messages,
 * whereas Load takes a path. The error tests compare the start of the message, so the file name,
 * line and field are fixed while the tail of a long message stays free. Limits are tested from
 * both sides: values just outside are refused, and the last permitted ones are accepted near the
 * end.
 */
using Barkway.Game.Places;
using Barkway.Game.Scenes;

namespace Barkway.Tests.Places;

public sealed class PlaceFileTests
{
    [Fact]
    public void TestTrackPlace_WrittenAndReadBack_IsTheSamePlace()
    {
        var place = TestTrackPlace.Create();

        var json = PlaceFile.Write(place);
        var back = PlaceFile.Parse(json, "track.json");

        // Comparing the text written twice covers each field that Write puts out, without needing
        // equality on Place.
        Assert.Equal(json, PlaceFile.Write(back));
        Assert.Equal(place.Props.Count, back.Props.Count);
        Assert.Contains("\"kind\": \"PineTree\"", json, StringComparison.Ordinal);
        // An opaque colour is written with six digits, without its alpha.
        Assert.Contains("\"tint\": \"#F6D6AA\"", json, StringComparison.Ordinal);
        Assert.DoesNotContain("\"name\"", json, StringComparison.Ordinal);
    }

    [Fact]
    public void HandWrittenPlace_TakesDefaultsForWhatItLeavesOut()
    {
        // The comment and the trailing comma are part of the test: strict JSON allows neither, but
        // a hand-written place may contain them.
        const string json = """
            {
              // a comment, and a trailing comma below
              "roads": [ { "from": { "x": 0, "z": 0 }, "to": { "x": 0, "z": 24 } } ],
              "props": [ { "kind": "House", "x": 5, "z": -2, "solid": true, "tint": "#80FF0000" }, ],
            }
            """;

        var place = PlaceFile.Parse(json, "yard.json");

        Assert.Equal(900f, place.GroundSize);
        var house = Assert.Single(place.Props);
        // The scale is left out and comes back as 1 through ActualScale.
        Assert.Equal((PropKind.House, 5f, -2f, 1f, true), (house.Kind, house.X, house.Z, house.ActualScale, house.IsSolid));
        // Eight digits put alpha first: hex 80 is 128, followed by full red.
        Assert.Equal(System.Drawing.Color.FromArgb(128, 255, 0, 0), house.Tint);
        // From 0 to 24 m is three steps of 8 m, and with both ends counted four cells.
        Assert.Equal(4, place.Roads[0].CellCount);
    }

    /// <summary>A prop that does not say whether it is solid is as its kind is; one that says so is as
    /// it says.</summary>
    [Theory]
    [InlineData("House", "", true)]
    [InlineData("PineTree", "", true)]
    [InlineData("Water", "", true)]
    [InlineData("Fence", "", true)]
    [InlineData("Container", "", true)]
    [InlineData("Rock", "", false)]
    [InlineData("LampPost", "", false)]
    [InlineData("Bridge", "", false)]
    [InlineData("Rock", ", \"solid\": true", true)]
    [InlineData("Water", ", \"solid\": false", false)]
    public void Prop_IsSolidAsItsKindIs_UnlessItSays(string kind, string solid, bool expected)
    {
        // The solid argument is a raw piece of JSON with its own leading comma, or empty to leave
        // the field out.
        var json = "{ \"props\": [ { \"kind\": \"" + kind + "\"" + solid + " } ] }";

        var prop = Assert.Single(PlaceFile.Parse(json, "yard.json").Props);

        Assert.Equal(expected, prop.IsSolid);
    }

    /// <summary>
    /// Scale 0 is reported against the prop as a whole, while a scale that is too large is reported
    /// against its field. In the last case two props without a comma between them make the second
    /// one, index 1, the place of the error.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "Hose" }""", "line 3, field $.props[0].kind: \"Hose\" is not a prop kind; the kinds are House, Warehouse, PineTree,")]
    [InlineData("""{ "kind": 2 }""", "line 3, field $.props[0].kind: Number is not a prop kind")]
    [InlineData("""{ "kind": "House", "heding": 90 }""", "line 3, field $.props[0].heding: a place has no such field")]
    [InlineData("""{ "kind": "House", "tint": "red" }""", "line 3, field $.props[0].tint: a colour is written \"#RRGGBB\" or \"#AARRGGBB\", not \"red\"")]
    [InlineData("""{ "kind": "Rock", "scale": 0 }""", "line 3, field $.props[0]: scale 0 must be above 0")]
    [InlineData("""{ "kind": "Rock", "scale": 1e30 }""", "line 3, field $.props[0].scale: scale 1E+30 must be above 0 and at most 50")]
    [InlineData("""{ "kind": "Rock", "scale": 51 }""", "line 3, field $.props[0].scale: scale 51 must be above 0 and at most 50")]
    [InlineData("""{ "kind": "Rock", "x": 50.5 }""", "line 3, field $.props[0].x: x 50.5 is off the ground, which reaches 50 m either side of the centre")]
    [InlineData("""{ "kind": "Rock", "z": -1e38 }""", "line 3, field $.props[0].z: z -1E+38 is off the ground")]
    [InlineData("""{ "kind": "Rock", "heading": 3e38 }""", "line 3, field $.props[0].heading: heading 3E+38 must be from -720 to 720 degrees")]
    [InlineData("""{ "kind": "Rock", "x": 1, "x": 2 }""", "line 3, field $.props[0].x: the field is given a second time")]
    [InlineData("""{ "kind": "Rock", "kind": "House" }""", "line 3, field $.props[0].kind: the field is given a second time")]
    [InlineData("""{ "kind": "Rock", "x": "far" }""", "line 3, field $.props[0].x: a number is expected here")]
    [InlineData("""{ "kind": "Rock", "solid": 1 }""", "line 3, field $.props[0].solid: true or false is expected here")]
    [InlineData("""{ "kind": "Rock" } { "kind": "Rock" }""", "line 3, field $.props[1]: '{' is invalid after a value")]
    public void BadProp_NamesTheFileTheLineAndTheField(string prop, string expected)
    {
        var json = "{\n  \"groundSize\": 100,\n  \"props\": [ " + prop + " ]\n}";

        var error = Assert.Throws<PlaceFileException>(() => PlaceFile.Parse(json, "level3.json"));

        Assert.StartsWith("level3.json " + expected, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\n  \"groundSize\": -5\n}", "line 2, field $.groundSize: groundSize -5 must be above 0 and at most 4000")]
    [InlineData("{\n  \"groundSize\": 1e9\n}", "line 2, field $.groundSize: groundSize 1E+09 must be above 0 and at most 4000")]
    [InlineData("{\n  \"groundSize\": 4001\n}", "line 2, field $.groundSize: groundSize 4001 must be above 0 and at most 4000")]
    [InlineData("{\n  \"props\": null\n}", "line 3: fields, roads, props, rows, areas, streets and scatters are lists")]
    [InlineData("{\n  \"fields\": [ { \"x\": 1 } ]\n}", "line 2, field $.fields[0]: a field needs a size above 0")]
    [InlineData("{\n  \"groundSize\": 100,\n  \"fields\": [ { \"x\": 1, \"size\": 101 } ]\n}", "line 3, field $.fields[0].size: size 101 must be above 0 and at most the ground's 100")]
    [InlineData("{\n  \"groundSize\": 100,\n  \"fields\": [ { \"z\": 60, \"size\": 10 } ]\n}", "line 3, field $.fields[0].z: z 60 is off the ground")]
    public void BadPlace_NamesTheFileAndTheLine(string json, string expected)
    {
        var error = Assert.Throws<PlaceFileException>(() => PlaceFile.Parse(json, "level2.json"));

        Assert.StartsWith("level2.json " + expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// From (1, 1) to (3, 2) both coordinates change, so the road follows neither axis; from (2, 2)
    /// to (2, 2) nothing changes.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3, 2, "runs slantwise")]
    [InlineData(2, 2, 2, 2, "to itself has no length")]
    public void BadRoad_IsRefusedWithItsPlace(int fromX, int fromZ, int toX, int toZ, string reason)
    {
        // The file writes metres; the road grid's cells are 8 m apart.
        var json = $$"""
            {
              "roads": [
                { "from": { "x": {{fromX * 8}}, "z": {{fromZ * 8}} }, "to": { "x": {{toX * 8}}, "z": {{toZ * 8}} } }
              ]
            }
            """;

        var error = Assert.Throws<PlaceFileException>(() => PlaceFile.Parse(json, "level1.json"));

        Assert.StartsWith("level1.json line 3, field $.roads[0]: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        // RoadSegment refuses the same ends when built directly from grid cells, but with an
        // ArgumentException; from a file the failure arrives as a PlaceFileException that says
        // where it is.
        Assert.Throws<ArgumentException>(() => new RoadSegment(new GridPoint(fromX, fromZ), new GridPoint(toX, toZ)));
    }

    /// <summary>The default ground, 900 m, reaches 450 m either side: the last whole tile of 8 m on
    /// it is centred at 440 m (far edge 444 m); one centred at 448 m would end at 452 m. An end far
    /// beyond any ground is refused as it is read.</summary>
    [Theory]
    [InlineData(0, 0, -17179869184, 0, "to", "x -17179869184 m is off any ground")]
    [InlineData(0, 0, 0, 24_000_000, "to", "z 24000000 m is off any ground")]
    [InlineData(448, 0, 0, 0, "from.x", "448 m puts a road tile off the ground: its tiles of 8 m reach 440 m either side of the centre")]
    [InlineData(0, -448, 0, 0, "from.z", "-448 m puts a road tile off the ground")]
    public void RoadOffTheGround_IsRefusedAtTheEndThatLeavesIt(long fromX, long fromZ, long toX, long toZ, string field, string reason)
    {
        // The ends are long because -17179869184 does not fit an int. An end that is off any
        // ground is reported as a whole, such as "to", while one that is only off this place's
        // ground is reported by coordinate, such as "from.x".
        var json = $$"""
            {
              "roads": [
                { "from": { "x": {{fromX}}, "z": {{fromZ}} }, "to": { "x": {{toX}}, "z": {{toZ}} } }
              ]
            }
            """;

        var error = Assert.Throws<PlaceFileException>(() => PlaceFile.Parse(json, "level1.json"));

        Assert.StartsWith($"level1.json line 3, field $.roads[0].{field}: {reason}", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void RoadsToTheLastWholeTile_AndPropsOnTheEdge_AreOnTheGround()
    {
        const string json = """
            {
              "roads": [ { "from": { "x": -440, "z": 0 }, "to": { "x": 440, "z": 0 } } ],
              "props": [ { "kind": "Rock", "x": 450, "z": -450, "heading": -720, "scale": 50 } ]
            }
            """;

        var place = PlaceFile.Parse(json, "edge.json");

        // 880 m is 110 steps of 8 m, so 111 cells with both ends.
        Assert.Equal(111, place.Roads[0].CellCount);
        // A prop may stand exactly on the border, 900 / 2 = 450, though a road tile centred there
        // would stick out. Heading -720 and scale 50 are limits too and are accepted.
        Assert.Equal((450f, -450f, 50f), (place.Props[0].X, place.Props[0].Z, place.Props[0].Scale));
    }

    [Fact]
    public void MissingFile_IsNamedInTheError()
    {
        // The random name makes sure no such file exists, even when runs share the temporary
        // folder.
        var path = Path.Combine(Path.GetTempPath(), $"barkway-no-such-place-{Guid.NewGuid():N}.json");

        var error = Assert.Throws<PlaceFileException>(() => PlaceFile.Load(path));

        // The failed read comes out as a PlaceFileException that starts with the full path, so
        // callers have one exception type to handle for this and for bad content.
        Assert.StartsWith(path + ": cannot be read", error.Message, StringComparison.Ordinal);
    }
}
