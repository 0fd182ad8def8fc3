using Barkway.Game.Level;
using Barkway.Game.Scenes;
using Barkway.Platform;
using Barkway.Platform.Physics;
using Barkway.Tests.Support;
using GameLevel = Barkway.Game.Level.Level;

namespace Barkway.Tests.Gameplay;

/// <summary>The game's own build list, started at the loading screen for a stored level and vehicle.</summary>
internal static class GameplayRig
{
    public static TestGame Start(int levelNo, int car)
    {
        var game = TestGame.WithSavedValues(
            store =>
            {
                store.SetInt("LevelNo", levelNo);
                store.SetInt("SelectedCarIndex", car);
            },
            [.. GameScenes.Game.Select(s => (s.Name, s.Build))]);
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
