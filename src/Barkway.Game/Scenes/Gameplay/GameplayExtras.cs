/*
 * Turns the extra entries of a level layout into scene objects and links them by name. Build first
 * creates the objects, then makes finishing passes over the swaps and figures, because an entry
 * may name one created after it. The chosen vehicle comes first since each swap refers to it, and
 * the swaps precede the figures that ride in them and the boarding points that lead to them. Wire
 * runs after Build, once the targets hold the zones as well, and works through the boarding list
 * that Build filled; called earlier, it would bind nothing.
 */
using System.Drawing;
using System.Numerics;
using Barkway.Game.Level;
using Barkway.Game.Levels;
using Barkway.Game.Models;
using Barkway.Game.Places;
using Barkway.Game.Progress;
using Barkway.Game.Ui;
using Barkway.Game.Vehicles;
using Barkway.Platform;
using Barkway.Platform.Animation;
using Barkway.Platform.Physics;
using Barkway.Platform.Rendering;
using Barkway.Platform.UI;
using Barkway.Platform.Vehicles;
using GameLevel = Barkway.Game.Level.Level;

namespace Barkway.Game.Scenes.Gameplay;

/// <summary>
/// Builds what a level file adds beyond its zones: the swap vehicles (parked out of play at their
/// bays until switched on), the boarding points with their buttons, the figures with their speech
/// cards, and the chase camera's cull distances. Every object is entered in the layout's targets
/// under its name before any wiring is bound, so zones and boarding points can switch them.
/// </summary>
internal sealed class GameplayExtras(Scene scene, SceneObject root, LevelLayout layout, Hud hud, Minimap map, GameLevel level, GameplayTargets targets)
{
    private const float BoardingHeight = 3f;

    /// <summary>Characters a line of a speech card holds.</summary>
    private const int LineWidth = 33;

    /// <summary>
    /// The defaults apply when a person, sign or dog gives no colour. A sitter has none here:
    /// without a colour it keeps its prefab's material.
    /// </summary>
    private static readonly Color DefaultJacket = Color.FromArgb(255, 236, 150, 40);
    private static readonly Color DefaultBoard = Color.FromArgb(255, 240, 228, 196);
    private static readonly Color DefaultCoat = Color.FromArgb(255, 214, 160, 92);

    /// <summary>
    /// Filled before any figure or boarding point looks up its vehicle. Names match by exact case,
    /// and a ride or boarding entry that names no swap throws at the lookup.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _swaps = new(StringComparer.Ordinal);
    /// <summary>
    /// Pairs each point with its data until Wire, because its events may target objects entered
    /// after Build.
    /// </summary>
    private readonly List<(LevelBoarding Data, Replace Point)> _boarding = [];
    /// <summary>
    /// Null until Build sets it as its first step; BuildSwap depends on that.
    /// </summary>
    private SceneObject _vehicle = null!;

    /// <summary>Makes every object and enters it in the targets; <see cref="Wire"/> follows once
    /// the zones are in too.</summary>
    public void Build()
    {
        _vehicle = ChosenVehicle();
        targets.Place(LevelFile.VehicleName, _vehicle);
        if (layout.Swaps.Count > 0)
        {
            // Without swaps there is nothing to change into or back from, so the chosen vehicle
            // goes without the component.
            AddDriven(_vehicle);
        }

        foreach (var swap in layout.Swaps)
        {
            _swaps[swap.Name] = BuildSwap(swap);
        }

        foreach (var figure in layout.Figures)
        {
            BuildFigure(figure);
        }

        foreach (var boarding in layout.Boarding)
        {
            BuildBoarding(boarding);
        }

        // Companions and leave-with names may belong to figures, boarding points or later swaps,
        // so they are resolved only now that all of these are in the targets.
        foreach (var swap in layout.Swaps)
        {
            FinishSwap(swap, _swaps[swap.Name]);
        }

        // Runs after the swaps are finished. This pass only switches figures off, so an active
        // figure that is also a swap's companion stays off.
        foreach (var figure in layout.Figures)
        {
            FinishFigure(figure);
        }

        AddCull();
    }

    /// <summary>Binds the boarding points' events: the designer's callbacks, then the point and
    /// its button switching off, so each point is boarded once.</summary>
    public void Wire()
    {
        foreach (var (data, point) in _boarding)
        {
            var board = point.myEvent ??= new EditorEvent();
            foreach (var wiring in data.Events)
            {
                // The target is looked up now, not when the event fires, so its name must already
                // be entered.
                board.Add(GameplayLayout.Bind(targets[wiring.Target], wiring), $"{wiring.Target}:{wiring.Call}");
            }

            var button = point.btn!;
            var pointObject = point.Object;
            board.Add(() => button.SetActive(false), $"{data.Name}{LevelFile.ButtonSuffix}:Object.Deactivate");
            board.Add(() => pointObject.SetActive(false), $"{data.Name}:Object.Deactivate");
            // A point whose data leaves Active out starts switched on. Its button is not touched
            // here and stays off from BuildBoarding.
            pointObject.SetActive(data.Active ?? true);
        }
    }

    /// <summary>The vehicle the level will show, chosen as <see cref="GameLevel"/> chooses it.</summary>
    private SceneObject ChosenVehicle()
    {
        // With three vehicles, a stored index of 7 becomes 2 and -1 becomes 0. The inner Max keeps
        // the upper bound from being -1 for an empty list, which Clamp would reject with an
        // exception of its own.
        var index = Math.Clamp(new SavedProgress(scene.Engine.Store).SelectedCarIndex, 0, Math.Max(level.player.Count - 1, 0));
        return level.player[index] ?? throw new SceneConfigurationException("the level's vehicle list has an empty entry");
    }

    private void AddDriven(SceneObject vehicle)
    {
        var driven = vehicle.AddComponent<DrivenVehicle>();
        driven.cam = level.cam;
        driven.map = map;
    }

    /// <summary>A catalogue vehicle named "Van(Clone)" like the player's own, so the hold zones
    /// count it, standing at the scene's root as entry zones expect, switched off at its bay.</summary>
    private SceneObject BuildSwap(LevelSwap swap)
    {
        var description = LevelFile.CatalogueVehicle(swap.Vehicle)!;
        var at = GameplayLayout.At(swap.X, swap.Z);
        var vehicle = description.Build(scene, TriggerCarEvents.VanName, at, swap.Heading, isPlayers: true);
        vehicle.Tag = GameplayVehicles.PlayerTag;
        VehicleEffects.Add(scene, vehicle);
        GameplayVehicles.AddRider(scene, vehicle, description);
        AddDriven(vehicle);
        // The bay is a separate object under the level's root, not a child of the vehicle, so the
        // start point stays put when the vehicle drives off.
        var bay = scene.Create(swap.Name + " Bay", root);
        bay.Node.Position = at;
        bay.Node.Rotation = GameplayLayout.Facing(swap.Heading);
        var replace = vehicle.AddComponent<ReplaceBike>();
        // Every swap refers to the vehicle chosen at the start, never to another swap.
        replace.bike = _vehicle;
        replace.cam = level.cam;
        replace.player = vehicle.Node;
        replace.startPoint = bay.Node;
        map.Markers.Add(new MinimapMarker(vehicle, MarkerKind.Vehicle));
        // Switched off once its components are set up. Switching it on during play runs
        // DrivenVehicle.OnEnable, which brings the camera and minimap over.
        vehicle.SetActive(false);
        targets.Place(swap.Name, vehicle);
        return vehicle;
    }

    private void FinishSwap(LevelSwap swap, SceneObject vehicle)
    {
        var replace = vehicle.GetComponent<ReplaceBike>()!;
        foreach (var name in swap.Companions)
        {
            var companion = targets[name];
            companion.SetActive(false);
            replace.objects.Add(companion);
        }

        foreach (var name in swap.LeaveWith)
        {
            // Each Disable holds a single target, so the vehicle gets one component per name.
            vehicle.AddComponent<Disable>().Target = targets[name];
        }
    }

    private void BuildFigure(LevelFigure figure)
    {
        var parent = root;
        var at = GameplayLayout.At(figure.X, figure.Z);
        var heading = figure.Heading;
        // A riding figure hangs from a seat of its swap, so its own X, Z and heading are ignored
        // and it sits at zero with no turn. Every kind but the dog takes the passenger seat.
        if (figure.Ride is { } ride)
        {
            var seatName = figure.Kind == FigureKind.Dog ? VehicleSeats.DogSeatName : VehicleSeats.PassengerSeatName;
            parent = _swaps[ride].FindChild(seatName) ?? throw new SceneConfigurationException($"\"{ride}\" has no {seatName}");
            at = Vector3.Zero;
            heading = 0f;
        }

        var obj = figure.Kind switch
        {
            FigureKind.Person => FigurePrefabs.Person(scene, figure.Name, at, heading, figure.Colour ?? DefaultJacket, parent),
            FigureKind.Sign => FigurePrefabs.Sign(scene, figure.Name, at, heading, figure.Colour ?? DefaultBoard, parent),
            FigureKind.Dog => Prefabs.Dog(scene, figure.Name, at, heading, figure.Colour ?? DefaultCoat, parent),
            _ => Sitter(figure, at, heading, parent),
        };
        if (figure.Kind == FigureKind.Dog && (figure.Ride != null || figure.Sits))
        {
            obj.GetComponent<AnimationStateMachine>()!.Play(FigurePoses.Sit);
        }

        if (figure.Sits)
        {
            obj.AddComponent<SitLogic>();
        }

        // People, dogs and signs on the ground are small things: they follow the small props' cull
        // distance. Those riding along are always near the camera.
        if (figure.Ride == null && !figure.Sits)
        {
            SetLayer(obj, PropKinds.SmallPropsLayer);
        }

        if (figure.Line is { } line)
        {
            BuildLine(figure.Name, line);
        }

        targets.Place(figure.Name, obj);
    }

    /// <summary>
    /// Goes down through all descendants, so that the whole figure is culled at one distance and
    /// not its top object alone.
    /// </summary>
    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Children)
        {
            SetLayer(child, layer);
        }
    }

    private SceneObject Sitter(LevelFigure figure, Vector3 at, float heading, SceneObject parent)
    {
        var sitter = Prefabs.Rider(scene, figure.Name, at, heading, parent);
        if (figure.Colour is { } colour)
        {
            sitter.GetComponent<SkinnedMesh>()!.Material = new Material(colour) { Name = "Rider" };
        }

        return sitter;
    }

    private void FinishFigure(LevelFigure figure)
    {
        var obj = targets[figure.Name];
        if (figure.LookAt is { } lookAt)
        {
            obj.AddComponent<LookAt>().target = targets[lookAt].Node;
        }

        if (!figure.Active)
        {
            obj.SetActive(false);
        }
    }

    /// <summary>The figure's speech card on the HUD, switched off: switching it on types the line out.</summary>
    private void BuildLine(string speaker, string line)
    {
        var kit = new HudKit(new UiBuilder(scene));
        var text = TextWrap.Lines(line, LineWidth);
        var rows = text.Split('\n').Length;
        // Two rows give 52 + 60 = 112: the words start 38 down, take 60 and leave 14 below.
        // Changing the words' offset or row height means changing this sum too.
        var height = 52f + (rows * 30f);
        var card = kit.CardAt(hud.Windows.playerCN!, speaker + LevelFigure.LineSuffix, UiBox.TopLeft(96f, 112f, 470f, height));
        kit.TextAt(card, speaker + " Name", UiBox.TopLeft(18f, 8f, 434f, 30f), speaker, HudKit.Small, HudKit.Accent, TextAlignment.Left);
        var words = kit.TextAt(card, speaker + " Words", UiBox.TopLeft(18f, 38f, 434f, rows * 30f), text, HudKit.Body, HudKit.Text, TextAlignment.TopLeft);
        card.AddComponent<TextEffect>().txt = words;
        card.SetActive(false);
        targets.Place(speaker + LevelFigure.LineSuffix, card);
    }

    private void BuildBoarding(LevelBoarding data)
    {
        var obj = scene.Create(data.Name, root);
        obj.Node.Position = GameplayLayout.At(data.X, data.Z);
        var volume = obj.AddComponent<BoxCollider>();
        volume.Size = new Vector3(data.Size, BoardingHeight, data.Size);
        // Raising the centre by half the height, 1.5, makes the trigger reach from 0 to 3 above
        // the object's origin instead of lying half below it.
        volume.Center = new Vector3(0f, BoardingHeight * 0.5f, 0f);
        volume.IsTrigger = true;
        scene.Create("Pad", obj).AddComponent<MeshRenderer>().Model = BoardingModels.Pad(data.Size);
        map.Markers.Add(new MinimapMarker(obj, MarkerKind.Boarding));

        var point = obj.AddComponent<Replace>();
        point.bike = _swaps[data.Bike].Node;
        var kit = new HudKit(new UiBuilder(scene));
        const float width = 420f;
        // The key's name is put into the label once, as the level is built, from the saved
        // bindings. Half of the leftover screen width on the left centres the button.
        var button = kit.ButtonAt(hud.Windows.playerCN!, data.Name + LevelFile.ButtonSuffix,
            UiBox.BottomLeft((HudKit.ScreenWidth - width) * 0.5f, 168f, width, 64f), $"[{ControlTexts.BoardKey(SavedControls.Of(scene.Engine))}]  {data.Label}", point.SitOnBike, $"{data.Name}:Replace.SitOnBike");
        point.btn = button.Object;
        button.Object.SetActive(false);
        targets.Place(data.Name, obj);
        targets.Place(data.Name + LevelFile.ButtonSuffix, button.Object);
        _boarding.Add((data, point));
    }

    private void AddCull()
    {
        if (layout.Cull.Count == 0)
        {
            return;
        }

        // The component is added only when the layout lists distances, so a level without them
        // needs no camera at this step.
        var cull = Require(level.cam).Object.AddComponent<Cull>();
        foreach (var entry in layout.Cull)
        {
            // The two lists run in parallel: a layer and its distance share an index, so both must
            // be added together.
            cull.layers.Add(entry.Layer);
            cull.distance.Add(entry.Distance);
        }
    }

    private static FollowCamera Require(FollowCamera? camera) =>
        camera ?? throw new SceneConfigurationException("the level has no chase camera");
}
