using Barkway.Platform;
using Barkway.Platform.Hosting;
using Barkway.Platform.Storage;

namespace Barkway.Tests.Support;

/// <summary>A headless engine with one scene built by the test, stepped at a fixed 1/60 s. A store
/// handed in stays its maker's to dispose; without one the game makes an in-memory store of its own,
/// filled first by <c>prepare</c> where a fixture needs saved values.</summary>
public sealed class TestGame : IDisposable
{
    public const double Step = 1 / 60.0;

    private readonly PersistentStore? _ownStore;

    private TestGame(PersistentStore? store, Action<PersistentStore>? prepare, Func<Log, IDesktop>? desktop = null)
    {
        Log = new Log(() => Engine!.Time.UnscaledTime, echoToStandardError: false);
        if (store == null)
        {
            _ownStore = PersistentStore.InMemory();
            store = _ownStore;
        }

        prepare?.Invoke(store);
        Engine = new Platform.Engine(Log, store, desktop?.Invoke(Log));
    }

    public Platform.Engine Engine { get; }

    public Log Log { get; }

    public Scene Scene => Engine.Scenes.Active!;

    /// <summary>Registers the scenes, loads the first one (no frame run yet).</summary>
    public static TestGame With(Action<Scene> build, PersistentStore? store = null) =>
        WithScenes(store, ("Test", build));

    public static TestGame WithScenes(PersistentStore? store, params (string Name, Action<Scene> Build)[] scenes) =>
        Start(new TestGame(store, null), scenes);

    /// <summary>As <see cref="WithScenes"/>, on the game's own store filled by <paramref name="prepare"/>
    /// before the first scene loads.</summary>
    public static TestGame WithSavedValues(Action<PersistentStore> prepare, params (string Name, Action<Scene> Build)[] scenes) =>
        Start(new TestGame(null, prepare), scenes);

    /// <summary>As <see cref="WithSavedValues"/>, on the desktop <paramref name="desktop"/> makes
    /// (from the game's log) instead of the headless one.</summary>
    public static TestGame WithDesktop(Func<Log, IDesktop> desktop, Action<PersistentStore> prepare, params (string Name, Action<Scene> Build)[] scenes) =>
        Start(new TestGame(null, prepare, desktop), scenes);

    private static TestGame Start(TestGame game, (string Name, Action<Scene> Build)[] scenes)
    {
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

    public void Dispose()
    {
        Engine.Dispose();
        _ownStore?.Dispose();
        Log.Dispose();
    }
}
