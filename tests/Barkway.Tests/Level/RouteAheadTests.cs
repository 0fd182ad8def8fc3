/*
 * Checks the line a minimap draws from the vehicle to the next stop. The theory builds a
 * LevelRoute by hand, calls RouteAhead.Show directly and reads the result from map.Route; the
 * other test lets a running level do the same through its ObjectiveMarker. A route that is not
 * empty starts with the vehicle's position and ends with the next stop.
 */
using System.Numerics;
using Barkway.Game.Level;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Gameplay;
using Barkway.Tests.Support;

namespace Barkway.Tests.Level;

public sealed class RouteAheadTests
{
    /// <summary>A route of an L up to its first stop at (50, 50), then on round a corner to its
    /// second at (0, 100): road points A (0, 0), B (0, 50), stop C, road point D (50, 100), stop E.</summary>
    private static readonly (float X, float Z, bool Stop)[] Points =
    [
        (0f, 0f, false), (0f, 50f, false), (50f, 50f, true), (50f, 100f, false), (0f, 100f, true),
    ];

    /// <summary>
    /// Road points already passed drop out: (5, 49) lies 1 unit from the stretch B-C and 5 from
    /// A-B, so B is behind and only C remains. Standing on stop C with E next gives D E, without C
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(0f, -10f, 2, "A B C")]
    [InlineData(0f, 25f, 2, "B C")]
    [InlineData(5f, 49f, 2, "C")]
    [InlineData(25f, 50f, 2, "C")]
    [InlineData(50f, 50f, 4, "D E")]
    [InlineData(50f, 75f, 4, "D E")]
    [InlineData(30f, 100f, 4, "E")]
    [InlineData(50f, 50f, -1, "")]
    public void Route_RunsFromTheVehicleAlongTheRoadPointsStillAhead_ToTheNextStop(float x, float z, int nextStop, string expected)
    {
        using var game = TestGame.With(_ => { });
        var route = game.Scene.Create("Route").AddComponent<LevelRoute>();
        var names = new Dictionary<Vector3, string>();
        for (var i = 0; i < Points.Length; i++)
        {
            var point = game.Scene.Create(((char)('A' + i)).ToString());
            point.Node.Position = new Vector3(Points[i].X, 0f, Points[i].Z);
            // Looking names up by position works because the five points differ and the route
            // hands back their exact coordinates.
            names[point.Node.Position] = point.Name;
            route.points.Add(point);
            route.stops.Add(Points[i].Stop);
        }

        var map = game.Scene.Create("Minimap").AddComponent<Minimap>();
        var vehicle = new Vector3(x, 0.5f, z);
        RouteAhead.Show(map, route, nextStop, vehicle);

        // With no next stop the route lacks even the vehicle's entry, so the indexing below must
        // not be reached.
        if (expected.Length == 0)
        {
            Assert.Empty(map.Route);
            return;
        }

        Assert.Equal(vehicle, map.Route[0]);
        Assert.Equal(expected, string.Join(' ', map.Route.Skip(1).Select(p => names[p])));
    }

    [Fact]
    public void LevelsMinimap_ShowsTheWayToTheNextStop_AndMovesOnWhenItIsDone()
    {
        using var game = GameplayRig.Start(1, 0);
        GameplayRig.PressOk(game);
        game.Frames(2);

        var marker = game.Scene.FindFirst<ObjectiveMarker>()!;
        var route = marker.route!;
        var map = marker.map!;
        var first = marker.NextStop;
        Assert.True(first >= 0);
        Assert.True(map.Route.Count >= 2, $"the route has {map.Route.Count} points");
        Assert.Equal(GameplayRig.Chosen.Node.Position, map.Route[0]);
        Assert.Equal(route.points[first].Node.Position, map.Route[^1]);

        // Switching the point's object off is what marks the stop as done; the marker then moves
        // to a later index.
        route.points[first].SetActive(false);
        game.Frames(2);

        Assert.True(marker.NextStop > first);
        Assert.Equal(route.points[marker.NextStop].Node.Position, map.Route[^1]);
        Assert.Equal(GameplayRig.Chosen.Node.Position, map.Route[0]);
    }
}
