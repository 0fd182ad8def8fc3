using Barkway.Game.Level;
using Barkway.Platform;

namespace Barkway.Autopilot;

/// <summary>
/// Whether one stop of the route is done, judged from what the screen shows: a hold-to-fill zone
/// once its box is shown, its bar hidden or the zone switched off after it was seen on; an entry
/// zone, and a boarding point, once it was seen on and is off; any other stop (but the goal) once the vehicle has stood
/// in it. Once done, a stop stays done.
/// </summary>
internal sealed class StopProgress
{
    private readonly TriggerCarEvents? _fill;
    private readonly TriggerEvents? _entry;
    private readonly Replace? _boarding;
    private bool _armed;
    private bool _barSeen;
    private bool _done;

    public StopProgress(SceneObject point, bool goal)
    {
        Point = point;
        Goal = goal;
        _fill = point.GetComponent<TriggerCarEvents>() ?? point.GetComponentInChildren<TriggerCarEvents>(includeInactive: true);
        _entry = _fill == null ? point.GetComponent<TriggerEvents>() ?? point.GetComponentInChildren<TriggerEvents>(includeInactive: true) : null;
        _boarding = _fill == null && _entry == null ? point.GetComponent<Replace>() : null;
    }

    public SceneObject Point { get; }

    /// <summary>The route's last point: without a zone of its own it is never done, and the
    /// vehicle waits in it for the level to end.</summary>
    public bool Goal { get; }

    /// <summary>True when the stop has a zone that fires by itself when the vehicle is in it.</summary>
    public bool HasZone => _fill != null || _entry != null || _boarding != null;

    /// <summary>The boarding button, when the stop is a boarding point that shows it now.</summary>
    public bool ShowsBoardingButton => Alive.Is(_boarding) && Alive.Is(_boarding!.btn) && _boarding.btn!.ActiveInHierarchy;

    /// <summary>The vehicle stood still in a stop without a zone.</summary>
    public void Reached()
    {
        if (!HasZone && !Goal)
        {
            _done = true;
        }
    }

    public bool IsDone()
    {
        if (_done)
        {
            return true;
        }

        _done = _fill != null ? FillDone(_fill) : _entry != null ? SwitchedOff(_entry) : _boarding != null && SwitchedOff(_boarding);
        return _done;
    }

    private bool FillDone(TriggerCarEvents zone)
    {
        if (Alive.Is(zone.box) && zone.box!.ActiveSelf)
        {
            return true;
        }

        if (Alive.Is(zone.bar))
        {
            var shown = zone.bar!.Object.ActiveSelf;
            _barSeen |= shown;
            if (_barSeen && !shown)
            {
                return true;
            }
        }

        return SwitchedOff(zone);
    }

    private bool SwitchedOff(Component zone)
    {
        var on = Alive.Is(zone) && zone.Object.ActiveInHierarchy;
        _armed |= on;
        return _armed && !on;
    }
}
