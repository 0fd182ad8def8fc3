namespace Barkway.Platform;

/// <summary>
/// One loaded scene: its root objects in order, the lists of components that take part in each
/// per-frame step, and its physics world. Structural changes that would disturb a walk over these
/// lists (destruction) wait for the end of the frame.
/// </summary>
public sealed partial class Scene
{
    private static readonly Predicate<Component?> IsGone = static c => c is null || c.IsDestroyedState;

    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _physicsSteppers = [];
    private readonly List<Component> _lateUpdaters = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<SceneObject> _pendingDestroy = [];

    /// <summary>Copies of child lists being walked, stacked by depth: a step run during a walk may
    /// move or create objects, and the walk must still reach every object that was there.</summary>
    private readonly List<SceneObject> _walk = new(64);
    private bool _listsDirty;

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
        Physics = new Physics.PhysicsWorld(this);
    }

    public Engine Engine { get; }

    public string Name { get; }

    public int BuildIndex { get; }

    public Physics.PhysicsWorld Physics { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>True from the end of building until the scene unloads; before that no step runs.</summary>
    public bool IsLoaded { get; private set; }

    public bool IsUnloaded { get; private set; }

    /// <summary>Makes an object, active by default, under <paramref name="parent"/> or at the root.
    /// A rect object carries a <see cref="UI.RectNode"/> for UI layout.</summary>
    public SceneObject Create(string name, SceneObject? parent = null, bool rect = false)
    {
        ObjectDisposedException.ThrowIf(IsUnloaded, this);
        if (parent != null && (parent.Scene != this || parent.IsDestroyed))
        {
            throw new ArgumentException("The parent must be a live object of this scene.", nameof(parent));
        }

        var obj = new SceneObject(this, name, rect);
        if (parent == null)
        {
            _roots.Add(obj);
        }
        else
        {
            obj.SetParentLink(parent);
        }

        UpdateActivation(obj);
        return obj;
    }

    /// <summary>Creates a UI object (with a rect node) under <paramref name="parent"/>.</summary>
    public SceneObject CreateRect(string name, SceneObject? parent = null) => Create(name, parent, rect: true);

    /// <summary>The first active object with exactly this name, depth-first in scene order.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = Find(root, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, in scene order.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every object of the scene, depth-first in scene order (allocates; not for per-frame use).</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            stack.Push(_roots[i]);
        }

        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (var i = o.Children.Count - 1; i >= 0; i--)
            {
                stack.Push(o.Children[i]);
            }
        }
    }

    private static SceneObject? Find(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        foreach (var child in obj.Children)
        {
            var found = Find(child, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
