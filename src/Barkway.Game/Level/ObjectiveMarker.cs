using System.Numerics;
using Barkway.Game.Vehicles;
using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Platform.Rendering;
using Barkway.Platform.UI;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Level;

/// <summary>
/// Leads the player to the next objective of the level's <see cref="LevelRoute"/>: the first stop
/// whose object is still active (a zone switches itself or is switched off once done, and the next
/// one on). A beacon stands over that stop, an arrow hovering over the vehicle points at it, and
/// the HUD names it with the distance in metres. The minimap draws the way there along the route.
/// The arrow and the beacon wear the colour of that stop's minimap mark, so a zone, the goal and a
/// boarding point are told apart before they are in sight.
/// </summary>
public sealed class ObjectiveMarker : Component
{
    /// <summary>Metres above the vehicle's hull at which the arrow hovers.</summary>
    public const float ArrowClearance = 0.7f;

    /// <summary>How far a seated figure reaches above its seat.</summary>
    private const float SeatedHeight = 1.05f;

    /// <summary>Within this many metres of the objective the arrow gives way to the zone itself.</summary>
    public const float ArrowHideDistance = 6f;

    private static readonly int KindCount = Enum.GetValues<MarkerKind>().Length;

    public LevelRoute? route;
    public Minimap? map;
    public SceneObject? beacon;
    public SceneObject? arrow;
    public TextWidget? label;
    public SceneObject? card;
    public TextWidget? distance;

    /// <summary>The camera the arrow turns its face to; without one it lies flat, pointing the way.</summary>
    public Camera? eye;

    /// <summary>The highest the arrow may reach on screen, as a share of the screen's height from
    /// the top: the bottom of the HUD's top row of cards.</summary>
    public float hudTop;

    /// <summary>The arrow's and the beacon's models for the stop of each kind of minimap mark
    /// (indexed by <see cref="MarkerKind"/>); for a stop without a mark, or a kind without one,
    /// they keep the model they show.</summary>
    public readonly Model?[] arrowLooks = new Model?[KindCount];
    public readonly Model?[] beaconLooks = new Model?[KindCount];

    private SceneObject? _measured;
    private float _arrowHeight;

    // The measured vehicle's rider, passenger and dog seats, found once when it is measured.
    private readonly SceneObject?[] _seats = new SceneObject?[3];
    private int _shownStop = -2;
    private int _lookStop = -2;
    private int _shownMetres = -1;

    /// <summary>The index in the route of the next stop to reach, or -1 when none is left.</summary>
    public int NextStop { get; private set; } = -1;

    protected override void OnLateUpdate()
    {
        var path = Require(route, nameof(route));
        NextStop = -1;
        for (var i = 0; i < path.points.Count; i++)
        {
            if (path.IsStop(i) && Alive.Is(path.points[i]) && path.points[i].ActiveInHierarchy)
            {
                NextStop = i;
                break;
            }
        }

        var vehicle = Require(map, nameof(map)).target;
        var shown = NextStop >= 0 && Alive.Is(vehicle) && !InCutScene();
        SetShown(beacon, shown);
        SetShown(distance?.Object, shown);

        // The card the label stands on goes with it, so no empty card shows in the cutscene.
        SetShown(card, shown);
        if (!shown)
        {
            SetShown(arrow, false);
            map!.ClearRoute();
            ShowLabel(-1, "");
            return;
        }

        ShowLook(NextStop, path.points[NextStop]);
        var target = path.points[NextStop].Node.Position;
        var from = vehicle!.Node.Position;
        RouteAhead.Show(map!, path, NextStop, from);
        var metres = Vector3.Distance(from, target);
        if (Alive.Is(beacon))
        {
            beacon!.Node.Position = target;
        }

        if (Alive.Is(arrow) && metres <= ArrowHideDistance)
        {
            SetShown(arrow, false);
        }
        else if (Alive.Is(arrow))
        {
            PlaceArrow(arrow!, from + new Vector3(0f, ArrowHeightOver(vehicle), 0f), target - from);
        }

        ShowLabel(NextStop, path.points[NextStop].Name);
        ShowMetres((int)MathF.Round(metres));
    }

    /// <summary>Hovers the arrow at <paramref name="at"/> (or ahead of it, lower, where it would reach
    /// into the HUD's cards), pointing the way <paramref name="toObjective"/>, turned to the camera.</summary>
    private void PlaceArrow(SceneObject pointer, Vector3 at, Vector3 toObjective)
    {
        if (!Alive.Is(eye))
        {
            SetShown(pointer, true);
            var flat = new Vector3(toObjective.X, 0f, toObjective.Z);
            var yaw = flat.LengthSquared() > 0.01f ? MathF.Atan2(flat.X, flat.Z) : 0f;
            pointer.Node.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
            return;
        }

        var view = new ArrowFacing.Eye(eye!.Node.Position, eye.Node.Rotation, eye.FieldOfView);
        var (position, rotation, scale) = ArrowFacing.Facing(at, toObjective, view, hudTop);
        SetShown(pointer, scale > 0f);
        pointer.Node.SetPositionAndRotation(position, rotation);
        pointer.Node.LocalScale = new Vector3(scale);
    }

    /// <summary>The level's ending is on screen: nothing is left to point at.</summary>
    private static bool InCutScene() =>
        ClassInstance.Get(Level.ins) is { CutScene: { } cut } && Alive.Is(cut) && cut.ActiveInHierarchy;

    /// <summary>Where the arrow hovers over <paramref name="vehicle"/>: just above its hull, or above
    /// whoever rides on it (a rider, a passenger, a dog on an open vehicle), whichever is higher.</summary>
    private float ArrowHeightOver(SceneObject vehicle)
    {
        if (!ReferenceEquals(vehicle, _measured))
        {
            _measured = vehicle;
            var hull = vehicle.GetComponent<BoxCollider>();
            _arrowHeight = hull == null ? 2f : hull.Center.Y + (hull.Size.Y * 0.5f);
            _seats[0] = vehicle.FindChild(VehicleSeats.RiderSeatName);
            _seats[1] = vehicle.FindChild(VehicleSeats.PassengerSeatName);
            _seats[2] = vehicle.FindChild(VehicleSeats.DogSeatName);
        }

        var top = _arrowHeight;
        foreach (var seat in _seats)
        {
            top = MathF.Max(top, RiderTop(seat));
        }

        return top + ArrowClearance;
    }

    /// <summary>The top of whoever sits on <paramref name="seat"/>, or 0 for an empty or missing seat.</summary>
    private static float RiderTop(SceneObject? seat)
    {
        if (!Alive.Is(seat))
        {
            return 0f;
        }

        var children = seat!.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                return seat.Node.LocalPosition.Y + SeatedHeight;
            }
        }

        return 0f;
    }

    private void ShowLabel(int stop, string name)
    {
        if (stop == _shownStop || !Alive.Is(label))
        {
            return;
        }

        _shownStop = stop;
        label!.Text = stop < 0 ? "" : name == Level.GoalName ? "Take the dog to the park" : $"Next: {name}";
    }

    /// <summary>Dresses the arrow and the beacon in the look of the kind of <paramref name="stop"/>'s
    /// minimap mark, once each time the stop changes.</summary>
    private void ShowLook(int stop, SceneObject target)
    {
        if (stop == _lookStop)
        {
            return;
        }

        _lookStop = stop;
        var markers = map!.Markers;
        for (var i = 0; i < markers.Count; i++)
        {
            if (ReferenceEquals(markers[i].Target, target))
            {
                Wear(arrow, arrowLooks[(int)markers[i].Kind]);
                Wear(beacon, beaconLooks[(int)markers[i].Kind]);
                return;
            }
        }
    }

    private static void Wear(SceneObject? obj, Model? look)
    {
        if (look != null && Alive.Is(obj) && obj!.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Model = look;
        }
    }

    private void ShowMetres(int metres)
    {
        metres = Math.Clamp(metres, 0, 999);
        if (metres == _shownMetres || !Alive.Is(distance))
        {
            return;
        }

        _shownMetres = metres;
        distance!.Text = CountTexts.MetresText(metres);
    }

    private static void SetShown(SceneObject? obj, bool shown)
    {
        if (Alive.Is(obj) && obj!.ActiveSelf != shown)
        {
            obj.SetActive(shown);
        }
    }
}
