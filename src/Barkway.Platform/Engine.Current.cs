namespace Barkway.Platform;

/// <summary>The engine current on each thread, through which class-wide instances are read; the rule
/// is written on <see cref="ClassInstance"/>.</summary>
public sealed partial class Engine
{
    [ThreadStatic]
    private static Engine? _current;

    /// <summary>The engine that last was made, ran a frame, loaded a scene or was disposed on this
    /// thread (and is not disposed yet), or null.</summary>
    internal static Engine? Current => _current;

    /// <summary>Each component class's one instance in this engine, by class.</summary>
    internal Dictionary<Type, Component> ClassInstances { get; } = [];

    internal void MakeCurrent() => _current = this;

    /// <summary>Makes the engine current while it is disposed (its components' last steps read its
    /// instances), then gives the thread back to the engine that was current before.</summary>
    private readonly ref struct CurrentWhileDisposing
    {
        private readonly Engine _engine;
        private readonly Engine? _before;

        public CurrentWhileDisposing(Engine engine)
        {
            _engine = engine;
            _before = _current;
            engine.MakeCurrent();
        }

        public void Dispose() => _current = ReferenceEquals(_before, _engine) ? null : _before;
    }
}
