using System.Numerics;

namespace Barkway.Platform.Vehicles;

/// <summary>
/// A top-down map of the area around a tracked object, worked out without drawing anything so the
/// host only has to paint it. By default the map is north-up: world +Z (north) points to the top
/// of the map and +X (east) to the right, so marked points stay still on screen while the target's
/// arrow turns. With <see cref="HeadingUp"/> the map turns with the target instead, so that what
/// lies ahead of it is always at the top and its arrow always points up.
/// <para>Map coordinates are normalised: (0, 0) is the panel's top-left corner, (1, 1) its
/// bottom-right, (0.5, 0.5) the map's centre; <see cref="ViewSize"/> world metres span the
/// panel's width; points outside 0–1 lie beyond the panel. <see cref="Roads"/> gives the host
/// the road lines to draw under the markers, and <see cref="Route"/> the way to the next stop
/// drawn over them.</para>
/// <para>The object in <see cref="target"/> is read in every late update, so a new one set at any
/// time is tracked from the next frame on at the latest.</para>
/// </summary>
public sealed class Minimap : Component
{
    /// <summary>The object the map tracks; empty or destroyed tracks nothing. A field, as the scene
    /// sets it by this name.</summary>
    public SceneObject? target;

    // Room for a long way round from the start, so that the list does not grow in mid-level.
    private readonly List<Vector3> _route = new(64);
    private float _viewSize = 120f;

    /// <summary>World metres across the map (the zoom); above 1 and finite, or refused with a warning.</summary>
    public float ViewSize
    {
        get => _viewSize;
        set
        {
            if (float.IsFinite(value) && value >= 1f)
            {
                _viewSize = value;
            }
            else
            {
                Log.Warning($"Minimap on \"{Object.Name}\": view size {value} m refused; keeping {_viewSize} m");
            }
        }
    }

    /// <summary>True: the map is centred on the tracked target; false: on <see cref="FixedCenter"/>.</summary>
    public bool CentreOnTarget { get; set; } = true;

    /// <summary>The map's centre when it is not centred on the target (or has none).</summary>
    public Vector3 FixedCenter { get; set; }

    /// <summary>Scene objects shown as coloured dots (zones, the goal, boarding points).</summary>
    public List<MinimapMarker> Markers { get; } = [];

    /// <summary>Road centre lines, in world space, drawn under the markers.</summary>
    public List<MinimapRoad> Roads { get; } = [];

    /// <summary>True: the map turns with the tracked target, its heading to the top of the map;
    /// false: north stays at the top.</summary>
    public bool HeadingUp { get; set; }

    /// <summary>The way the player is shown to take, in world space, first point to last, drawn as
    /// a line over the roads. The game fills it (see <see cref="ClearRoute"/> and
    /// <see cref="AddRoutePoint"/>); anything that follows what the screen shows reads it here.</summary>
    public IReadOnlyList<Vector3> Route => _route;

    /// <summary>The object tracked since the last late update, or null.</summary>
    public SceneObject? TrackedTarget { get; private set; }

    /// <summary>True when an object is being tracked.</summary>
    public bool HasTarget => TrackedTarget != null;

    /// <summary>The tracked object's world position at the last late update.</summary>
    public Vector3 TargetPosition { get; private set; }

    /// <summary>The tracked object's heading at the last late update: radians clockwise from
    /// north (0 faces the top of the map, π/2 the right).</summary>
    public float TargetHeading { get; private set; }

    /// <summary>The world point at the map's centre.</summary>
    public Vector3 Center => CentreOnTarget && HasTarget ? TargetPosition : FixedCenter;

    /// <summary>Where the tracked target's arrow goes, in map coordinates.</summary>
    public Vector2 TargetPoint => MapPoint(TargetPosition);

    /// <summary>How far the map is turned: radians clockwise from north of the world direction at
    /// the top of the map (the target's heading on a heading-up map, else 0).</summary>
    public float MapHeading => HeadingUp && HasTarget ? TargetHeading : 0f;

    /// <summary>Which way the target's arrow points on the map: radians clockwise from the top of
    /// the map (always 0, straight up, on a heading-up map).</summary>
    public float ArrowHeading => TargetHeading - MapHeading;

    /// <summary>Map coordinates of a world position (its height is ignored); outside 0–1 when it is
    /// beyond the panel.</summary>
    public Vector2 MapPoint(Vector3 world)
    {
        var center = Center;
        var east = (world.X - center.X) / _viewSize;
        var north = (world.Z - center.Z) / _viewSize;
        var turn = MapHeading;
        if (turn != 0f)
        {
            // Turning the map clockwise by the heading turns the world under it the other way.
            var (sin, cos) = MathF.SinCos(turn);
            (east, north) = ((east * cos) - (north * sin), (east * sin) + (north * cos));
        }

        return new Vector2(0.5f + east, 0.5f - north);
    }

    /// <summary>Empties <see cref="Route"/>.</summary>
    public void ClearRoute() => _route.Clear();

    /// <summary>Adds a point to the end of <see cref="Route"/>.</summary>
    public void AddRoutePoint(Vector3 world) => _route.Add(world);

    /// <summary>True when a map point lies on the panel.</summary>
    public static bool IsOnMap(Vector2 mapPoint) => mapPoint.X is >= 0f and <= 1f && mapPoint.Y is >= 0f and <= 1f;

    /// <summary>A map point beyond the panel pulled in toward the centre to the panel's edge, so
    /// that a distant goal still shows its direction.</summary>
    public static Vector2 PinToEdge(Vector2 mapPoint)
    {
        var offset = mapPoint - new Vector2(0.5f);
        var reach = MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y));
        return reach <= 0.5f ? mapPoint : new Vector2(0.5f) + (offset * (0.5f / reach));
    }

    protected override void OnLateUpdate() => Track();

    /// <summary>Reads <see cref="target"/> and samples its placement.</summary>
    private void Track()
    {
        if (!Alive.Is(target))
        {
            TrackedTarget = null;
            return;
        }

        TrackedTarget = target;
        var node = target!.Node;
        TargetPosition = node.Position;
        var forward = node.Forward;
        if ((forward.X * forward.X) + (forward.Z * forward.Z) > 1e-8f)
        {
            TargetHeading = MathF.Atan2(forward.X, forward.Z);
        }
    }
}
