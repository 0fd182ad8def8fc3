/*
 * Checks how the groups of a place file (rows, areas, streets and scatters) turn into single props
 * and roads. The layout tests send a JSON fragment through Read, flatten the props with Where and
 * compare one long string, which pins kind, position, heading, scale, tint and order together. The
 * scatter test calls PlaceBounds.Check and then PlaceGroups.Expand itself, because it has a
 * clearing to hand over. The last test gives PlaceFile.Parse one bad group at a time and checks
 * the start of the message.
 */
using Barkway.Game.Places;

namespace Barkway.Tests.Places;

public sealed class PlaceGroupsTests
{
    private static Place Read(string place) => PlaceFile.Parse("{\n  \"groundSize\": 200,\n" + place + "\n}", "yard.json");

    /// <summary>
    /// Formats with the invariant culture and at most two decimals, so the expected strings hold on
    /// a machine that writes decimal commas. The scale is ActualScale, not what the JSON says: a
    /// Rock given no scale prints x0.8 and a Sand x2. A prop without a tint prints nothing after
    /// its scale.
    /// </summary>
    private static string Where(IEnumerable<PlaceProp> props) =>
        string.Join(" ", props.Select(p => FormattableString.Invariant($"{p.Kind}({p.X:0.##},{p.Z:0.##})@{p.Heading:0.##}x{p.ActualScale:0.##}{(p.Tint is { } t ? HexColourConverter.Text(t) : "")}")));

    [Fact]
    public void Row_StandsAPropAtEachSpacingFromEndToEnd_TurningAndTakingTintsInTurn()
    {
        // Both ends get a prop, so 30 m at a spacing of 10 makes four houses, and two tints go
        // round twice. The rocks cover 16 m in steps of 8 and turn 50 degrees each: 300, 350, then
        // 400, which comes out as 40.
        var place = Read("""
              "rows": [
                { "kind": "House", "from": { "x": 0, "z": 0 }, "to": { "x": 0, "z": 30 }, "spacing": 10, "heading": 90, "tints": [ "#FF0000", "#00FF00" ] },
                { "kind": "Rock", "from": { "x": 10, "z": 5 }, "to": { "x": 26, "z": 5 }, "spacing": 8, "heading": 300, "turn": 50 }
              ]
            """);

        Assert.Equal(
            "House(0,0)@90x1#FF0000 House(0,10)@90x1#00FF00 House(0,20)@90x1#FF0000 House(0,30)@90x1#00FF00 "
            + "Rock(10,5)@300x0.8 Rock(18,5)@350x0.8 Rock(26,5)@40x0.8",
            Where(place.Props));
    }

    [Fact]
    public void Area_FillsEachSquareOfARectangle_OrThoseOfAPolygonWhoseMiddleIsInside()
    {
        // The water's corners come with the larger x first, yet its squares are filled from the
        // lower x, with props at the middles 4 and 12. The sand's slant is the line x + z = 64.
        // Middles (44,4), (52,4) and (44,12) add up to 48, 56 and 56 and are kept; (60,4), (52,12)
        // and (44,20) add up to exactly 64 and are left out.
        var place = Read("""
              "areas": [
                { "kind": "Water", "from": { "x": 16, "z": 0 }, "to": { "x": 0, "z": 8 }, "spacing": 8 },
                { "kind": "Sand", "points": [ { "x": 40, "z": 0 }, { "x": 64, "z": 0 }, { "x": 40, "z": 24 } ], "spacing": 8 }
              ]
            """);

        // The triangle's squares along its slant have their middles outside it, all but the corner's.
        Assert.Equal(
            "Water(4,4)@0x1 Water(12,4)@0x1 "
            + "Sand(44,4)@0x2 Sand(52,4)@0x2 Sand(44,12)@0x2",
            Where(place.Props));
    }

    [Fact]
    public void Street_LaysItsRoad_AndItsKerbsFaceIt_LeftBeforeRightAtEachStep()
    {
        // A kerb without a side stands on both. The houses step at 10 and 30 m along the street,
        // two to a step, and the tints run on across the sides, so the fourth house takes the
        // first tint again. A kerb's heading is added to the one that faces the road: the fence on
        // the left has -90 + 90 = 0.
        var place = Read("""
              "roads": [ { "from": { "x": -40, "z": 0 }, "to": { "x": 40, "z": 0 } } ],
              "streets": [
                { "from": { "x": 0, "z": 0 }, "to": { "x": 0, "z": 40 }, "kerbs": [
                  { "kind": "House", "offset": 12, "spacing": 20, "start": 10, "end": 30, "tints": [ "#111111", "#222222", "#333333" ] },
                  { "kind": "LampPost", "side": "Right", "offset": 4, "spacing": 40 },
                  { "kind": "Fence", "side": "Left", "offset": 5, "spacing": 40, "heading": 90 }
                ] }
              ]
            """);

        // Driving north (+Z), the left is east (+X); a house there faces west, towards the road.
        Assert.Equal(
            "House(12,10)@-90x1#111111 House(-12,10)@90x1#222222 House(12,30)@-90x1#333333 House(-12,30)@90x1#111111 "
            + "LampPost(-4,0)@90x1 LampPost(-4,40)@90x1 Fence(5,0)@0x1 Fence(5,40)@0x1",
            Where(place.Props));
        // Roads are held in grid cells of 8 m, so -40 m becomes -5 and 40 m becomes 5. The file's
        // own road comes before the one the street lays.
        Assert.Equal([(new GridPoint(-5, 0), new GridPoint(5, 0)), (new GridPoint(0, 0), new GridPoint(0, 5))], place.Roads.Select(r => (r.From, r.To)));
    }

    [Fact]
    public void Scatter_LaysTheSameLayoutForTheSamePattern_OffRoadsPropsAndClearings()
    {
        // PATTERN is not valid JSON and must be replaced by a number before parsing. PineTree is
        // listed twice to make it twice as likely as RoundTree.
        const string scatter = """
              "roads": [ { "from": { "x": -48, "z": 0 }, "to": { "x": 48, "z": 0 } } ],
              "props": [ { "kind": "House", "x": 20, "z": 20 } ],
              "scatters": [ { "kinds": [ "PineTree", "PineTree", "RoundTree" ], "count": 60, "from": { "x": -50, "z": -50 }, "to": { "x": 50, "z": 50 }, "minScale": 0.8, "maxScale": 1.2, "pattern": PATTERN } ]
            """;
        var clearing = PlaceClearing.Around(-20, 20, 10);

        // Parses a new Place on each call, so two layouts share no object and can only agree
        // through the pattern. A fixture that breaks the bounds throws here, before anything is
        // expanded.
        Place Scattered(int pattern)
        {
            var file = PlaceFile.Options;
            var place = System.Text.Json.JsonSerializer.Deserialize<Place>("{\n" + scatter.Replace("PATTERN", pattern.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal) + "\n}", file)!;
            var bounds = PlaceBounds.Check(place, "$", (path, reason) => throw new InvalidOperationException($"{path}: {reason}"));
            return PlaceGroups.Expand(place, bounds, "$", [clearing]);
        }

        var first = Scattered(3);
        // The house written in the file comes before the scattered trees, so skipping one leaves
        // the scatter's 60.
        var trees = first.Props.Skip(1).ToList();
        Assert.Equal(60, trees.Count);
        Assert.Equal(Where(first.Props), Where(Scattered(3).Props));
        Assert.NotEqual(Where(first.Props), Where(Scattered(4).Props));
        Assert.All(trees, tree =>
        {
            // How far the tree reaches at its own scale; the distances below grow with it, so a
            // bigger tree must stand farther off.
            var reach = PlaceClearance.Footprint(tree.Kind, tree.ActualScale);
            Assert.InRange(tree.X, -50f, 50f);
            Assert.InRange(tree.ActualScale, 0.8f, 1.2f);
            // The road runs along z = 0, so the size of Z is the distance to its middle line. A
            // tree with a reach of 1 m must be at least 4 + 1 - 0.06 = 4.94 m away.
            Assert.True(MathF.Abs(tree.Z) >= 4f + reach - 0.06f, $"a tree at z {tree.Z} stands on the road");
            Assert.True(clearing.Distance(tree.X, tree.Z) >= 10f + reach - 0.06f, $"a tree at ({tree.X}, {tree.Z}) stands in the clearing");
            // Taking the larger of the two gaps measures against a square round the house: a tree
            // fails only when it is too near in x and in z at once.
            Assert.True(MathF.Max(MathF.Abs(tree.X - 20f), MathF.Abs(tree.Z - 20f)) > 3.8f + reach * 0.5f, $"a tree at ({tree.X}, {tree.Z}) stands in the house");
        });
        // Both kinds are drawn, about two pines to a round tree.
        Assert.InRange(trees.Count(t => t.Kind == PropKind.PineTree), 30, 50);
    }

    [Theory]
    [InlineData("\"rows\": [\n{ \"kind\": \"Fence\", \"from\": { \"x\": 0, \"z\": 0 }, \"to\": { \"x\": 10, \"z\": 0 }, \"spacing\": 4 } ]", "line 4, field $.rows[0]: the row's length is 10 m, not a whole number of spacings of 4 m")]
    [InlineData("\"rows\": [\n{ \"kind\": \"Fence\", \"from\": { \"x\": 0, \"z\": 0 }, \"to\": { \"x\": 10, \"z\": 0 }, \"spacing\": 0.1 } ]", "line 4, field $.rows[0]: spacing 0.1 must be at least 0.5 m")]
    [InlineData("\"rows\": [\n{ \"from\": { \"x\": 0, \"z\": 0 }, \"to\": { \"x\": 8, \"z\": 0 }, \"spacing\": 4 } ]", "line 4, field $.rows[0]: a group needs the kind of its props")]
    [InlineData("\"rows\": [\n{ \"kind\": \"Fence\", \"from\": { \"x\": 90, \"z\": 0 }, \"to\": { \"x\": 110, \"z\": 0 }, \"spacing\": 4 } ]", "line 4, field $.rows[0].x: x 102 is off the ground")]
    [InlineData("\"areas\": [\n{ \"kind\": \"Water\", \"from\": { \"x\": 0, \"z\": 0 }, \"to\": { \"x\": 8, \"z\": 8 }, \"points\": [], \"spacing\": 8 } ]", "line 4, field $.areas[0]: an area is a rectangle (from and to, its opposite corners) or a polygon (points), not both")]
    [InlineData("\"areas\": [\n{ \"kind\": \"Water\", \"from\": { \"x\": 0, \"z\": 0 }, \"to\": { \"x\": 4000, \"z\": 4000 }, \"spacing\": 0.5 } ]", "line 4, field $.areas[0]: the area makes more than 20000 props")]
    [InlineData("\"scatters\": [\n{ \"kind\": \"Rock\", \"kinds\": [ \"Rock\" ], \"count\": 3, \"from\": { \"x\": 0, \"z\": 0 }, \"to\": { \"x\": 8, \"z\": 8 } } ]", "line 4, field $.scatters[0]: a scatter gives its kind, or kinds to draw from, not both")]
    [InlineData("\"scatters\": [\n{ \"kind\": \"Rock\", \"count\": 0, \"from\": { \"x\": 0, \"z\": 0 }, \"to\": { \"x\": 8, \"z\": 8 } } ]", "line 4, field $.scatters[0]: a scatter's count 0 must be from 1 to 20000")]
    [InlineData("\"scatters\": [\n{ \"kind\": \"House\", \"count\": 5, \"from\": { \"x\": 0, \"z\": 0 }, \"to\": { \"x\": 10, \"z\": 10 } } ]", "line 4, field $.scatters[0].count: only 1 of the scatter's 5 props find free ground in its area")]
    [InlineData("\"streets\": [\n{ \"from\": { \"x\": 0, \"z\": 0 }, \"to\": { \"x\": 8, \"z\": 8 } } ]", "line 4, field $.streets[0]: a road from (0, 0) to (1, 1) runs slantwise")]
    [InlineData("\"streets\": [\n{ \"from\": { \"x\": 0, \"z\": 0 }, \"to\": { \"x\": 80, \"z\": 0 }, \"kerbs\": [ { \"kind\": \"House\", \"offset\": 10, \"spacing\": 30 } ] } ]", "line 4, field $.streets[0]: kerbs[0]: the kerb's length is 80 m, not a whole number of spacings of 30 m")]
    public void BadGroup_NamesTheFileTheLineAndWhatIsWrong(string groups, string expected)
    {
        var json = "{\n  \"groundSize\": 200,\n  " + groups + "\n}";

        var error = Assert.Throws<PlaceFileException>(() => PlaceFile.Parse(json, "level4.json"));

        // Only the start is compared, so wording may follow the reason without failing the test.
        Assert.StartsWith("level4.json " + expected, error.Message, StringComparison.Ordinal);
    }
}
