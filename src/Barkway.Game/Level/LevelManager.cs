using System.Numerics;
using Barkway.Game.Progress;
using Barkway.Platform;
using Barkway.Platform.Vehicles;

namespace Barkway.Game.Level;

/// <summary>
/// Drives a scene that holds several level layouts: activates the layout for "LevelNo" and places
/// the chosen vehicle at its start, hidden, with the camera and the minimap already on it. The
/// scene's bindings show the vehicle (<see cref="LevelStart"/>) and set the countdown from the
/// distance to the layout's goal "Drop" (<see cref="StartLevel"/>).
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>The goal's object name, a direct child of each layout.</summary>
    public const string GoalName = "Drop";

    public List<SceneObject?> Levels = [];
    public List<Node?> positions = [];
    public List<Node?> players = [];
    public FollowCamera? cam;
    public Minimap? map;
    public int index;

    private int playerIndex;
    private VehicleController? _driven;

    protected override void OnStart()
    {
        var progress = SavedProgress.ReadBy(this);
        index = StoredIndex.Clamp(this, ProgressKeys.LevelToPlay, progress.LevelToPlay - 1, Levels.Count, nameof(Levels));
        playerIndex = StoredIndex.Clamp(this, ProgressKeys.SelectedCarIndex, progress.SelectedCarIndex, players.Count, nameof(players));
        StoredIndex.Entry(Levels, index, nameof(Levels)).SetActive(true);

        var vehicle = Vehicle();
        for (var i = 0; i < players.Count; i++)
        {
            if (i != playerIndex)
            {
                PlayerVehicle.Mute(players[i]?.Object);
            }
        }

        _driven = vehicle.Object.GetComponent<VehicleController>();
        PlayerVehicle.Follow(_driven, Engine);
        Require(map, nameof(map)).target = vehicle.Object;
        Require(cam, nameof(cam)).SetTarget(vehicle.Object);
        var start = StoredIndex.Entry(positions, index, nameof(positions));
        vehicle.Position = start.Position;
        vehicle.Rotation = start.Rotation;
    }

    protected override void OnUpdate() => PlayerVehicle.Follow(_driven, Engine);

    /// <summary>Shows the chosen vehicle.</summary>
    public void LevelStart() => Vehicle().Object.SetActive(true);

    /// <summary>Sets the countdown from the vehicle's distance to the layout's "Drop"; whether the
    /// countdown runs is left as it is.</summary>
    public void StartLevel()
    {
        var layout = StoredIndex.Entry(Levels, index, nameof(Levels));
        var drop = layout.FindChild(GoalName) ?? throw new SceneConfigurationException($"no child object \"{GoalName}\" under \"{layout.Name}\"");
        var windows = Require(ClassInstance.Get(PopWindows.ins), "PopWindows.ins");
        windows.myTimer = Vector3.Distance(Vehicle().Position, drop.Node.Position) * Level.SecondsPerUnit;
    }

    private Node Vehicle() => StoredIndex.Entry(players, playerIndex, nameof(players));
}
