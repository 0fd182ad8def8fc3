using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Level;

/// <summary>
/// A swap vehicle: an object with its own vehicle controller that the level activates to put the
/// player in it. When enabled, the follow camera <see cref="cam"/> turns to it and, 0.5 s of scaled
/// game time later, the companions <see cref="objects"/> appear. When disabled, the companions go,
/// <see cref="bike"/> is placed where the swap vehicle stands and activated, and <see cref="player"/>
/// is put at <see cref="startPoint"/> (its rotation untouched). The bike keeps its rotation too,
/// unless the level's <see cref="route"/> is given: then it comes back facing the way the level is
/// driven on from there, not whichever way it faced when it was left. The minimap keeps its target.
/// <para>The companions' appearance is a delayed call, and delayed calls run when they come due
/// whether or not their object is still active: a swap vehicle disabled within its first 0.5 s
/// still brings its companions out when the 0.5 s is up.</para>
/// </summary>
public sealed class ReplaceBike : Component
{
    /// <summary>Scaled seconds from enabling to the companions' appearance.</summary>
    public const float CompanionDelay = 0.5f;

    /// <summary>Placed at the swap vehicle and activated when the swap vehicle is disabled.</summary>
    public SceneObject? bike;

    /// <summary>Companions: activated 0.5 s after enabling, deactivated on disabling; empty or
    /// destroyed entries are skipped.</summary>
    public List<SceneObject?> objects = [];

    /// <summary>The level's follow camera.</summary>
    public FollowCamera? cam;

    /// <summary>Put at <see cref="startPoint"/> when the swap vehicle is disabled, and by <see cref="Replace"/>.</summary>
    public Node? player;

    /// <summary>Where <see cref="player"/> is put.</summary>
    public Node? startPoint;

    /// <summary>The level's route, whose way on from the swap vehicle <see cref="bike"/> comes back
    /// facing; may be empty.</summary>
    public RouteRecovery? route;

    /// <summary>Fired by <see cref="Replace"/> after it has put <see cref="player"/> at
    /// <see cref="startPoint"/>; the swap itself does not fire it. May be empty.</summary>
    public EditorEvent? myEvent = new();

    /// <summary>Activates the companions, in list order.</summary>
    public void Wait() => SetCompanionsActive(true);

    /// <summary>For buttons and events: puts <see cref="player"/> at <see cref="startPoint"/>
    /// (rotation untouched), then fires <see cref="myEvent"/>.</summary>
    public void Replace()
    {
        PutPlayerAtStart();
        myEvent?.Invoke(Log);
    }

    protected override void OnEnable()
    {
        Require(cam, nameof(cam)).SetTarget(Object);
        Invoke(nameof(Wait), CompanionDelay);
    }

    protected override void OnDisable()
    {
        // A scene that is going away takes every object with it; nothing is placed or shown any more.
        if (!Scene.IsLoaded)
        {
            return;
        }

        SetCompanionsActive(false);
        var next = Require(bike, nameof(bike));
        next.Node.Position = Node.Position;
        if (Alive.Is(route) && route!.WayOn(Node.Position) is { } way)
        {
            next.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(way.X, way.Z));
        }

        PutPlayerAtStart();
        next.SetActive(true);
    }

    private void PutPlayerAtStart() =>
        Require(player, nameof(player)).Position = Require(startPoint, nameof(startPoint)).Position;

    private void SetCompanionsActive(bool active)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var companion = objects[i];
            if (Alive.Is(companion))
            {
                companion!.SetActive(active);
            }
        }
    }
}
