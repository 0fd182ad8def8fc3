/*
 * Checks how RoadLayout turns road segments, given in grid cells, into tiles and minimap lines.
 * Each test builds its segments with Road and compares cells, crossings and headings, or the
 * line's ends in metres.
 */
using System.Numerics;
using Barkway.Game.Models;
using Barkway.Game.Places;

namespace Barkway.Tests.Places;

public sealed class RoadLayoutTests
{
    private static RoadSegment Road(int fromX, int fromZ, int toX, int toZ) => new(new GridPoint(fromX, fromZ), new GridPoint(toX, toZ));

    [Fact]
    public void Tiles_CrossingsAtEndsAndWhereRoadsCross_StraightsAlongTheRestOnce()
    {
        // A road along X from (0, 0) to (4, 0), crossed at x = 2 by a road along Z from (2, -2) to (2, 2).
        var tiles = RoadLayout.Tiles([Road(0, 0, 4, 0), Road(2, -2, 2, 2)]);

        // ToDictionary throws on a repeated key, so a cell laid once for each road that covers it
        // fails here.
        var byCell = tiles.ToDictionary(t => t.Cell);
        Assert.Equal(tiles.Count, byCell.Count);
        // Five cells for each road, less the shared one at (2, 0). Four ends and the meeting point
        // are crossings, which leaves four straights: heading 90 along X, 0 along Z.
        Assert.Equal(9, tiles.Count);
        GridPoint[] crossings = [new(0, 0), new(4, 0), new(2, 0), new(2, -2), new(2, 2)];
        Assert.Equal(crossings.OrderBy(c => (c.X, c.Z)), tiles.Where(t => t.IsCrossing).Select(t => t.Cell).OrderBy(c => (c.X, c.Z)));
        Assert.Equal(90f, byCell[new GridPoint(1, 0)].Heading);
        Assert.Equal(0f, byCell[new GridPoint(2, 1)].Heading);
        Assert.False(byCell[new GridPoint(2, -1)].IsCrossing);
    }

    [Fact]
    public void Tiles_ARoadEndingInTheMiddleOfAnother_MakesACrossingThere()
    {
        var tiles = RoadLayout.Tiles([Road(-2, 0, 2, 0), Road(0, 0, 0, 3)]);

        Assert.True(tiles.Single(t => t.Cell == new GridPoint(0, 0)).IsCrossing);
        // Five cells and four, less the shared (0, 0).
        Assert.Equal(8, tiles.Count);
    }

    [Fact]
    public void MinimapRoads_RunFromEndCentreToEndCentre_AsWideAsTheAsphalt()
    {
        var line = Assert.Single(RoadLayout.MinimapRoads([Road(-1, 2, -1, -3)]));

        // Cells are multiplied by the tile length with no half tile added, and the line keeps the
        // road's direction, here from z = 2 down to z = -3.
        Assert.Equal(new Vector3(-SceneryModels.RoadTileLength, 0, 2 * SceneryModels.RoadTileLength), line.From);
        Assert.Equal(new Vector3(-SceneryModels.RoadTileLength, 0, -3 * SceneryModels.RoadTileLength), line.To);
        Assert.Equal(SceneryModels.RoadWidth, line.Width);
    }
}
