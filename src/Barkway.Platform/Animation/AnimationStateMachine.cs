namespace Barkway.Platform.Animation;

/// <summary>
/// A figure's animation controller: named states and named boolean parameters set up in the
/// editor, and transitions between states on a parameter's value. <see cref="Play"/> jumps to a
/// state; <see cref="SetBool"/> may move the current state along a transition. The host poses the
/// figure from <see cref="CurrentState"/> and <see cref="StateTime"/>. A name that was never set up
/// is logged as a warning once per name and otherwise ignored.
/// </summary>
public sealed class AnimationStateMachine : Component
{
    private readonly List<string> _states = [];
    private readonly Dictionary<string, bool> _parameters = new(StringComparer.Ordinal);
    private readonly List<Transition> _transitions = [];
    private readonly HashSet<string> _warnedParameters = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedStates = new(StringComparer.Ordinal);

    /// <summary>The state playing now; empty until a state is set up.</summary>
    public string CurrentState { get; private set; } = "";

    /// <summary>Scaled seconds spent in the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>Multiplies the time the states advance by.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<string> States => _states;

    /// <summary>Adds a state (editor setup); the first one added is the starting state.</summary>
    public AnimationStateMachine AddState(string name)
    {
        if (string.IsNullOrEmpty(name) || _states.Contains(name))
        {
            return this;
        }

        _states.Add(name);
        if (_states.Count == 1)
        {
            CurrentState = name;
        }

        return this;
    }

    /// <summary>Adds a boolean parameter with its starting value (editor setup).</summary>
    public AnimationStateMachine AddBool(string name, bool value = false)
    {
        if (!string.IsNullOrEmpty(name))
        {
            _parameters[name] = value;
        }

        return this;
    }

    /// <summary>Adds a transition (editor setup): while in <paramref name="from"/> (or in any state
    /// when it is null), once <paramref name="parameter"/> equals <paramref name="value"/>, go to
    /// <paramref name="to"/>. Transitions are tried in the order they were added.</summary>
    public AnimationStateMachine AddTransition(string? from, string to, string parameter, bool value = true)
    {
        _transitions.Add(new Transition(from, to, parameter, value));
        return this;
    }

    public bool HasState(string name) => _states.Contains(name);

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    public void SetBool(string name, bool value)
    {
        if (!_parameters.ContainsKey(name))
        {
            WarnOnce(_warnedParameters, name, "parameter");
            return;
        }

        _parameters[name] = value;
        FollowTransitions();
    }

    /// <summary>The parameter's value; false (with a one-time warning) for an unknown name.</summary>
    public bool GetBool(string name)
    {
        if (_parameters.TryGetValue(name, out var value))
        {
            return value;
        }

        WarnOnce(_warnedParameters, name, "parameter");
        return false;
    }

    /// <summary>Jumps to the named state from its beginning; an unknown name leaves the current state.</summary>
    public void Play(string stateName)
    {
        if (!_states.Contains(stateName))
        {
            WarnOnce(_warnedStates, stateName, "state");
            return;
        }

        Enter(stateName);
    }

    protected override void OnUpdate() => StateTime += Time.DeltaTime * Speed;

    private void FollowTransitions()
    {
        // One hop per change, so two transitions that point at each other cannot loop.
        for (var i = 0; i < _transitions.Count; i++)
        {
            var t = _transitions[i];
            if ((t.From == null || t.From == CurrentState) && t.To != CurrentState
                && _parameters.TryGetValue(t.Parameter, out var value) && value == t.Value && _states.Contains(t.To))
            {
                Enter(t.To);
                return;
            }
        }
    }

    private void Enter(string state)
    {
        CurrentState = state;
        StateTime = 0f;
    }

    private void WarnOnce(HashSet<string> warned, string name, string kind)
    {
        if (warned.Add(name ?? ""))
        {
            Log.Warning($"AnimationStateMachine on \"{Object.Name}\": unknown {kind} \"{name}\"");
        }
    }

    private readonly record struct Transition(string? From, string To, string Parameter, bool Value);
}
