using System.Numerics;
using Barkway.Platform.Vehicles;
using Rl = Raylib_cs;

namespace Barkway.Platform.Raylib;

/// <summary>
/// Paints the scene's first enabled <see cref="Minimap"/> as a rounded panel in the top-right corner
/// of the screen: road lines clipped to the panel, a dot per shown marker (pinned to the edge when
/// beyond it) and an arrow for the tracked target. Flat 2D shapes only, a few dozen a frame, so it
/// costs next to nothing; nothing here allocates. The minimap is looked up once per scene, and
/// again about once a second while there is none (its object may be activated later).
/// </summary>
internal sealed class MinimapDrawer
{
    private const int LookupInterval = 60;

    private const float Margin = 16f;
    private const float Roundness = 0.18f;
    private const int CornerSegments = 8;

    private static readonly Rl.Color Panel = new(34, 52, 38, 240);
    private static readonly Rl.Color Frame = new(245, 245, 235, 230);
    private static readonly Rl.Color Road = new(120, 124, 130, 255);
    private static readonly Rl.Color Outline = new(20, 20, 20, 220);
    private static readonly Rl.Color Arrow = new(255, 90, 60, 255);

    private Scene? _scene;
    private Minimap? _map;
    private int _framesSinceLookup;

    public void Draw(Scene scene, int screenWidth, int screenHeight)
    {
        if (!ReferenceEquals(scene, _scene) || (_map == null && ++_framesSinceLookup >= LookupInterval) || (_map != null && !Alive.Is(_map)))
        {
            _scene = scene;
            _map = scene.FindFirst<Minimap>();
            _framesSinceLookup = 0;
        }

        if (_map is { IsActiveAndEnabled: true } map)
        {
            Draw(map, screenWidth, screenHeight);
        }
    }

    private static void Draw(Minimap map, int screenWidth, int screenHeight)
    {
        var size = MathF.Round(MathF.Min(screenWidth, screenHeight) * 0.3f);
        var panel = new Rl.Rectangle(screenWidth - size - Margin, Margin, size, size);
        var origin = new Vector2(panel.X, panel.Y);
        Rl.Raylib.DrawRectangleRounded(panel, Roundness, CornerSegments, Panel);

        Rl.Raylib.BeginScissorMode((int)panel.X, (int)panel.Y, (int)size, (int)size);
        var roads = map.Roads;
        for (var i = 0; i < roads.Count; i++)
        {
            var road = roads[i];
            var width = MathF.Max(road.Width / map.ViewSize * size, 2f);
            Rl.Raylib.DrawLineEx(origin + (map.MapPoint(road.From) * size), origin + (map.MapPoint(road.To) * size), width, Road);
        }

        Rl.Raylib.EndScissorMode();

        var markers = map.Markers;
        for (var i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            if (!marker.IsShown)
            {
                continue;
            }

            var at = origin + (Minimap.PinToEdge(map.MapPoint(marker.Target!.Node.Position)) * size);
            Rl.Raylib.DrawCircleV(at, 6f, Outline);
            Rl.Raylib.DrawCircleV(at, 4.5f, marker.Colour.ToRaylib());
        }

        if (map.HasTarget)
        {
            DrawArrow(origin + (Minimap.PinToEdge(map.TargetPoint) * size), map.TargetHeading, MathF.Max(size * 0.05f, 7f));
        }

        Rl.Raylib.DrawRectangleRoundedLinesEx(panel, Roundness, CornerSegments, 2f, Frame);
    }

    /// <summary>A dart pointing along the heading (clockwise from the top of the screen).</summary>
    private static void DrawArrow(Vector2 at, float heading, float length)
    {
        var ahead = new Vector2(MathF.Sin(heading), -MathF.Cos(heading));
        var side = new Vector2(-ahead.Y, ahead.X);
        var tip = at + (ahead * length);
        var left = at - (ahead * (length * 0.6f)) - (side * (length * 0.6f));
        var right = at - (ahead * (length * 0.6f)) + (side * (length * 0.6f));
        var notch = at - (ahead * (length * 0.25f));

        // raylib fills only triangles wound counter-clockwise on screen.
        Rl.Raylib.DrawTriangle(tip, left, notch, Arrow);
        Rl.Raylib.DrawTriangle(tip, notch, right, Arrow);
    }
}
