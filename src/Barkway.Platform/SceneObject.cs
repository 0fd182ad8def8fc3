namespace Barkway.Platform;

/// <summary>
/// An object of a scene: a name, a tag, a render layer, an activation flag, a node with ordered
/// children, and the components that give it behaviour. Objects are made by
/// <see cref="Scene.Create(string, SceneObject?, bool)"/> and never outlive their scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(2);
    private readonly List<SceneObject> _children = new(0);
    private int _layer;

    internal SceneObject(Scene scene, string name, bool rect)
    {
        Scene = scene;
        Name = name;
        Node = rect ? new UI.RectNode(this) : new Node(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Render layer 0–31, used by the camera's per-layer cull distances.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            _layer = value;
        }
    }

    public Scene Scene { get; }

    public Node Node { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own activation flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and every ancestor are active and the object is alive.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool DestroyRequested { get; private set; }

    /// <summary>Set when the engine starts destroying the object; it and its subtree can no longer move.</summary>
    internal bool IsDying { get; private set; }

    /// <summary>True while the object or one of its ancestors is being destroyed.</summary>
    internal bool IsInDyingTree
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
            {
                if (o.IsDying)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent != null)
            {
                o = o.Parent;
            }

            return o;
        }
    }

    public override string ToString() => Name;

    /// <summary>Activates or deactivates the object; enable and disable steps run at once for every
    /// component whose hierarchy activation changes, creation steps for components first activated.</summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || ActiveSelf == active)
        {
            return;
        }

        ActiveSelf = active;
        Scene.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public void AddComponent(Component component)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        component.Attach(this);
        _components.Add(component);
        Scene.OnComponentAdded(component);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object itself.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> in this object's hierarchy,
    /// depth-first in child order; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>A direct child by exact name, active or not.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame; from then on every
    /// reference to it counts as absent.</summary>
    public void Destroy()
    {
        if (IsDestroyed || DestroyRequested)
        {
            return;
        }

        DestroyRequested = true;
        Scene.RequestDestroy(this);
    }

    internal void SetParentLink(SceneObject? parent, int index = -1)
    {
        Parent?._children.Remove(this);
        Parent = parent;
        if (parent == null)
        {
            return;
        }

        if (index < 0 || index > parent._children.Count)
        {
            parent._children.Add(this);
        }
        else
        {
            parent._children.Insert(index, this);
        }
    }

    /// <summary>How many times the object has stopped being active in hierarchy; a routine started
    /// on it lives only while this stays what it was at the start.</summary>
    internal int Deactivations { get; private set; }

    internal void SetActiveInHierarchy(bool value)
    {
        if (ActiveInHierarchy && !value)
        {
            Deactivations++;
        }

        ActiveInHierarchy = value;
    }

    internal void MarkDying()
    {
        IsDying = true;
        SetActiveInHierarchy(false);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        SetActiveInHierarchy(false);
    }

    internal List<SceneObject> ChildList => _children;
}
