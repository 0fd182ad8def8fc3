using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Barkway.Platform;

/// <summary>
/// Delayed calls by operation name and routines with scaled waits. Each belongs to a component and
/// dies with that component's object (or its scene); the game never cancels one.
/// <list type="bullet">
/// <item>A delayed call keeps counting while its object is deactivated and runs when it comes due,
/// active or not: only destruction ends it.</item>
/// <item>A routine lives while its object stays active in hierarchy: deactivating the object (or an
/// ancestor) ends it where it stands, and activating the object again does not resume it. Turning
/// off only the component's <see cref="Component.Enabled"/> switch does not end it. A routine
/// cannot start on an object that is not active in hierarchy (a warning is logged).</item>
/// </list>
/// Calls and routine steps that come due in the same frame run in the order of their due time,
/// then of scheduling.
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

    /// <summary>Routines that have not ended; one whose object was deactivated or destroyed no longer counts.</summary>
    public int RunningRoutines
    {
        get
        {
            var running = 0;
            for (var i = 0; i < _routines.Count; i++)
            {
                if (IsLive(_routines[i]))
                {
                    running++;
                }
            }

            return running;
        }
    }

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
        var obj = owner.Object;
        if (!obj.ActiveInHierarchy)
        {
            _engine.Log.Warning($"{owner.GetType().Name} on \"{obj.Name}\": routine not started, the object is inactive");
            return;
        }

        var r = new Routine(owner, routine, obj.Deactivations);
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
            var keep = IsLive(r) && (!IsDue(r, now) || Step(r));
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

    private static bool IsLive(Routine r) =>
        Alive.Is(r.Owner) && r.Owner.Object.ActiveInHierarchy && r.Owner.Object.Deactivations == r.Deactivations;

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

    private sealed class Routine(Component owner, IEnumerator body, int deactivations)
    {
        public Component Owner { get; } = owner;

        public IEnumerator Body { get; } = body;

        /// <summary>The owner object's deactivation count at the start; any change ends the routine.</summary>
        public int Deactivations { get; } = deactivations;

        public double ResumeAt { get; set; }

        public long ResumeFrame { get; set; } = -1;
    }
}
