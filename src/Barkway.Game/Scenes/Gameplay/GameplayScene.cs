using System.Numerics;
using Barkway.Game.Ads;
using Barkway.Game.Ghost;
using Barkway.Game.Level;
using Barkway.Game.Levels;
using Barkway.Game.Places;
using Barkway.Game.Progress;
using Barkway.Game.Sound;
using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.Rendering;
using Barkway.Platform.Vehicles;
using GameLevel = Barkway.Game.Level.Level;

namespace Barkway.Game.Scenes.Gameplay;

/// <summary>
/// The gameplay scene: a level layout for each level of the <see cref="LevelList"/>, under
/// <see cref="LevelManger"/>, each with its <see cref="GameLevel"/> and goal "Park"; one HUD with every window; the catalogue's vehicles,
/// hidden until the level shows the chosen one; the chase camera, the minimap and the ad facade.
/// Only the layout of the stored "LevelNo" is filled from its level file: the others stay
/// empty and inactive, so the level loads in a fraction of a second. A level that cannot be built
/// (a level file with a mistake in it) shows the <see cref="LevelErrorScreen"/> instead.
/// </summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";

    /// <summary>The level music's own volume: under the engine, over the silence.</summary>
    public const float LevelMusicVolume = 0.4f;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var reading = LevelList.FileName;
        try
        {
            var levels = LevelList.Of(scene.Engine);
            var levelNo = Math.Clamp(new SavedProgress(scene.Engine.Store).LevelToPlay, 1, levels.Count);
            reading = levels.Files[levelNo - 1];
            BuildLevel(scene, levels, levelNo - 1);
        }
        catch (Exception e)
        {
            // Whatever stops the build, the player is told why and given the way out, rather than
            // left in a half-built level; the save is not touched.
            LevelErrorScreen.Show(scene, e is LevelFileException ? e.Message : $"{reading}: {e.GetType().Name}: {e.Message}");
        }
    }

    private static void BuildLevel(Scene scene, LevelList levels, int index)
    {
        var chosen = levels.Load(index + 1);

        scene.Create("Ads").AddComponent<Allads>();
        var hud = GameplayHud.Build(scene, index + 1);
        hud.Windows.medalTimes = chosen.Medals;
        GameSounds.AddTo(scene);
        MusicDucking.AddTo(scene, "LevelMusic", GameClips.LevelMusic, LevelMusicVolume).panels.Add(hud.Windows.CanPause!);
        var vehicles = GameplayVehicles.Build(scene, DogNames(scene, levels, chosen));
        var camera = AddCamera(scene, chosen.Start);
        AddGhost(scene, index + 1, vehicles, camera);
        var map = scene.Create("Minimap").AddComponent<Minimap>();
        map.ViewSize = 120f;
        map.HeadingUp = new SavedProgress(scene.Engine.Store).MapHeadingUp;

        var manager = scene.Create("Levels").AddComponent<LevelManger>();
        for (var i = 0; i < levels.Count; i++)
        {
            var layout = scene.Create($"Level {i + 1:00}", manager.Object);
            var level = layout.AddComponent<GameLevel>();
            level.player.AddRange(vehicles);
            level.cam = camera;
            level.map = map;
            var start = i == index ? chosen.Start : new LevelPlacement();
            var park = i == index ? chosen.Park : new LevelPlacement();
            level.startPoint = Placed(scene, "Start", layout, start).Node;
            Placed(scene, GameLevel.GoalName, layout, park);
            if (i == index)
            {
                GameplayLayout.Fill(scene, layout, level, chosen, hud, map);
            }

            layout.SetActive(false);

            // The layout being played takes the camera when it is switched on, so the camera is
            // switched off with the level it shows; the level then stands it behind the vehicle.
            layout.AddComponent<OnEnableCN>().cam = camera.Node;
            manager.levels.Add(layout);
        }
    }

    /// <summary>Every dog a shipped level asks for, so that each vehicle can carry any of them; a
    /// level file that cannot be read is reported and left out (only the chosen one must read).</summary>
    private static List<string> DogNames(Scene scene, LevelList levels, LevelLayout chosen)
    {
        var names = new List<string> { chosen.Dog.Name };
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in levels.Files)
        {
            if (!seen.Add(file))
            {
                continue;
            }

            try
            {
                var dog = LevelFile.Load(Path.Combine(levels.Folder, file)).Dog.Name;
                if (!names.Contains(dog))
                {
                    names.Add(dog);
                }
            }
            catch (LevelFileException e)
            {
                scene.Engine.Log.Error(e.Message);
            }
        }

        return names;
    }

    private static SceneObject Placed(Scene scene, string name, SceneObject parent, LevelPlacement at)
    {
        var obj = scene.Create(name, parent);
        obj.Node.Position = GameplayLayout.At(at.X, at.Z);
        obj.Node.Rotation = GameplayLayout.Facing(at.Heading);
        return obj;
    }

    /// <summary>The recorder of this run and the ghost of the best one, at the scene's root, away
    /// from the level's scenery and its batches.</summary>
    private static void AddGhost(Scene scene, int levelNo, List<SceneObject?> vehicles, FollowCamera camera)
    {
        var ghost = scene.Create("Ghost");
        var recorder = ghost.AddComponent<GhostRecorder>();
        recorder.cam = camera;
        recorder.vehicles.AddRange(vehicles);
        recorder.levelNo = levelNo;
        ghost.AddComponent<GhostReplay>().levelNo = levelNo;
    }

    /// <summary>The chase camera, standing behind the start until the level hands it the vehicle.</summary>
    private static FollowCamera AddCamera(Scene scene, LevelPlacement start)
    {
        var eye = scene.Create("Main Camera");
        var at = GameplayLayout.At(start.X, start.Z);
        var back = Vector3.Transform(-Vector3.UnitZ, GameplayLayout.Facing(start.Heading));
        eye.Node.Position = at + (back * 7f) + new Vector3(0f, 3.2f, 0f);
        eye.Node.LookAt(at + new Vector3(0f, 1f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarPlane = 400f;
        var distances = new float[Camera.LayerCount];
        distances[PropKinds.SmallPropsLayer] = 90f;
        camera.SetLayerCullDistances(distances);
        var follow = eye.AddComponent<FollowCamera>();
        var progress = new SavedProgress(scene.Engine.Store);
        follow.DistanceScale = CameraDistanceToggle.ScaleOf(progress.CameraDistance);
        follow.ShakeEnabled = !progress.ReducedMotion;
        return follow;
    }
}
