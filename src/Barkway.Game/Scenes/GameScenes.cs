using Barkway.Game.Scenes.Bench;
using Barkway.Game.Scenes.Sandbox;
using Barkway.Platform;

namespace Barkway.Game.Scenes;

/// <summary>The build list of the game's scenes, index 0 first.</summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Add(SandboxScene.Name, SandboxScene.Build);
        scenes.Add(EngineBenchScene.Name, EngineBenchScene.Build);
        scenes.Add(TestTrack.Name, TestTrack.Build);
    }
}
