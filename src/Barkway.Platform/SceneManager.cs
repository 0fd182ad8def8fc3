namespace Barkway.Platform;

/// <summary>A scene in the build list: its name and the code that fills it with objects.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);

/// <summary>
/// The build list of named scenes (index 0 first) and the one active scene. A load is a request
/// carried out at the end of the frame; a later request in the same frame replaces an earlier one.
/// Loading destroys every object of the current scene; only the store and class-wide instances
/// outlive it.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly List<SceneDefinition> _build = [];
    private int _requested = -1;

    internal SceneManager(Engine engine) => _engine = engine;

    public IReadOnlyList<SceneDefinition> BuildList => _build;

    public Scene? Active { get; private set; }

    public string ActiveSceneName => Active?.Name ?? "";

    /// <summary>How many scene loads have been carried out; lets watchers notice a reload of the same scene.</summary>
    public int LoadCount { get; private set; }

    public void Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"Scene \"{name}\" is already in the build list.", nameof(name));
        }

        _build.Add(new SceneDefinition(name, build));
    }

    public int IndexOf(string name)
    {
        for (var i = 0; i < _build.Count; i++)
        {
            if (_build[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Requests a change to the scene of this name at the end of the frame; an unknown name
    /// is logged as an error and the current scene stays.</summary>
    public void LoadScene(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            _engine.Log.Error($"Scene \"{name}\" is not in the build list");
            return;
        }

        _requested = index;
    }

    /// <summary>Requests a change to the scene at this build index at the end of the frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _build.Count)
        {
            _engine.Log.Error($"Scene index {buildIndex} is not in the build list");
            return;
        }

        _requested = buildIndex;
    }

    public bool HasRequest => _requested >= 0;

    /// <summary>The first component of type <typeparamref name="T"/> on an active object of the loaded scene.</summary>
    public T? FindFirst<T>() where T : class => Active?.FindFirst<T>();

    /// <summary>The first active object of this exact name in the loaded scene.</summary>
    public SceneObject? Find(string name) => Active?.Find(name);

    /// <summary>Unloads the current scene and loads the requested one now; hosts call this once at
    /// start-up, the frame loop at the end of each frame.</summary>
    public void ApplyRequest()
    {
        if (_requested < 0)
        {
            return;
        }

        var index = _requested;
        _requested = -1;
        UnloadActive();
        var definition = _build[index];
        var scene = new Scene(_engine, definition.Name, index);
        Active = scene;
        try
        {
            definition.Build(scene);
        }
        catch (Exception e)
        {
            // A scene whose building failed still loads what was built, so the game can go on.
            _engine.Log.Error($"Scene \"{definition.Name}\" failed to build: {e.GetType().Name}: {LogText.Message(e.Message)}");
        }

        LoadCount++;
        _engine.Log.Info($"Scene \"{definition.Name}\" loaded");
        scene.Load();
    }

    internal void UnloadActive()
    {
        var old = Active;
        if (old == null)
        {
            return;
        }

        Active = null;
        old.Unload();
        _engine.Scheduler.Clear();
    }
}
