/*
 * Turns a level's layout data into scene objects under one root, in a single pass that starts at
 * Fill. Build sets the order: scenery first, then the goal, counter, cutscene and zones, then the
 * extras, and only then the event wiring and the route. The steps share _targets, a lookup from
 * names to scene objects. Wire and BuildRoute resolve the layout's names through it, so an object
 * has to be placed there before they run. Minimap markers and HUD bars are added along the way,
 * while the objective marker and speedometer come last.
 */
using System.Drawing;
using System.Numerics;
using Barkway.Game.Level;
using Barkway.Game.Levels;
using Barkway.Game.Models;
using Barkway.Game.Places;
using Barkway.Game.Sound;
using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Platform.Rendering;
using Barkway.Platform.Vehicles;
using GameLevel = Barkway.Game.Level.Level;

namespace Barkway.Game.Scenes.Gameplay;

/// <summary>
/// Fills a level layout's object from its <see cref="LevelLayout"/>: the place, the start, the
/// goal "Park", the dog waiting at the start, the zones with their HUD bars, parcels and wired
/// events, the objective counter, the route with its marker, and the dancing-dog cutscene with its confetti.
/// </summary>
internal sealed class GameplayLayout
{
    /// <summary>
    /// Height in metres of a zone's trigger box. Its centre is raised by half of this, so the box
    /// stands on the ground from y = 0 to y = 3 instead of being half buried.
    /// </summary>
    private const float ZoneHeight = 3f;

    /// <summary>Characters a line of the instructions window holds.</summary>
    /// <summary>Characters an instructions line holds: the window's body text is about 570 px wide,
    /// and a line of the body type averages 12.5 px a character.</summary>
    public const int InstructionWidth = 42;

    private readonly Scene _scene;
    private readonly SceneObject _root;
    private readonly LevelLayout _layout;
    private readonly Hud _hud;
    private readonly Minimap _map;
    private readonly GameplayTargets _targets;

    private GameplayLayout(Scene scene, SceneObject root, LevelLayout layout, Hud hud, Minimap map)
    {
        _scene = scene;
        _root = root;
        _layout = layout;
        _hud = hud;
        _map = map;
        _targets = new GameplayTargets(layout.Targets);
    }

    public static void Fill(Scene scene, SceneObject root, GameLevel level, LevelLayout layout, Hud hud, Minimap map)
    {
        var builder = new GameplayLayout(scene, root, layout, hud, map);
        builder.Build(level);
    }

    /// <summary>The position of a placement, on the ground.</summary>
    public static Vector3 At(float x, float z) => new(x, 0f, z);

    /// <summary>
    /// Heading 0 faces +Z and positive degrees turn toward +X, so 90 becomes a quarter turn that
    /// carries (0, 0, 1) to (1, 0, 0).
    /// </summary>
    public static Quaternion Facing(float headingDegrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f);

    private void Build(GameLevel level)
    {
        BuildPlace();
        // Looked up only after BuildPlace. The goal has to exist under the root by now, because
        // the cutscene and the minimap marker are both built from it.
        var park = _root.FindChild(GameLevel.GoalName)!;
        _targets.Place(LevelFile.LevelName, _root);
        _targets.Place(GameLevel.GoalName, park);
        _targets.Place(LevelFile.FadeName, _hud.Fade.Object);
        var counter = _scene.Create(LevelFile.CounterName, _root);
        counter.AddComponent<LevelUp>().total = _layout.CounterTotal;
        _targets.Place(LevelFile.CounterName, counter);

        level.instructions = TextWrap.Lines(_layout.Instructions, InstructionWidth);
        level.dummyDog = BuildDummyDog();
        level.CutScene = BuildCutScene(park);
        _map.Markers.Add(new MinimapMarker(park, MarkerKind.Goal));
        _map.Markers.Add(new MinimapMarker(level.dummyDog, MarkerKind.Point));

        // The list comes back in the order of _layout.Zones, one component per zone, which is what
        // lets the two loops below pair them by index.
        var zones = BuildZones();
        var extras = new GameplayExtras(_scene, _root, _layout, _hud, _map, level, _targets);
        extras.Build();
        _targets.Verify();
        // Wiring waits until the zones and extras are built, since a zone's event may name a
        // target that is created after the zone itself.
        for (var i = 0; i < _layout.Zones.Count; i++)
        {
            Wire(_layout.Zones[i], zones[i]);
        }

        extras.Wire();

        for (var i = 0; i < _layout.Zones.Count; i++)
        {
            // A zone that leaves Active unset starts switched on. This runs after the wiring, so
            // the zones' events are already attached when the initial state is applied.
            zones[i].Object.SetActive(_layout.Zones[i].Active ?? true);
        }

        // Without a level camera the marker's eye is simply null.
        BuildRoute(level.cam?.Object.GetComponent<Camera>());
    }

    private void BuildPlace()
    {
        var scenery = PlaceBuilder.Build(_scene, _layout.Place);
        scenery.Node.SetParent(_root.Node);
        var roots = _scene.Roots;
        // Searching from the end picks the last listed root of that name if several share it. The
        // loop stops straight after the move, so it doesn't go on indexing a list that reparenting
        // may have changed.
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (roots[i].Name == "Ground Collider")
            {
                roots[i].Node.SetParent(_root.Node);
                break;
            }
        }

        PlaceBuilder.ShowRoads(_map, _layout.Place);
    }

    private SceneObject BuildDummyDog()
    {
        var dog = _layout.Dog;
        var dummy = Prefabs.Dog(_scene, dog.Name, At(dog.X, dog.Z), dog.Heading, dog.Coat ?? Color.FromArgb(255, 214, 160, 92), _root);
        GameplayVehicles.Pose(dummy, FigurePoses.Idle);
        return dummy;
    }

    /// <summary>The dog dancing in front of the goal, seen by the cutscene's own camera.</summary>
    private SceneObject BuildCutScene(SceneObject park)
    {
        var cut = _scene.Create("CutScene", _root);
        // The goal's own forward direction. For an unrotated goal at the origin the dog stands at
        // (0, 0, 5.5) and the camera at (1.2, 1.6, 9.7), aimed at (0, 0.5, 5.5). The 1.2 m
        // sideways offset is along world X and doesn't turn with the goal.
        var ahead = Vector3.Transform(Vector3.UnitZ, park.Node.Rotation);
        var dogAt = park.Node.Position + (ahead * 5.5f);
        var dog = Prefabs.Dog(_scene, "Dancing Dog", dogAt, 0f, _layout.Dog.Coat ?? Color.FromArgb(255, 214, 160, 92), cut);
        dog.Node.LookAt(dogAt - ahead);
        var eye = _scene.Create("CutScene Camera", cut);
        eye.Node.Position = dogAt + (ahead * 4.2f) + new Vector3(1.2f, 1.6f, 0f);
        eye.Node.LookAt(dogAt + new Vector3(0f, 0.5f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.FarPlane = 300f;
        var confetti = _scene.Create("Confetti", cut);
        confetti.Node.Position = dogAt + new Vector3(0f, 0.6f, 0f);
        var pieces = confetti.AddComponent<ParticleSystem>();
        pieces.Capacity = CutScene.ConfettiPieces;
        pieces.Gravity = new Vector3(0f, -3.5f, 0f);
        pieces.Drag = 1.2f;
        var ending = cut.AddComponent<CutScene>();
        ending.dog = GameplayVehicles.Pose(dog, FigurePoses.Idle);
        ending.confetti = pieces;
        cut.AddComponent<DogJumpsDown>();
        cut.AddComponent<CutSceneSounds>();
        cut.SetActive(false);
        return cut;
    }

    /// <summary>
    /// Creates each zone's trigger, pad and marker. An Entry zone gets TriggerEvents and no bar or
    /// parcels; other kinds get TriggerCarEvents with both. Wire's casts depend on this choice.
    /// </summary>
    private List<SwitchedZone> BuildZones()
    {
        var zonesRoot = _scene.Create("Zones", _root);
        var parcels = _scene.Create("Parcels", _root);
        var zones = new List<SwitchedZone>();
        foreach (var zone in _layout.Zones)
        {
            var obj = _scene.Create(zone.Name, zonesRoot);
            obj.Node.Position = At(zone.X, zone.Z);
            var volume = obj.AddComponent<BoxCollider>();
            volume.Size = new Vector3(zone.Size, ZoneHeight, zone.Size);
            volume.Center = new Vector3(0f, ZoneHeight * 0.5f, 0f);
            volume.IsTrigger = true;
            var goal = zone.Kind == ZoneKind.Entry;
            _scene.Create("Pad", obj).AddComponent<MeshRenderer>().Model = goal ? GameplayModels.GoalPad(zone.Size) : GameplayModels.ZonePad(zone.Size);
            _targets.Place(zone.Name, obj);
            _map.Markers.Add(new MinimapMarker(obj, goal ? MarkerKind.Goal : MarkerKind.Zone));
            if (goal)
            {
                zones.Add(obj.AddComponent<TriggerEvents>());
                continue;
            }

            var hold = obj.AddComponent<TriggerCarEvents>();
            hold.bar = GameplayHud.AddZoneBar(_hud, _scene, zone.Name, zone.Label);
            // Set 1.2 m beyond the pad's +X edge: a zone of size 6 at x = 10 puts the parcels at
            // 10 + 3 + 1.2 = 14.2. They hang under their own parent, not the zone, so switching
            // the zone off doesn't hide them.
            var box = Prefabs.Prop(_scene, zone.Name + " Parcels", GameplayModels.Parcels, At(zone.X + (zone.Size * 0.5f) + 1.2f, zone.Z), 20f, parcels);
            box.SetActive(false);
            hold.box = box;
            zones.Add(hold);
        }

        return zones;
    }

    private void Wire(LevelZone zone, SwitchedZone component)
    {
        foreach (var wiring in zone.Events)
        {
            var target = _targets[wiring.Target];
            var call = Bind(target, wiring);
            var label = $"{wiring.Target}:{wiring.Call}";
            // An event is created on first use and shared by later wirings of the same name, so
            // several calls can hang on one event. Names other than the first three fall through
            // to PlayerEnter.
            var evt = wiring.Event switch
            {
                "onEnable" => component.onEnable ??= new EditorEvent(),
                "onDisable" => component.onDisable ??= new EditorEvent(),
                "TriggerEnter" => ((TriggerCarEvents)component).TriggerEnter ??= new EditorEvent(),
                _ => ((TriggerEvents)component).PlayerEnter ??= new EditorEvent(),
            };
            evt.Add(call, label);
        }
    }

    /// <summary>The callback a checked wiring names: switching its target, or an operation of a
    /// component on it.</summary>
    internal static Action Bind(SceneObject target, LevelWiring wiring)
    {
        // For object wirings, "Activate" switches the target on and any other operation switches
        // it off.
        if (wiring.CallType == LevelWiring.ObjectPrefix)
        {
            var on = wiring.Operation == "Activate";
            return () => target.SetActive(on);
        }

        foreach (var component in target.Components)
        {
            // The type name must match exactly, so a component of a derived class isn't found by
            // its base name. The first match in component order wins.
            if (component.GetType().Name == wiring.CallType && LevelFile.Operation(component.GetType(), wiring.Operation) is { } method)
            {
                return method.CreateDelegate<Action>(component);
            }
        }

        // Raised while the level is being built, so a bad wiring stops the load instead of
        // surfacing when the zone fires.
        throw new SceneConfigurationException($"\"{target.Name}\" has no {wiring.Call}");
    }

    /// <summary>
    /// Fills route.points and route.stops in step: entry i of stops tells whether point i is a
    /// named target or a bare road position. Both lists must grow together.
    /// </summary>
    private void BuildRoute(Camera? eye)
    {
        var holder = _scene.Create("Route", _root);
        var route = holder.AddComponent<LevelRoute>();
        var recovery = holder.AddComponent<RouteRecovery>();
        recovery.route = route;
        recovery.map = _map;
        foreach (var swap in _layout.Swaps)
        {
            // Each swap name must already be in _targets and carry a ReplaceBike.
            _targets[swap.Name].GetComponent<ReplaceBike>()!.route = recovery;
        }

        for (var i = 0; i < _layout.Route.Count; i++)
        {
            var point = _layout.Route[i];
            if (point.Stop is { } stop)
            {
                route.points.Add(_targets[stop]);
                route.stops.Add(true);
                continue;
            }

            // Numbered by place in the whole route, stops included: a road point following one
            // stop is "Route Point 2".
            var road = _scene.Create($"Route Point {i + 1}", holder);
            road.Node.Position = At(point.X, point.Z);
            route.points.Add(road);
            route.stops.Add(false);
        }

        var marker = _scene.Create("Objective Marker", _root).AddComponent<ObjectiveMarker>();
        marker.route = route;
        marker.map = _map;
        // The looks are indexed by the enum's value and only these three kinds are filled. The
        // Zone entries must be set before the beacon and arrow below, which start out with them.
        foreach (var (kind, colour) in (ReadOnlySpan<(MarkerKind, Color)>)[(MarkerKind.Zone, Palette.ZoneMark), (MarkerKind.Goal, Palette.GoalMark), (MarkerKind.Boarding, Palette.BoardingMark)])
        {
            marker.arrowLooks[(int)kind] = GameplayModels.Arrow(colour);
            marker.beaconLooks[(int)kind] = GameplayModels.Beacon(colour);
        }

        marker.beacon = Prefabs.Prop(_scene, "Objective Beacon", marker.beaconLooks[(int)MarkerKind.Zone]!, Vector3.Zero, 0f, _root);
        marker.arrow = Prefabs.Prop(_scene, "Objective Arrow", marker.arrowLooks[(int)MarkerKind.Zone]!, Vector3.Zero, 0f, _root);
        marker.label = _hud.ObjectiveLabel;
        marker.card = _hud.ObjectiveLabel.Object.Parent;
        marker.distance = _hud.ObjectiveDistance;
        marker.eye = eye;
        // The bottom of the top cards plus a 12 pixel gap, as a fraction of screen height: (100 +
        // 12) / ScreenHeight.
        marker.hudTop = (GameplayHud.TopRowBottom + 12f) / HudKit.ScreenHeight;
        var speedometer = marker.Object.AddComponent<Speedometer>();
        speedometer.map = _map;
        speedometer.text = _hud.Speed;
    }
}
