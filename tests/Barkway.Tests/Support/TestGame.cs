using Barkway.Platform;
using Barkway.Platform.Storage;

namespace Barkway.Tests.Support;

/// <summary>A headless engine with one scene built by the test, stepped at a fixed 1/60 s.</summary>
public sealed class TestGame : IDisposable
{
    public const double Step = 1 / 60.0;

    private TestGame(PersistentStore? store)
    {
        Log = new Log(() => Engine!.Time.UnscaledTime, echoToStandardError: false);
        Engine = new Platform.Engine(Log, store ?? PersistentStore.InMemory());
    }

    public Platform.Engine Engine { get; }

    public Log Log { get; }

    public Scene Scene => Engine.Scenes.Active!;

    /// <summary>Registers the scenes, loads the first one (no frame run yet).</summary>
    public static TestGame With(Action<Scene> build, PersistentStore? store = null) =>
        WithScenes(store, ("Test", build));

    public static TestGame WithScenes(PersistentStore? store, params (string Name, Action<Scene> Build)[] scenes)
    {
        var game = new TestGame(store);
        foreach (var (name, build) in scenes)
        {
            game.Engine.Scenes.Add(name, build);
        }

        game.Engine.Scenes.LoadScene(0);
        game.Engine.Scenes.ApplyRequest();
        return game;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame(Step);
        }
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Step));

    public void Dispose() => Engine.Dispose();
}
