namespace Barkway.Platform;

/// <summary>Activation, the creation/enable/disable/start/destroy steps, and scene load and unload.</summary>
public sealed partial class Scene
{
    /// <summary>Ends building: every object active at load gets its creation and enable steps, in
    /// scene order; their start steps wait for the first frame.</summary>
    internal void Load()
    {
        IsLoaded = true;
        UpdateActivationOfEach(_roots);
    }

    /// <summary>Disables and destroys every object; nothing of the scene survives, including objects
    /// that disable and destroy steps create on the way (those are never activated).</summary>
    internal void Unload()
    {
        IsLoaded = false;

        // Roots made by the steps below are appended and destroyed too; none before the current one can move.
        for (var i = 0; i < _roots.Count; i++)
        {
            DestroyTree(_roots[i]);
        }

        _roots.Clear();
        _updaters.Clear();
        _physicsSteppers.Clear();
        _lateUpdaters.Clear();
        _pendingStart.Clear();
        _pendingDestroy.Clear();
        for (var i = 0; i < _rosters.Count; i++)
        {
            _rosters[i].Clear();
        }

        IsLoaded = false;
        IsUnloaded = true;
        Physics.Dispose();
    }

    internal void OnComponentAdded(Component component) => RefreshComponent(component);

    internal void RefreshActivation(SceneObject obj) => UpdateActivation(obj);

    /// <summary>Recomputes "active in hierarchy" for <paramref name="obj"/> and its subtree, running
    /// the steps of every component whose state changes; parents before children.</summary>
    private void UpdateActivation(SceneObject obj)
    {
        var active = IsLoaded && !obj.IsDestroyed && obj.ActiveSelf
            && (obj.Parent == null || obj.Parent.ActiveInHierarchy);
        if (active == obj.ActiveInHierarchy)
        {
            return;
        }

        obj.SetActiveInHierarchy(active);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            RefreshComponent(components[i]);
        }

        UpdateActivationOfEach(obj.ChildList);
    }

    /// <summary>Updates each of <paramref name="objects"/> as it stands now: a step on the way may
    /// move, create or destroy objects, and an object moved elsewhere is simply brought up to date
    /// under its new parent.</summary>
    private void UpdateActivationOfEach(List<SceneObject> objects)
    {
        var start = _walk.Count;
        for (var i = 0; i < objects.Count; i++)
        {
            _walk.Add(objects[i]);
        }

        var end = _walk.Count;
        for (var i = start; i < end; i++)
        {
            UpdateActivation(_walk[i]);
        }

        _walk.RemoveRange(start, end - start);
    }

    internal void RefreshComponent(Component c)
    {
        var obj = c.Object;
        if (c.IsDestroyedState || !IsLoaded)
        {
            return;
        }

        if (obj.ActiveInHierarchy && !c.IsCreated)
        {
            c.IsCreated = true;
            Register(c);
            Engine.Call(c, Callback.Create);
        }

        var enabled = c.Enabled && obj.ActiveInHierarchy && !c.IsDestroyedState;
        if (enabled == c.IsEnabledState)
        {
            return;
        }

        SetEnabledState(c, enabled);
        if (enabled)
        {
            if (!c.IsStarted && !c.IsStartQueued)
            {
                c.IsStartQueued = true;
                _pendingStart.Add(c);
            }

            Engine.Call(c, Callback.Enable);
        }
        else
        {
            Engine.Call(c, Callback.Disable);
        }
    }

    private void Register(Component c)
    {
        if (c.OverriddenSteps.Has(Step.Update))
        {
            _updaters.Add(c);
        }

        if (c.OverriddenSteps.Has(Step.PhysicsStep))
        {
            _physicsSteppers.Add(c);
        }

        if (c.OverriddenSteps.Has(Step.LateUpdate))
        {
            _lateUpdaters.Add(c);
        }
    }

    /// <summary>Runs the start step of every component that is enabled and has not started yet.</summary>
    internal void RunStarts()
    {
        // Start steps may enable further components; those are appended and run in this pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c.IsStartQueued = false;
            if (c.IsStarted || c.IsDestroyedState || !c.IsEnabledState)
            {
                // Disabled before it started: it is queued again when next enabled.
                continue;
            }

            c.IsStarted = true;
            Engine.Call(c, Callback.Start);
        }

        _pendingStart.Clear();
    }

    internal void RunUpdates() => RunStep(_updaters, Callback.Update);

    internal void RunPhysicsSteps() => RunStep(_physicsSteppers, Callback.PhysicsStep);

    internal void RunLateUpdates() => RunStep(_lateUpdaters, Callback.LateUpdate);

    private void RunStep(List<Component> list, Callback callback)
    {
        // Components created during the walk are appended; they have not started, so they wait.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsEnabledState && c.IsStarted)
            {
                Engine.Call(c, callback);
            }
        }
    }

    internal void RequestDestroy(SceneObject obj)
    {
        _pendingDestroy.Add(obj);
    }

    internal void Reparent(SceneObject obj, SceneObject? parent)
    {
        ObjectDisposedException.ThrowIf(obj.IsDestroyed, obj);
        if (obj.IsInDyingTree)
        {
            throw new InvalidOperationException($"\"{obj.Name}\" is being destroyed and cannot be moved.");
        }

        if (parent != null)
        {
            if (parent.Scene != this || parent.IsDestroyed)
            {
                throw new ArgumentException("The parent must be a live object of this scene.", nameof(parent));
            }

            for (var p = parent; p != null; p = p.Parent)
            {
                if (p == obj)
                {
                    throw new InvalidOperationException($"\"{obj.Name}\" cannot be parented under its own descendant.");
                }
            }
        }

        if (obj.Parent == parent)
        {
            return;
        }

        if (obj.Parent == null)
        {
            _roots.Remove(obj);
        }

        obj.SetParentLink(parent);
        if (parent == null)
        {
            _roots.Add(obj);
        }

        MarkRosterOrdersStale();
        UpdateActivation(obj);
    }

    /// <summary>Carries out the destructions requested during the frame.</summary>
    internal void ApplyDestroys()
    {
        // Destroy steps may request more destructions; those are appended and handled here too.
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            var obj = _pendingDestroy[i];
            if (obj.IsDestroyed)
            {
                continue;
            }

            if (obj.Parent == null)
            {
                _roots.Remove(obj);
            }
            else
            {
                obj.SetParentLink(null);
            }

            DestroyTree(obj);
        }

        _pendingDestroy.Clear();
        if (_listsDirty)
        {
            _updaters.RemoveAll(IsGone);
            _physicsSteppers.RemoveAll(IsGone);
            _lateUpdaters.RemoveAll(IsGone);
            _listsDirty = false;
        }
    }

    private void DestroyTree(SceneObject obj)
    {
        if (obj.IsDying)
        {
            return;
        }

        // Disable steps first (the object is no longer active), then destroy steps, children first.
        // Nothing in a dying tree can move out of it, so its child lists only grow: an object that
        // a step creates or moves under it is appended and dies with it.
        obj.MarkDying();
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsEnabledState)
            {
                SetEnabledState(c, false);
                Engine.Call(c, Callback.Disable);
            }
        }

        var children = obj.ChildList;
        var child = 0;
        for (; child < children.Count; child++)
        {
            DestroyTree(children[child]);
        }

        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.IsDestroyedState = true;
            if (c.IsCreated)
            {
                Engine.Call(c, Callback.Destroy);
            }
        }

        // Made under it by its own destroy steps: inactive from the start, so they run no step.
        for (; child < children.Count; child++)
        {
            DestroyTree(children[child]);
        }

        obj.MarkDestroyed();
        _listsDirty = true;
    }
}
