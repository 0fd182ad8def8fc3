/*
 * Registers the game's scenes with a bare engine, backed by an in-memory store, and checks the
 * resulting build list. One test compares its order with the two source lists, and the other loads
 * index 0 to see which scene becomes active.
 */
using Barkway.Game.Scenes;
using Barkway.Platform;
using Barkway.Platform.Storage;

namespace Barkway.Tests.Scripting;

public sealed class GameScenesTests
{
    [Fact]
    public void BuildList_IsTheGameScenesThenTheDevelopmentScenes()
    {
        using var log = new Log(echoToStandardError: false);
        using var store = PersistentStore.InMemory();
        using var engine = new Platform.Engine(log, store);

        GameScenes.Register(engine.Scenes);

        var names = engine.Scenes.BuildList.Select(s => s.Name).ToArray();
        // The comparison is ordered, so registering the development scenes first would fail even
        // with the same names, and would shift the build indices.
        Assert.Equal(GameScenes.Game.Select(s => s.Name).Concat(GameScenes.Development.Select(s => s.Name)), names);
        Assert.Contains(TestTrack.Name, names);
    }

    /// <summary>Build index 0 is where the launcher starts and where a level's back button goes: the
    /// main menu.</summary>
    [Fact]
    public void BuildIndexZero_IsTheMainMenu()
    {
        using var log = new Log(echoToStandardError: false);
        using var store = PersistentStore.InMemory();
        using var engine = new Platform.Engine(log, store);
        GameScenes.Register(engine.Scenes);

        engine.Scenes.LoadScene(0);
        // LoadScene only asks for the change; the new scene is active once the request has been
        // applied.
        engine.Scenes.ApplyRequest();

        Assert.Equal("MainMenu", engine.Scenes.ActiveSceneName);
        var names = engine.Scenes.BuildList.Select(s => s.Name).ToList();
        Assert.Equal("MainMenu", names[0]);
        Assert.Contains("Loading", names);
        Assert.Contains("Gameplay", names);
    }
}
