using Barkway.Game.Scenes.Bench;
using Barkway.Game.Scenes.Gameplay;
using Barkway.Game.Scenes.Loading;
using Barkway.Game.Scenes.Sandbox;
using Barkway.Platform;

namespace Barkway.Game.Scenes;

/// <summary>
/// The build list, index 0 first: the game's own scenes, then the development scenes. The launcher
/// starts at build index 0 when no scene is named, and a level's back button loads it, so the main
/// menu goes first. Every scene is reachable by name with <c>--scene</c>.
/// </summary>
public static class GameScenes
{
    /// <summary>The scenes a player goes through, in build order: "MainMenu" first (build index 0),
    /// then "InApp", "LevelSelect", "Loading" and the levels.</summary>
    public static IReadOnlyList<SceneDefinition> Game { get; } =
    [
        new(MainMenu.MainMenuScene.Name, MainMenu.MainMenuScene.Build),
        new(InApp.GarageScene.Name, InApp.GarageScene.Build),
        new(LevelSelect.LevelSelectScene.Name, LevelSelect.LevelSelectScene.Build),
        new(LoadingScene.Name, LoadingScene.Build),
        new(GameplayScene.Name, GameplayScene.Build),
    ];

    /// <summary>Scenes for trying the engine out, after the game's own.</summary>
    public static IReadOnlyList<SceneDefinition> Development { get; } =
    [
        new(SandboxScene.Name, SandboxScene.Build),
        new(EngineBenchScene.Name, EngineBenchScene.Build),
        new(TestTrack.Name, TestTrack.Build),
    ];

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        foreach (var scene in Game)
        {
            scenes.Add(scene.Name, scene.Build);
        }

        foreach (var scene in Development)
        {
            scenes.Add(scene.Name, scene.Build);
        }
    }
}
