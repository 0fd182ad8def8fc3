namespace Barkway.Platform;

/// <summary>
/// The rule for a component class's one shared instance (a static property such as <c>ins</c>,
/// read as <c>Level.ins</c>).
/// <para>Each engine keeps its own instances: a component registers in the engine of its scene, and
/// <c>ins</c> reads the engine that is current on the calling thread. An engine becomes current on its
/// thread when it is made, at the start of each of its frames, when it loads a scene and while it is
/// disposed, and stays current until another engine on the same thread does one of those; so game
/// code always sees its own engine's instances, and a host or a test that drives an engine between
/// frames sees the ones of the engine it drove last. Several engines can run side by side, each
/// driven by one thread at a time; on a thread that has driven no engine, <c>ins</c> is null.</para>
/// <para>In an engine, a new component takes the slot unless it holds a live instance; an instance
/// whose object has been destroyed counts as unset, so the component of a newly loaded scene
/// replaces the old one.</para>
/// </summary>
public static class ClassInstance
{
    /// <summary>Stores <paramref name="self"/> as the <typeparamref name="T"/> of its engine unless a live
    /// instance holds that slot; true when it was stored.</summary>
    public static bool Register<T>(T self) where T : Component
    {
        var slots = self.Engine.ClassInstances;
        if (slots.TryGetValue(typeof(T), out var held) && Alive.Is(held) && !ReferenceEquals(held, self))
        {
            return false;
        }

        slots[typeof(T)] = self;
        return true;
    }

    /// <summary>The <typeparamref name="T"/> stored in the engine current on this thread (it may have been
    /// destroyed since); null when there is none.</summary>
    public static T? Of<T>() where T : Component =>
        Engine.Current is { } engine && engine.ClassInstances.TryGetValue(typeof(T), out var held) ? (T)held : null;

    /// <summary>The instance in <paramref name="slot"/>, or null when it is unset or destroyed.</summary>
    public static T? Get<T>(T? slot) where T : Component => Alive.Is(slot) ? slot : null;
}
