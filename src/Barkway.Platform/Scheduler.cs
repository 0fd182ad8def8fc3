using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Barkway.Platform;

/// <summary>
/// Delayed calls by operation name and routines with scaled waits. Each belongs to a component and
/// dies with that component's object (or its scene); the game never cancels one. A pending call or
/// routine keeps counting while its object is deactivated and runs when it comes due, active or not:
/// only destruction ends it. Calls and routine steps that come due in the same frame run in the
/// order of their due time, then of scheduling.
/// </summary>
public sealed class Scheduler
{
    // A little slack so that a 2 s wait made of 120 steps of 1/60 s lands on frame 120, not 121.
    private const double Slack = 1e-9;

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Operations = new();
    private static readonly Comparison<DelayedCall> ByDue = (a, b) =>
        a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);

    private readonly Engine _engine;
    private readonly List<DelayedCall> _calls = [];
    private readonly List<DelayedCall> _due = [];
    private readonly List<Routine> _routines = [];
    private long _order;

    internal Scheduler(Engine engine) => _engine = engine;

    public int PendingCalls => _calls.Count;

    public int RunningRoutines => _routines.Count;

    internal void Schedule(Component owner, string operation, float delay)
    {
        var method = FindOperation(owner.GetType(), operation, typeof(void));
        if (method == null)
        {
            _engine.Log.Error($"{owner.GetType().Name} on \"{owner.Object.Name}\": no operation \"{operation}\" to schedule");
            return;
        }

        // One delegate per operation and component, so a call that re-schedules itself costs nothing.
        owner.ScheduledOperations ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (!owner.ScheduledOperations.TryGetValue(operation, out var call))
        {
            call = method.CreateDelegate<Action>(owner);
            owner.ScheduledOperations[operation] = call;
        }

        _calls.Add(new DelayedCall(owner, call, operation, _engine.Time.ScaledTime + Math.Max(0, delay), _order++));
    }

    internal void Start(Component owner, string operation)
    {
        var method = FindOperation(owner.GetType(), operation, typeof(IEnumerator));
        if (method == null)
        {
            _engine.Log.Error($"{owner.GetType().Name} on \"{owner.Object.Name}\": no routine \"{operation}\" to start");
            return;
        }

        Start(owner, (IEnumerator)method.Invoke(owner, null)!);
    }

    internal void Start(Component owner, IEnumerator routine)
    {
        var r = new Routine(owner, routine);
        if (Step(r))
        {
            _routines.Add(r);
        }
    }

    /// <summary>Runs every delayed call and routine step that has come due in scaled time.</summary>
    internal void RunDue()
    {
        var now = _engine.Time.ScaledTime + Slack;
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (!Alive.Is(call.Owner))
            {
                continue;
            }

            if (call.Due <= now)
            {
                _due.Add(call);
            }
            else
            {
                _calls[kept++] = call;
            }
        }

        _calls.RemoveRange(kept, _calls.Count - kept);
        if (_due.Count > 1)
        {
            _due.Sort(ByDue);
        }

        for (var i = 0; i < _due.Count; i++)
        {
            var call = _due[i];
            if (Alive.Is(call.Owner))
            {
                _engine.Call(call.Owner, call.Operation, call.Action);
            }
        }

        _due.Clear();

        var count = _routines.Count;
        kept = 0;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            var keep = Alive.Is(r.Owner) && (!IsDue(r, now) || Step(r));
            if (keep)
            {
                _routines[kept++] = r;
            }
        }

        // Routines started while stepping were appended after the first `count`.
        for (var i = count; i < _routines.Count; i++)
        {
            _routines[kept++] = _routines[i];
        }

        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    internal void Clear()
    {
        _calls.Clear();
        _routines.Clear();
    }

    private bool IsDue(Routine r, double now) =>
        r.ResumeFrame >= 0 ? _engine.Time.FrameCount >= r.ResumeFrame : r.ResumeAt <= now;

    /// <summary>Advances the routine to its next yield; false when it has ended or failed.</summary>
    private bool Step(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            _engine.ReportFailure(r.Owner, "routine", e);
            return false;
        }

        if (!more)
        {
            return false;
        }

        if (r.Body.Current is Wait wait)
        {
            r.ResumeFrame = -1;
            r.ResumeAt = _engine.Time.ScaledTime + Math.Max(0, wait.Seconds);
        }
        else
        {
            r.ResumeFrame = _engine.Time.FrameCount + 1;
        }

        return true;
    }

    private static MethodInfo? FindOperation(Type type, string name, Type returns) =>
        Operations.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                    | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m != null)
                {
                    return m;
                }
            }

            return null;
        }) is { } found && found.ReturnType == returns ? found : null;

    private readonly record struct DelayedCall(Component Owner, Action Action, string Operation, double Due, long Order);

    private sealed class Routine(Component owner, IEnumerator body)
    {
        public Component Owner { get; } = owner;

        public IEnumerator Body { get; } = body;

        public double ResumeAt { get; set; }

        public long ResumeFrame { get; set; } = -1;
    }
}
