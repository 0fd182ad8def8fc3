using Barkway.Game.Frontend;
using Barkway.Platform;
using Barkway.Platform.Input;
using Barkway.Platform.Storage;
using Barkway.Scripting;
using Barkway.Tests.Support;

namespace Barkway.Tests.Frontend;

/// <summary>A headless game whose first scene is a front-end fixture, with empty screens to move to
/// and a hand on the back key.</summary>
internal sealed class FrontGame : IDisposable
{
    public const string FixtureScene = "Fixture";

    private readonly ScriptedInput _hand = new();

    private FrontGame(TestGame game)
    {
        Game = game;
        game.Engine.InputSources.Add(_hand);
    }

    public TestGame Game { get; }

    public Platform.Engine Engine => Game.Engine;

    public Scene Scene => Game.Scene;

    public PersistentStore Store => Engine.Store;

    public string ActiveScene => Engine.Scenes.ActiveSceneName;

    /// <summary>Builds the fixture; <paramref name="prepare"/> fills the store before the scene loads.</summary>
    /// <remarks>A <paramref name="store"/> handed in stays the caller's to dispose, after the game.</remarks>
    public static FrontGame With(Action<Scene> build, Action<PersistentStore>? prepare = null, PersistentStore? store = null)
    {
        (string, Action<Scene>)[] scenes =
        [
            (FixtureScene, build),
            (SceneNames.MainMenu, _ => { }),
            (SceneNames.Garage, _ => { }),
            (SceneNames.LevelSelect, _ => { }),
            (SceneNames.Loading, _ => { }),
        ];
        if (store == null)
        {
            return new FrontGame(TestGame.WithSavedValues(own => prepare?.Invoke(own), scenes));
        }

        prepare?.Invoke(store);
        return new FrontGame(TestGame.WithScenes(store, scenes));
    }

    public void Frames(int count) => Game.Frames(count);

    /// <summary>The back key goes down in the next frame, which is run.</summary>
    public void PressBack()
    {
        _hand.Press(VirtualInput.Cancel);
        Game.Frames(1);
    }

    /// <summary>A player's click on a button bound to <paramref name="operation"/>, so that a
    /// failure is reported the way the scene's buttons report it.</summary>
    public void Click(Action operation)
    {
        var button = Scene.CreateRect("TestButton").AddComponent<Platform.UI.Button>();
        button.OnClick.Add(operation);
        button.Click();
        button.Object.Destroy();
    }

    public int LogCount(string part)
    {
        var count = 0;
        foreach (var line in Game.Log.Lines)
        {
            if (line.Contains(part, StringComparison.Ordinal))
            {
                count++;
            }
        }

        return count;
    }

    public void Dispose() => Game.Dispose();
}
