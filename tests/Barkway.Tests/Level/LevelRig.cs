using System.Drawing;
using System.Numerics;
using Barkway.Game.Ads;
using Barkway.Game.Level;
using Barkway.Platform;
using Barkway.Platform.Animation;
using Barkway.Platform.Input;
using Barkway.Platform.Physics;
using Barkway.Platform.Rendering;
using Barkway.Platform.Storage;
using Barkway.Platform.UI;
using Barkway.Platform.Vehicles;
using Barkway.Tests.Support;
using GameLevel = Barkway.Game.Level.Level;

namespace Barkway.Tests.Level;

/// <summary>
/// A small gameplay scene built in code, as a level's scene would hold it: the HUD with its windows
/// (countdown halted until the instructions are dismissed), a level layout whose goal "Park" lies
/// 100 units ahead of the start, three vehicles (hidden until chosen), the level's dummy dog, the
/// cutscene, the chase camera, the minimap and the ad facade. The build list also holds the
/// "Loading" and "MainMenu" scenes that the windows' buttons lead to.
/// </summary>
internal sealed class LevelRig
{
    public const string SceneName = "Level";
    public const string DogName = "Beagle";
    public static readonly Vector3 StartPosition = new(3, 0, 0);
    public static readonly Vector3 ParkPosition = new(3, 0, 100);

    public PopWindows Windows { get; private set; } = null!;

    public GameLevel? Level { get; private set; }

    public List<SceneObject> Vehicles { get; } = [];

    /// <summary>Per vehicle, its dog models: two named like the dummy dog, one not.</summary>
    public List<List<SceneObject>> DogModels { get; } = [];

    public SceneObject DummyDog { get; private set; } = null!;

    public Material DummyCoat { get; } = new(Color.Sienna) { Name = "coat" };

    public Node StartPoint { get; private set; } = null!;

    public FollowCamera Camera { get; private set; } = null!;

    public Minimap Map { get; private set; } = null!;

    public SceneObject CutSceneObject { get; private set; } = null!;

    public AnimationStateMachine CutSceneDog { get; private set; } = null!;

    public ParticleSystem Confetti { get; private set; } = null!;

    public TestButtons Buttons { get; } = new();

    /// <summary>A game on this scene (no frame run yet), with the "Pause" button under the test's control.</summary>
    public static (TestGame Game, LevelRig Rig) Start(PersistentStore? store = null, bool ads = true, bool level = true, Action<Scene, LevelRig>? extra = null)
    {
        var rig = new LevelRig();
        var game = TestGame.WithScenes(
            store,
            (SceneName, scene =>
            {
                rig.Build(scene, ads, level);
                extra?.Invoke(scene, rig);
            }
        ),
            ("Loading", _ => { }
        ),
            ("MainMenu", _ => { }
        ));
        game.Engine.InputSources.Add(rig.Buttons);
        return (game, rig);
    }

    /// <summary>The vehicle the level chose.</summary>
    public SceneObject Chosen => Vehicles.Single(v => v.ActiveSelf);

    /// <summary>Holds "Pause" for one frame.</summary>
    public void PressPause(TestGame game)
    {
        Buttons.Held.Add(VirtualInput.Pause);
        game.Frames(1);
        Buttons.Held.Remove(VirtualInput.Pause);
    }

    /// <summary>Runs past the instructions, presses their OK and runs the frame behind the ad that OK
    /// shows (headless, it closes at once): the countdown runs from here.</summary>
    public void StartPlaying(TestGame game)
    {
        game.Seconds(2.1);
        Windows.Ok();
        game.Frames(1);
    }

    private void Build(Scene scene, bool ads, bool level)
    {
        Vehicles.Clear();
        DogModels.Clear();
        if (ads)
        {
            scene.Create("Ads").AddComponent<Allads>();
        }

        BuildHud(scene);
        var layout = scene.Create("Level1");
        scene.Create(GameLevel.GoalName, layout).Node.Position = ParkPosition;
        var start = scene.Create("Start", layout);
        start.Node.Position = StartPosition;
        start.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        StartPoint = start.Node;
        for (var i = 0; i < 3; i++)
        {
            Vehicles.Add(Vehicle(scene, $"Car_{i + 1}", new Vector3(-20 - (5 * i), 0, 0)));
        }

        DummyDog = scene.Create(DogName, layout);
        scene.Create("Body", DummyDog).AddComponent<SkinnedMesh>().Material = DummyCoat;

        var cameraObject = scene.Create("Camera");
        Camera = cameraObject.AddComponent<FollowCamera>();
        cameraObject.SetActive(false);
        Map = scene.Create("Minimap").AddComponent<Minimap>();

        CutSceneObject = scene.Create("CutScene");
        CutSceneDog = CutSceneObject.AddComponent<AnimationStateMachine>().AddState("Idle").AddState(CutScene.DanceState);
        var cut = CutSceneObject.AddComponent<CutScene>();
        cut.dog = CutSceneDog;
        Confetti = scene.Create("Confetti", CutSceneObject).AddComponent<ParticleSystem>();
        Confetti.Capacity = 200;
        cut.confetti = Confetti;
        CutSceneObject.SetActive(false);

        if (level)
        {
            Level = layout.AddComponent<GameLevel>();
            Level.instructions = "Take the dog to the park.";
            Level.player.AddRange(Vehicles);
            Level.startPoint = StartPoint;
            Level.dummyDog = DummyDog;
            Level.CutScene = CutSceneObject;
            Level.cam = Camera;
            Level.map = Map;
        }
    }

    private void BuildHud(Scene scene)
    {
        var hud = scene.Create("HUD");
        Windows = hud.AddComponent<PopWindows>();
        Windows.timeStop = true;
        Windows.CanLevelUp = Hidden(scene, hud, "CanLevelUp");
        Windows.CanLevelfail = Hidden(scene, hud, "CanLevelfail");
        Windows.CanPause = Panel(scene, hud, "CanPause");
        Windows.RateCan = Panel(scene, hud, "RateCan");
        Windows.InstructionsCan = scene.Create("InstructionsCan", hud);
        var insText = scene.Create("InsText", Windows.InstructionsCan);
        Windows.insText = insText.AddComponent<TextWidget>();
        insText.AddComponent<TextTween>().Duration = 0.5f;
        Windows.InstructionsCan.SetActive(false);
        Windows.playerCN = scene.Create("PlayerCN", hud);
        Windows.TimerText = Text(scene, Windows.playerCN, "TimerText");
        Windows.TotalScore = Text(scene, Windows.playerCN, "TotalScore");
        Windows.fTotalScore = Text(scene, Windows.CanLevelfail, "fTotalScore");
        Windows.sTotalScore = Text(scene, Windows.CanLevelUp, "sTotalScore");
    }

    private SceneObject Vehicle(Scene scene, string name, Vector3 position)
    {
        var car = scene.Create(name);
        car.Node.Position = position;
        car.AddComponent<BoxCollider>();
        car.AddComponent<RigidBody>().MakeKinematic();
        car.AddComponent<VehicleController>();
        var seat = scene.Create("Seat", car);
        var dogs = seat.AddComponent<Dogs>();
        var models = new List<SceneObject>();
        foreach (var dogName in new[] { DogName, "Collie", DogName })
        {
            var model = scene.Create(dogName, seat);
            scene.Create("Body", model).AddComponent<SkinnedMesh>();
            model.SetActive(false);
            models.Add(model);
            dogs.dogs.Add(model);
        }

        DogModels.Add(models);
        car.SetActive(false);
        return car;
    }

    private static SceneObject Hidden(Scene scene, SceneObject parent, string name)
    {
        var window = scene.Create(name, parent);
        window.SetActive(false);
        return window;
    }

    private static AnimatedPanel Panel(Scene scene, SceneObject parent, string name)
    {
        var panel = scene.Create(name, parent).AddComponent<AnimatedPanel>();
        panel.Duration = 0f;
        panel.Object.SetActive(false);
        return panel;
    }

    private static TextWidget Text(Scene scene, SceneObject parent, string name) =>
        scene.Create(name, parent).AddComponent<TextWidget>();
}

/// <summary>Buttons a test holds down, fed to the engine like a device.</summary>
internal sealed class TestButtons : IInputSource
{
    public HashSet<string> Held { get; } = new(StringComparer.Ordinal);

    public void Sample(VirtualInput input, Time time)
    {
        foreach (var button in Held)
        {
            input.Hold(button);
        }
    }
}
