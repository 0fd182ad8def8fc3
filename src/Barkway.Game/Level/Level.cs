using System.Collections;
using System.Numerics;
using Barkway.Game.Progress;
using Barkway.Platform;
using Barkway.Platform.Rendering;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Level;

/// <summary>
/// Drives one level layout: puts the chosen vehicle at the start, shows the instructions 2 s into
/// the scene, and when the player starts the level sets the countdown from the distance to the goal
/// "Park" (a direct child of this object), hands the vehicle to the chase camera and moves the
/// level's dog onto it. It also plays the level's cutscene ending.
/// </summary>
public sealed class Level : Component
{
    /// <summary>The goal's object name, a direct child of the level's object.</summary>
    public const string GoalName = "Park";

    /// <summary>Seconds of countdown per world unit from the vehicle to the goal.</summary>
    public const float SecondsPerUnit = 0.5f;

    public static Level? ins => ClassInstance.Of<Level>();

    public string instructions = "";
    public List<SceneObject?> player = [];
    public Node? startPoint;
    public SceneObject? dummyDog;
    public SceneObject? CutScene;
    public FollowCamera? cam;
    public Minimap? map;

    private int index;
    private VehicleController? _driven;

    protected override void OnCreate() => ClassInstance.Register(this);

    protected override void OnStart()
    {
        index = StoredIndex.Clamp(this, ProgressKeys.SelectedCarIndex, new SavedProgress(Store).SelectedCarIndex, player.Count, nameof(player));
        var vehicle = Vehicle();
        vehicle.SetActive(true);
        for (var i = 0; i < player.Count; i++)
        {
            if (i != index)
            {
                PlayerVehicle.Mute(player[i]);
            }
        }

        _driven = vehicle.GetComponent<VehicleController>();
        PlayerVehicle.Follow(_driven, Engine);
        var start = Require(startPoint, nameof(startPoint));
        vehicle.Node.Position = start.Position;
        vehicle.Node.Rotation = start.Rotation;
        Require(map, nameof(map)).target = vehicle;

        // The layout's OnEnableCN has just put the camera at the world origin: stand it behind the
        // vehicle at once, so the instructions window opens over the vehicle at its start.
        cam?.SetTarget(vehicle);
        Invoke(nameof(Hints), 2f);
    }

    protected override void OnUpdate() => PlayerVehicle.Follow(_driven, Engine);

    /// <summary>Sets the countdown from the vehicle's distance to the goal and starts it, points the
    /// chase camera at the vehicle and puts the level's dog on it. Runs again on each call.</summary>
    public void StartLevel()
    {
        var park = Object.FindChild(GoalName) ?? throw new SceneConfigurationException($"no child object \"{GoalName}\"");
        var vehicle = Vehicle();
        var distance = Vector3.Distance(vehicle.Node.Position, park.Node.Position);
        var windows = Require(ClassInstance.Get(PopWindows.ins), "PopWindows.ins");
        windows.myTimer = distance * SecondsPerUnit;
        windows.timeStop = false;

        var camera = Require(cam, nameof(cam));
        camera.Object.SetActive(true);
        camera.SetTarget(vehicle);

        var dummy = Require(dummyDog, nameof(dummyDog));
        dummy.SetActive(false);
        var coat = dummy.GetComponentInChildren<SkinnedMesh>(includeInactive: true)
            ?? throw new SceneConfigurationException($"\"{dummy.Name}\" has no SkinnedMesh");
        var dogs = vehicle.GetComponentInChildren<Dogs>()
            ?? throw new SceneConfigurationException($"vehicle \"{vehicle.Name}\" has no Dogs");
        dogs.ActiveDog(dummy.Name, coat.Material);
    }

    /// <summary>The goal is reached: settles the level as won (the countdown stands still from here),
    /// hides the HUD, shows the cutscene in place of the chase camera and completes the level 2 s
    /// later.</summary>
    public void CutSceneOn()
    {
        Require(ClassInstance.Get(PopWindows.ins), "PopWindows.ins").GoalReached();
        Require(map, nameof(map)).Enabled = false;
        Require(CutScene, nameof(CutScene)).SetActive(true);
        Require(cam, nameof(cam)).Object.SetActive(false);
        StartRoutine(CompleteAfterCutscene());
    }

    private void Hints() => Require(ClassInstance.Get(PopWindows.ins), "PopWindows.ins").Hints(instructions);

    private IEnumerator CompleteAfterCutscene()
    {
        yield return new Wait(2f);
        Require(ClassInstance.Get(PopWindows.ins), "PopWindows.ins").LevelUp(true);
    }

    private SceneObject Vehicle() => StoredIndex.Entry(player, index, nameof(player));
}
