namespace Barkway.Tests.Storage;

/// <summary>A clock whose timers fire only when the test says so: the store's background write
/// then runs at exactly the moment the test picks, on the test's thread.</summary>
public sealed class ManualTimer : TimeProvider
{
    private readonly List<Timer> _timers = [];

    /// <summary>Runs every live timer's callback once, as its period elapsing would.</summary>
    public void Tick()
    {
        foreach (var timer in _timers.ToArray())
        {
            if (!timer.Disposed)
            {
                timer.Callback(timer.State);
            }
        }
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new Timer(callback, state);
        _timers.Add(timer);
        return timer;
    }

    private sealed class Timer(TimerCallback callback, object? state) : ITimer
    {
        public TimerCallback Callback { get; } = callback;

        public object? State { get; } = state;

        public bool Disposed { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period) => !Disposed;

        public void Dispose() => Disposed = true;

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
