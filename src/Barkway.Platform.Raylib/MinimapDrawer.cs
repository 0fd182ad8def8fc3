using System.Numerics;
using Barkway.Platform.Vehicles;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>
/// Paints the scene's first enabled <see cref="Minimap"/> as a rounded panel in the top-right corner
/// of the screen: road lines and the route over them clipped to the panel, a mark per shown marker
/// in its shape (pinned to the edge when beyond it) and an arrow for the tracked target. Flat 2D
/// shapes only, a few dozen a frame, handed on in two stretches and the frame's last; nothing here
/// allocates. The scene keeps its enabled minimaps listed, so the lookup each frame walks nothing.
/// </summary>
internal sealed class MinimapDrawer
{
    private const float Margin = 16f;
    private const float Roundness = 0.18f;
    private const int CornerSegments = 8;

    private static readonly Rl.Color Panel = new(34, 52, 38, 240);
    private static readonly Rl.Color Frame = new(245, 245, 235, 230);
    private static readonly Rl.Color Road = new(120, 124, 130, 255);
    private static readonly Rl.Color Outline = new(20, 20, 20, 220);
    private static readonly Rl.Color Arrow = new(245, 245, 240, 255);
    private static readonly Rl.Color RouteLine = new(90, 200, 255, 255);

    private Minimap? _map;

    /// <summary>The frame's minimap: the scene's first enabled one, or none.</summary>
    public void Find(Scene scene)
    {
        var maps = scene.EnabledInOrder<Minimap>();
        _map = maps.Count > 0 ? maps[0] : null;
    }

    public void Draw(int screenWidth, int screenHeight)
    {
        if (_map is { IsActiveAndEnabled: true } map)
        {
            Draw(map, screenWidth, screenHeight);
        }
    }

    /// <summary>Where the minimap paints on a screen of the given size (its marks pinned to the edge
    /// overhang the panel a little); empty when there is none.</summary>
    public ScreenArea Area(int screenWidth, int screenHeight)
    {
        if (_map is not { IsActiveAndEnabled: true })
        {
            return default;
        }

        const int overhang = 24;
        var panel = PanelRect(screenWidth, screenHeight);
        return new ScreenArea((int)panel.X - overhang, 0, screenWidth, (int)(panel.Y + panel.Height) + overhang);
    }

    /// <summary>Writes down what the minimap would draw.</summary>
    public void Record(FrameRecord record)
    {
        if (_map is not { IsActiveAndEnabled: true } map)
        {
            record.Exact(0);
            return;
        }

        record.Exact(map.Roads.Count);
        record.Exact(map.HasTarget ? 1 : 0);
        record.Near(map.ViewSize);
        record.Near(map.Center);
        record.Near(map.MapHeading);
        record.Near(map.TargetPosition);
        record.Near(map.TargetHeading);
        var route = map.Route;
        record.Exact(route.Count);
        for (var i = 0; i < route.Count; i++)
        {
            record.Near(route[i]);
        }

        var markers = map.Markers;
        for (var i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            record.Exact(marker.IsShown ? marker.Colour.ToArgb() : 0);
            if (marker.IsShown)
            {
                record.Near(marker.Target!.Node.Position);
            }
        }
    }

    /// <summary>Each change of clip or culling hands raylib's batch on, and each hand-over costs a
    /// software renderer tens of microseconds, so the panel goes under the clip it fills exactly and
    /// every mark goes out with the arrow, in one stretch with culling off.</summary>
    private static void Draw(Minimap map, int screenWidth, int screenHeight)
    {
        var panel = PanelRect(screenWidth, screenHeight);
        var size = panel.Width;
        var origin = new Vector2(panel.X, panel.Y);
        Rl.Raylib.BeginScissorMode((int)panel.X, (int)panel.Y, (int)size, (int)size);
        Rl.Raylib.DrawRectangleRounded(panel, Roundness, CornerSegments, Panel);
        var roads = map.Roads;
        for (var i = 0; i < roads.Count; i++)
        {
            var road = roads[i];
            var width = MathF.Max(road.Width / map.ViewSize * size, 2f);
            Rl.Raylib.DrawLineEx(origin + (map.MapPoint(road.From) * size), origin + (map.MapPoint(road.To) * size), width, Road);
        }

        DrawRoute(map, origin, size);
        Rl.Raylib.EndScissorMode();

        // The star's and the dart's triangles do not all face the way raylib's 2D view culls.
        Rl.Rlgl.DisableBackfaceCulling();
        var markers = map.Markers;
        for (var i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            if (!marker.IsShown)
            {
                continue;
            }

            var at = origin + (Minimap.PinToEdge(map.MapPoint(marker.Target!.Node.Position)) * size);
            DrawMarker(marker.Shape, at, marker.Colour.ToRaylib());
        }

        if (map.HasTarget)
        {
            DrawArrow(MinimapArrow.At(origin + (Minimap.PinToEdge(map.TargetPoint) * size), map.ArrowHeading, MathF.Max(size * 0.11f, 16f)));
        }

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Raylib.DrawRectangleRoundedLinesEx(panel, Roundness, CornerSegments, 2f, Frame);
    }

    /// <summary>The panel: a square of three tenths of the screen's shorter side in the top-right corner.</summary>
    private static Rl.Rectangle PanelRect(int screenWidth, int screenHeight)
    {
        var size = MathF.Round(MathF.Min(screenWidth, screenHeight) * 0.3f);
        return new Rl.Rectangle(screenWidth - size - Margin, Margin, size, size);
    }

    /// <summary>One marker in its shape, over a dark rim 1.5 px wide.</summary>
    private static void DrawMarker(MarkerShape shape, Vector2 at, Rl.Color colour)
    {
        switch (shape)
        {
            case MarkerShape.Ring:
                Rl.Raylib.DrawCircleV(at, 6.5f, Outline);
                Rl.Raylib.DrawCircleV(at, 5f, colour);
                Rl.Raylib.DrawCircleV(at, 2f, Outline);
                break;
            case MarkerShape.Square:
                Rl.Raylib.DrawPoly(at, 4, 7f, 45f, Outline);
                Rl.Raylib.DrawPoly(at, 4, 5f, 45f, colour);
                break;
            case MarkerShape.Diamond:
                Rl.Raylib.DrawPoly(at, 4, 8f, 0f, Outline);
                Rl.Raylib.DrawPoly(at, 4, 6f, 0f, colour);
                break;
            case MarkerShape.Star:
                DrawStar(at, 10f, Outline);
                DrawStar(at, 7.5f, colour);
                break;
            default:
                Rl.Raylib.DrawCircleV(at, 6f, Outline);
                Rl.Raylib.DrawCircleV(at, 4.5f, colour);
                break;
        }
    }

    /// <summary>A star as a fan of triangles about its centre (drawn with culling off).</summary>
    private static void DrawStar(Vector2 at, float radius, Rl.Color colour)
    {
        const int corners = MarkerStar.Points * 2;
        for (var i = 0; i < corners; i++)
        {
            Rl.Raylib.DrawTriangle(at, MarkerStar.Corner(at, radius, i), MarkerStar.Corner(at, radius, (i + 1) % corners), colour);
        }
    }

    /// <summary>The way to the next stop as a bright line with rounded joints, under the markers.</summary>
    private static void DrawRoute(Minimap map, Vector2 origin, float size)
    {
        var route = map.Route;
        var width = MathF.Max(size * 0.018f, 3f);
        for (var i = 1; i < route.Count; i++)
        {
            var from = origin + (map.MapPoint(route[i - 1]) * size);
            var to = origin + (map.MapPoint(route[i]) * size);
            Rl.Raylib.DrawLineEx(from, to, width, RouteLine);
            Rl.Raylib.DrawCircleV(to, width * 0.5f, RouteLine);
        }
    }

    /// <summary>The target's dart with a dark rim, drawn with culling off: with it on, one half was
    /// culled and the dart showed as half an arrowhead.</summary>
    private static void DrawArrow(MinimapArrow arrow)
    {
        Rl.Raylib.DrawTriangle(arrow.Tip, arrow.LeftWing, arrow.Notch, Arrow);
        Rl.Raylib.DrawTriangle(arrow.Tip, arrow.Notch, arrow.RightWing, Arrow);
        Rl.Raylib.DrawLineEx(arrow.Tip, arrow.LeftWing, 1.5f, Outline);
        Rl.Raylib.DrawLineEx(arrow.LeftWing, arrow.Notch, 1.5f, Outline);
        Rl.Raylib.DrawLineEx(arrow.Notch, arrow.RightWing, 1.5f, Outline);
        Rl.Raylib.DrawLineEx(arrow.RightWing, arrow.Tip, 1.5f, Outline);
    }
}
