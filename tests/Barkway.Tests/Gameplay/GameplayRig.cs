using Barkway.Game.Level;
using Barkway.Game.Scenes;
using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Platform.Storage;
using Barkway.Tests.Support;
using GameLevel = Barkway.Game.Level.Level;

namespace Barkway.Tests.Gameplay;

/// <summary>The game's own build list, started at the loading screen for a stored level and vehicle.</summary>
internal static class GameplayRig
{
    /// <param name="levelNo">The stored level.</param>
    /// <param name="car">The stored vehicle.</param>
    /// <param name="store">A store of the caller's (on disk, say) in place of one in memory.</param>
    /// <param name="beforeLevel">Runs on the main menu, before the loading screen opens.</param>
    public static TestGame Start(int levelNo, int car, PersistentStore? store = null, Action<TestGame>? beforeLevel = null)
    {
        void Prepare(PersistentStore into)
        {
            into.SetInt("LevelNo", levelNo);
            into.SetInt("SelectedCarIndex", car);
        }

        (string, Action<Scene>)[] scenes = [.. GameScenes.Game.Select(s => (s.Name, s.Build))];
        if (store != null)
        {
            Prepare(store);
        }

        var game = store == null ? TestGame.WithSavedValues(Prepare, scenes) : TestGame.WithScenes(store, scenes);
        beforeLevel?.Invoke(game);
        game.Engine.Scenes.LoadScene("Loading");
        game.Engine.Scenes.ApplyRequest();
        game.Frames(2);
        Assert.Equal("Gameplay", game.Engine.Scenes.ActiveSceneName);
        return game;
    }

    public static GameLevel Level => ClassInstance.Get(GameLevel.ins)!;

    public static PopWindows Windows => ClassInstance.Get(PopWindows.ins)!;

    /// <summary>The vehicle the level shows.</summary>
    public static SceneObject Chosen => Level.player.Single(v => v!.ActiveSelf)!;

    /// <summary>Runs past the instructions and presses their OK.</summary>
    public static void PressOk(TestGame game)
    {
        game.Seconds(2.1);
        Windows.Ok();
    }

    /// <summary>Fills level 1's two hold zones and puts the vehicle at its goal, running
    /// <paramref name="beforeGoal"/> just before.</summary>
    public static void FillZonesThenReachGoal(TestGame game, Action? beforeGoal = null)
    {
        var zones = Level.Object.FindChild("Zones")!;
        foreach (var name in new[] { "Zone 1", "Zone 2" })
        {
            Place(zones.FindChild(name)!);
            game.Seconds(3.5);
        }

        beforeGoal?.Invoke();
        Place(zones.FindChild("Goal")!);
    }

    /// <summary>Puts the chosen vehicle at <paramref name="obj"/>, standing still.</summary>
    public static void Place(SceneObject obj)
    {
        var body = Chosen.GetComponent<RigidBody>()!;
        body.Teleport(obj.Node.Position, Chosen.Node.Rotation);
    }
}
