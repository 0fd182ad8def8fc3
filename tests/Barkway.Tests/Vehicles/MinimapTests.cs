/*
 * Checks the minimap's tracking, its conversion from world to map points, its edge pinning, its
 * markers and its direction arrow. Most tests start from Build, with a map 100 m wide on a van at
 * (10, 0, 20), and run a frame so that the map takes up its target before they read it. Map points
 * go from 0 to 1 with the centre at 0.5, u growing to the right and v growing downwards. North up,
 * +Z therefore lowers v, and 10 m is 0.1 of the map.
 */
using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Support;

namespace Barkway.Tests.Vehicles;

public sealed class MinimapTests
{
    private static TestGame Build(out Minimap map, out SceneObject van, out SceneObject quad)
    {
        // A lambda cannot capture out parameters, so the callback fills these locals and they are
        // copied out once the game exists.
        Minimap m = null!;
        SceneObject v = null!;
        SceneObject q = null!;
        var game = TestGame.With(scene =>
        {
            v = scene.Create("Van");
            v.Node.Position = new Vector3(10, 0, 20);
            q = scene.Create("Quad");
            q.Node.Position = new Vector3(-30, 0, 5);
            // A quarter turn to face +X gives the quad a heading that differs from the van's, so a
            // change of target shows in the heading too.
            q.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            m = scene.Create("Minimap").AddComponent<Minimap>();
            m.ViewSize = 100f;
            m.target = v;
        });
        map = m;
        van = v;
        quad = q;
        return game;
    }

    [Fact]
    public void TargetChangedAtRunTime_IsTrackedFromTheNextFrameOn()
    {
        using var game = Build(out var map, out var van, out var quad);
        game.Frames(1);
        Assert.Same(van, map.TrackedTarget);
        Assert.Equal(van.Node.Position, map.TargetPosition);

        // The assignment alone is not what the test reads: the tracked target, centre and heading
        // are checked after the next frame has run.
        map.target = quad;
        game.Frames(1);

        Assert.Same(quad, map.TrackedTarget);
        Assert.Equal(quad.Node.Position, map.Center);
        Assert.Equal(MathF.PI / 2, map.TargetHeading, 4);

        // Moving the same target must show as well, so a position remembered from the time of the
        // switch would fail here.
        quad.Node.Position += new Vector3(3, 0, 4);
        game.Frames(1);
        Assert.Equal(quad.Node.Position, map.TargetPosition);
    }

    [Fact]
    public void TargetDestroyedOrCleared_TracksNothing()
    {
        using var game = Build(out var map, out var van, out _);
        game.Frames(1);

        van.Destroy();
        // The field still refers to the destroyed van at this point, so the map has to recognise a
        // dead object and not merely a null one.
        game.Frames(2);
        Assert.False(map.HasTarget);

        map.target = null;
        game.Frames(1);
        Assert.False(map.HasTarget);
        // Without a target the centre falls back to the fixed one, although CentreOnTarget was not
        // switched off.
        Assert.Equal(map.FixedCenter, map.Center);
    }

    [Theory]
    [InlineData(10f, 20f, 0.5f, 0.5f)]
    [InlineData(10f, 70f, 0.5f, 0f)]
    [InlineData(60f, 20f, 1f, 0.5f)]
    [InlineData(10f, -5f, 0.5f, 0.75f)]
    [InlineData(-15f, 45f, 0.25f, 0.25f)]
    public void MapPoint_IsNorthUp_AroundTheTarget(float x, float z, float u, float v)
    {
        using var game = Build(out var map, out _, out _);
        game.Frames(1);

        // The height of 12 has no part in the result. For (-15, 45) the offset from the van is
        // (-25, 25), so u = 0.5 - 0.25 and v = 0.5 - 0.25.
        var point = map.MapPoint(new Vector3(x, 12f, z));

        Assert.Equal(u, point.X, 4);
        Assert.Equal(v, point.Y, 4);
        Assert.Equal(new Vector2(0.5f), map.TargetPoint);
    }

    [Fact]
    public void MapPoint_AroundAFixedCentre_WhenNotCentredOnTheTarget()
    {
        using var game = Build(out var map, out _, out _);
        map.CentreOnTarget = false;
        map.FixedCenter = new Vector3(100, 0, 100);
        game.Frames(1);

        Assert.Equal(new Vector2(0.5f), map.MapPoint(new Vector3(100, 0, 100)));
        // The point is 10 m west and 80 m south of the centre, which gives 0.5 - 0.1 and 0.5 +
        // 0.8. The result beyond 1 shows that MapPoint does not clamp, and pinning is a separate
        // step.
        Assert.Equal(new Vector2(0.4f, 1.3f), map.MapPoint(new Vector3(90, 0, 20)));
    }

    [Theory]
    [InlineData(0.5f, 0.1f, true, 0.5f, 0.1f)]
    [InlineData(0.95f, 0.95f, true, 0.95f, 0.95f)]
    [InlineData(1.5f, 0.5f, false, 1f, 0.5f)]
    [InlineData(-0.5f, 1.5f, false, 0f, 1f)]
    [InlineData(0.5f, -1.5f, false, 0.5f, 0f)]
    [InlineData(2.5f, 1f, false, 1f, 0.625f)]
    public void Map_KnowsWhatIsOnIt_AndPinsTheRestToItsEdge(float u, float v, bool onMap, float pinnedU, float pinnedV)
    {
        var point = new Vector2(u, v);

        Assert.Equal(onMap, Minimap.IsOnMap(point));
        // Pinning shrinks the offset from the centre until its longer side is 0.5, which keeps the
        // direction. (2.5, 1) is (2, 0.5) from the centre, scaled by a quarter to (0.5, 0.125), so
        // it lands on (1, 0.625), where clamping each axis would give (1, 1).
        var pinned = Minimap.PinToEdge(point);
        Assert.Equal(pinnedU, pinned.X, 4);
        Assert.Equal(pinnedV, pinned.Y, 4);
    }

    [Fact]
    public void BadViewSize_IsRefusedWithAWarning()
    {
        using var game = Build(out var map, out _, out _);

        map.ViewSize = float.NaN;
        map.ViewSize = 0f;

        // Both writes are refused, so the 100 set in Build remains, and each refusal logs a line
        // of its own.
        Assert.Equal(100f, map.ViewSize);
        Assert.Equal(2, game.Log.Lines.Count(l => l.Contains("Minimap on \"Minimap\": view size", StringComparison.Ordinal)));
    }

    [Fact]
    public void Markers_ShowOnlyAliveActiveObjects()
    {
        using var game = Build(out var map, out var van, out var quad);
        var marker = new MinimapMarker(quad, MarkerKind.Goal);
        map.Markers.Add(marker);

        Assert.True(marker.IsShown);
        Assert.Equal(MinimapMarker.DefaultColour(MarkerKind.Goal), marker.Colour);
        // No frame runs before the next check, so IsShown has to follow the object's active state
        // at once.
        quad.SetActive(false);
        Assert.False(marker.IsShown);
        // The marker is moved to a live, active object first, so that only the destruction can
        // hide it.
        marker.Target = van;
        van.Destroy();
        game.Frames(1);
        Assert.False(marker.IsShown);
    }

    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(180f, 0f, 1f)]
    [InlineData(-90f, -1f, 0f)]
    [InlineData(30f, 0.5f, -0.8660254f)]
    [InlineData(225f, -0.70710677f, 0.70710677f)]
    public void Arrow_IsAWholeDart_PointingWhereTheTargetFaces(float yawDegrees, float screenX, float screenY)
    {
        using var game = Build(out var map, out var van, out _);
        van.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        game.Frames(1);

        var at = new Vector2(100f, 100f);
        // The expected direction is (sin yaw, -cos yaw), because screen y grows downwards. A yaw
        // of 30 degrees gives (0.5, -0.866), up and to the right.
        var arrow = MinimapArrow.At(at, map.ArrowHeading, 20f);

        // The tip lies ahead of the centre, the way the vehicle faces on a north-up, y-down screen.
        var ahead = Vector2.Normalize(arrow.Tip - at);
        Assert.Equal(screenX, ahead.X, 4);
        Assert.Equal(screenY, ahead.Y, 4);

        // Both halves are there and mirror each other across the line through the tip and the notch.
        var axis = Vector2.Normalize(arrow.Tip - arrow.Notch);
        // Tip, notch and centre must lie on one line, in that order of direction, or the wings
        // would be measured from a skewed axis.
        Assert.Equal(1f, Vector2.Dot(axis, ahead), 4);
        Assert.Equal(Vector2.Distance(arrow.Tip, arrow.LeftWing), Vector2.Distance(arrow.Tip, arrow.RightWing), 3);
        var leftSide = Cross(axis, arrow.LeftWing - arrow.Notch);
        var rightSide = Cross(axis, arrow.RightWing - arrow.Notch);
        // The signed distances must be equal and opposite, which puts one wing on each side. With
        // y down, the right side is the positive one.
        Assert.Equal(-leftSide, rightSide, 3);
        Assert.True(rightSide > 5f, $"the wings are {rightSide} px from the centre line");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(60f)]
    [InlineData(-135f)]
    public void HeadingUp_TurnsTheMapSoThatAheadIsUpAndRightIsRight(float yawDegrees)
    {
        using var game = Build(out var map, out var van, out _);
        van.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        map.HeadingUp = true;
        game.Frames(1);

        // Whatever the yaw, 10 m ahead must be 0.1 above the centre and 20 m to the right must be
        // 0.2 beside it. The unequal lengths would expose swapped axes.
        var ahead = map.MapPoint(van.Node.Position + (van.Node.Forward * 10f));
        var right = map.MapPoint(van.Node.Position + (van.Node.Right * 20f));

        Assert.Equal(0f, map.ArrowHeading, 4);
        Assert.Equal(0.5f, ahead.X, 4);
        Assert.Equal(0.4f, ahead.Y, 4);
        Assert.Equal(0.7f, right.X, 4);
        Assert.Equal(0.5f, right.Y, 4);
    }

    [Fact]
    public void NorthUp_KeepsTheMapStill_AndTurnsTheArrow()
    {
        using var game = Build(out var map, out var van, out _);
        van.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        game.Frames(1);

        Assert.Equal(MathF.PI / 2, map.ArrowHeading, 4);
        // The van faces +X, so on a still map the point 10 m ahead lies to the right of the centre
        // and not above it.
        var ahead = map.MapPoint(van.Node.Position + (van.Node.Forward * 10f));
        Assert.Equal(0.6f, ahead.X, 4);
        Assert.Equal(0.5f, ahead.Y, 4);
    }

    /// <summary>
    /// Signed area of the two vectors. When a has length 1, it is the distance of b from the line
    /// along a, with the sign telling the side.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
