namespace Barkway.Platform;

/// <summary>
/// The rule for a component class's one shared instance (a static field such as <c>ins</c>): a new
/// component takes the slot unless it holds a live instance; an instance whose object has been
/// destroyed counts as unset, so the component of a newly loaded scene replaces the old one.
/// </summary>
public static class ClassInstance
{
    /// <summary>Stores <paramref name="self"/> in <paramref name="slot"/> unless a live instance
    /// holds it; true when it was stored.</summary>
    public static bool Register<T>(ref T? slot, T self) where T : Component
    {
        if (Alive.Is(slot) && !ReferenceEquals(slot, self))
        {
            return false;
        }

        slot = self;
        return true;
    }

    /// <summary>The instance in <paramref name="slot"/>, or null when it is unset or destroyed.</summary>
    public static T? Get<T>(T? slot) where T : Component => Alive.Is(slot) ? slot : null;
}
