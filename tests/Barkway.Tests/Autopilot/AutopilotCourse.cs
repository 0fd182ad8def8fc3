using System.Numerics;
using Barkway.Game.Level;
using Barkway.Game.Progress;
using Barkway.Game.Vehicles;
using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Platform.Rendering;
using Barkway.Platform.UI;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Support;
using GameLevel = Barkway.Game.Level.Level;

namespace Barkway.Tests.Autopilot;

/// <summary>
/// A small level on flat ground, laid out as a gameplay scene holds one: the HUD and its windows
/// (the instructions with an OK button), one layout with a <see cref="GameLevel"/>, every catalogue
/// vehicle named "Van(Clone)" (the stored choice is shown), and a route that turns right, stops at
/// the hold-to-fill zone "Zone 1", turns left and ends at the goal "Park", itself a hold-to-fill
/// zone. Each zone counts one of the two objectives and switches itself off when it fires.
/// </summary>
internal static class AutopilotCourse
{
    public const string Name = "Course";
    public const string ZoneName = "Zone 1";
    public static readonly Vector3 ZonePosition = new(60, 0, 80);
    public static readonly Vector3 ParkPosition = new(20, 0, 190);

    /// <summary>The route in driving order; true marks a stop.</summary>
    private static readonly (string Name, Vector3 At, bool Stop)[] Route =
    [
        ("Road 1", new(0, 0, 40), false),
        ("Road 2", new(40, 0, 50), false),
        (ZoneName, ZonePosition, true),
        ("Road 3", new(60, 0, 130), false),
        ("Road 4", new(20, 0, 150), false),
        (GameLevel.GoalName, ParkPosition, true),
    ];

    public static TestGame Start(int vehicleIndex)
    {
        return TestGame.WithSavedValues(store => store.SetInt(ProgressKeys.SelectedCarIndex, vehicleIndex), ("Test", Build));
    }

    public static void Build(Scene scene)
    {
        Fixtures.Ground(scene, 600f);
        Hud(scene);
        var layout = scene.Create("Level1");
        var objectives = layout.AddComponent<LevelUp>();
        objectives.total = 2;
        var route = layout.AddComponent<LevelRoute>();
        foreach (var (name, at, stop) in Route)
        {
            var point = stop ? Zone(scene, layout, name, at, objectives) : scene.Create(name, layout);
            point.Node.Position = at;
            route.points.Add(point);
            route.stops.Add(stop);
        }

        var start = scene.Create("Start", layout);
        var level = layout.AddComponent<GameLevel>();
        level.instructions = "Take the dog to the park.";
        level.startPoint = start.Node;
        foreach (var description in VehicleCatalogue.All)
        {
            var vehicle = description.Build(scene, TriggerCarEvents.VanName, new Vector3(-40, 0, -40), 0f);
            vehicle.AddComponent<Dogs>();
            vehicle.SetActive(false);
            level.player.Add(vehicle);
        }

        var dog = scene.Create("Beagle", layout);
        scene.Create("Body", dog).AddComponent<SkinnedMesh>();
        level.dummyDog = dog;
        var camera = scene.Create("Camera");
        level.cam = camera.AddComponent<FollowCamera>();
        camera.SetActive(false);
        level.map = scene.Create("Minimap").AddComponent<Minimap>();
    }

    /// <summary>A hold-to-fill zone 6 m square with its own bar and box.</summary>
    private static SceneObject Zone(Scene scene, SceneObject layout, string name, Vector3 at, LevelUp objectives)
    {
        var zone = scene.Create(name, layout);
        var volume = zone.AddComponent<BoxCollider>();
        volume.Size = new Vector3(6, 4, 6);
        volume.Center = new Vector3(0, 1, 0);
        volume.IsTrigger = true;
        var fill = zone.AddComponent<TriggerCarEvents>();
        fill.bar = scene.Create($"{name} bar").AddComponent<ImageWidget>();
        fill.bar.FillAmount = 0f;
        fill.box = scene.Create($"{name} box");
        fill.box.SetActive(false);
        fill.TriggerEnter = new EditorEvent()
            .Add(objectives.Increase, "LevelUp.Increase")
            .Add(() => zone.SetActive(false), "switch off");
        return zone;
    }

    private static void Hud(Scene scene)
    {
        var hud = scene.Create("HUD");
        var windows = hud.AddComponent<PopWindows>();
        windows.timeStop = true;
        windows.CanLevelUp = Hidden(scene, hud, "CanLevelUp");
        windows.CanLevelfail = Hidden(scene, hud, "CanLevelfail");
        windows.CanPause = Hidden(scene, hud, "CanPause").AddComponent<AnimatedPanel>();
        windows.RateCan = Hidden(scene, hud, "RateCan").AddComponent<AnimatedPanel>();
        windows.InstructionsCan = Hidden(scene, hud, "InstructionsCan");
        var text = scene.Create("InsText", windows.InstructionsCan);
        windows.insText = text.AddComponent<TextWidget>();
        text.AddComponent<TextTween>().Duration = 0.5f;
        var ok = scene.Create("OK", windows.InstructionsCan).AddComponent<Button>();
        ok.OnClick.Add(windows.Ok, "PopWindows.Ok");
        windows.playerCN = scene.Create("PlayerCN", hud);
        windows.TimerText = scene.Create("TimerText", windows.playerCN).AddComponent<TextWidget>();
        windows.TotalScore = scene.Create("TotalScore", windows.playerCN).AddComponent<TextWidget>();
        windows.fTotalScore = scene.Create("fTotalScore", windows.CanLevelfail).AddComponent<TextWidget>();
        windows.sTotalScore = scene.Create("sTotalScore", windows.CanLevelUp).AddComponent<TextWidget>();
    }

    private static SceneObject Hidden(Scene scene, SceneObject parent, string name)
    {
        var window = scene.Create(name, parent);
        window.SetActive(false);
        return window;
    }
}
