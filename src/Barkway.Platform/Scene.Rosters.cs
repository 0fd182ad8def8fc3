namespace Barkway.Platform;

/// <summary>The lists of enabled components of a type that per-frame code reads instead of walking
/// the whole scene (the main camera, the canvases, the sound sources, what is drawn).</summary>
public sealed partial class Scene
{
    private readonly List<ComponentRoster> _rosters = [];
    private ComponentRoster<Component>? _drawn;

    /// <summary>The enabled components of type <typeparamref name="T"/> on active objects, in scene
    /// order (depth-first, then each object's component order). The first call for a type walks the
    /// scene once; from then on the scene keeps the list as components are enabled, disabled,
    /// activated, moved and destroyed, so a frame reads it without walking or allocating. The list
    /// is live, the same one every call: copy it before running anything that may change it.</summary>
    public IReadOnlyList<T> EnabledInOrder<T>() where T : Component
    {
        for (var i = 0; i < _rosters.Count; i++)
        {
            if (_rosters[i] is ComponentRoster<T> { IsFiltered: false } kept)
            {
                return kept;
            }
        }

        return Listed(new ComponentRoster<T>(this));
    }

    /// <summary>The enabled components that the draw list looks at (<see
    /// cref="Component.DrawsInScene"/>: renderers not merged into a batch, particle systems), in
    /// scene order, kept as <see cref="EnabledInOrder{T}"/> keeps its lists.</summary>
    internal IReadOnlyList<Component> DrawnInOrder() => _drawn ??= Listed(new ComponentRoster<Component>(this, static c => c.DrawsInScene));

    /// <summary>Brings the list of what is drawn up to date after <paramref name="c"/> stopped or
    /// started drawing on its own (a renderer merged into a batch).</summary>
    internal void RefreshDrawn(Component c)
    {
        if (_drawn == null || !c.IsEnabledState)
        {
            return;
        }

        _drawn.Leave(c);
        if (_drawn.Accepts(c))
        {
            _drawn.Join(c);
        }
    }

    private ComponentRoster<T> Listed<T>(ComponentRoster<T> roster) where T : Component
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            JoinEnabled(_roots[i], roster);
        }

        roster.MarkInOrder();
        _rosters.Add(roster);
        return roster;
    }

    private static void JoinEnabled(SceneObject obj, ComponentRoster roster)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsEnabledState && roster.Accepts(components[i]))
            {
                roster.Join(components[i]);
            }
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            JoinEnabled(children[i], roster);
        }
    }

    /// <summary>Every change of a component's enabled state passes here, so the rosters follow it.</summary>
    private void SetEnabledState(Component c, bool enabled)
    {
        c.IsEnabledState = enabled;
        for (var i = 0; i < _rosters.Count; i++)
        {
            var roster = _rosters[i];
            if (!roster.Accepts(c))
            {
                continue;
            }

            if (enabled)
            {
                roster.Join(c);
            }
            else
            {
                roster.Leave(c);
            }
        }
    }

    private void MarkRosterOrdersStale()
    {
        for (var i = 0; i < _rosters.Count; i++)
        {
            _rosters[i].MarkOrderStale();
        }
    }

    /// <summary>Negative when <paramref name="a"/> comes before <paramref name="b"/> in scene order:
    /// an object before its children, children in order, components in their object's order.</summary>
    internal int CompareOrder(Component a, Component b)
    {
        var x = a.Object;
        var y = b.Object;
        if (x == y)
        {
            return IndexOf(x.Components, a) - IndexOf(x.Components, b);
        }

        var xDepth = Depth(x);
        var yDepth = Depth(y);
        for (; xDepth > yDepth; xDepth--)
        {
            x = x.Parent!;
            if (x == y)
            {
                return 1;
            }
        }

        for (; yDepth > xDepth; yDepth--)
        {
            y = y.Parent!;
            if (y == x)
            {
                return -1;
            }
        }

        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        // One pass: whichever of the two siblings comes first.
        var siblings = x.Parent?.ChildList ?? _roots;
        for (var i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] == x)
            {
                return -1;
            }

            if (siblings[i] == y)
            {
                return 1;
            }
        }

        return 0;
    }

    private static int Depth(SceneObject obj)
    {
        var depth = 0;
        for (var o = obj.Parent; o != null; o = o.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static int IndexOf(IReadOnlyList<Component> components, Component c)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] == c)
            {
                return i;
            }
        }

        return -1;
    }
}
