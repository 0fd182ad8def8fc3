using System.Collections;

namespace Barkway.Platform;

/// <summary>
/// The enabled components of one type on a scene's active objects, kept as they join (enabled,
/// activated) and leave (disabled, deactivated, destroyed), so that a frame that needs them reads a
/// short list instead of walking every object. Members are read in scene order: depth-first, then
/// in each object's component order. Joining or moving an object marks the order stale, and the
/// next read re-sorts it; a list that stayed as it was costs nothing to read.
/// </summary>
internal abstract class ComponentRoster
{
    public abstract bool Accepts(Component component);

    public abstract void Join(Component component);

    public abstract void Leave(Component component);

    public abstract void MarkOrderStale();

    public abstract void Clear();
}

/// <inheritdoc cref="ComponentRoster"/>
internal sealed class ComponentRoster<T>(Scene scene, Func<T, bool>? filter = null) : ComponentRoster, IReadOnlyList<T>
    where T : Component
{
    private readonly List<T> _members = [];
    private bool _orderStale;

    public int Count => _members.Count;

    /// <summary>The members in scene order.</summary>
    public T this[int index]
    {
        get
        {
            PutInOrder();
            return _members[index];
        }
    }

    public IEnumerator<T> GetEnumerator()
    {
        PutInOrder();
        return _members.GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>True for a list that takes only some components of its type.</summary>
    public bool IsFiltered => filter != null;

    public override bool Accepts(Component component) => component is T t && (filter == null || filter(t));

    public override void Join(Component component)
    {
        _members.Add((T)component);
        _orderStale |= _members.Count > 1;
    }

    // Taking one out leaves the others in order.
    public override void Leave(Component component) => _members.Remove((T)component);

    public override void MarkOrderStale() => _orderStale |= _members.Count > 1;

    /// <summary>For members that joined in scene order (a walk of the scene listed them).</summary>
    public void MarkInOrder() => _orderStale = false;

    public override void Clear() => _members.Clear();

    private void PutInOrder()
    {
        if (_orderStale)
        {
            SortInSceneOrder();
            _orderStale = false;
        }
    }

    /// <summary>An insertion sort: the list is short and mostly in order already (a member that
    /// joined sits at the end), and sorting must not allocate.</summary>
    private void SortInSceneOrder()
    {
        for (var i = 1; i < _members.Count; i++)
        {
            var member = _members[i];
            var j = i - 1;
            while (j >= 0 && scene.CompareOrder(_members[j], member) > 0)
            {
                _members[j + 1] = _members[j];
                j--;
            }

            _members[j + 1] = member;
        }
    }
}
