namespace Barkway.Platform.Ads;

/// <summary>
/// One ad being fetched. It finishes <see cref="Delay"/> seconds of unscaled time after it was
/// requested, the way its scripted outcome says; a shown ad goes back to idle.
/// </summary>
internal sealed class AdLoad
{
    public const double Delay = 0.5;

    // The same slack as the scheduler's, so that 30 steps of 1/60 s count as 0.5 s.
    private const double Slack = 1e-9;

    private double _due;
    private AdLoadOutcome _outcome;

    public AdLoadState State { get; private set; }

    public bool IsReady => State == AdLoadState.Ready;

    /// <summary>Loading or ready: a further request for it changes nothing.</summary>
    public bool IsUnderway => State is AdLoadState.Loading or AdLoadState.Ready;

    public void Begin(double now, AdLoadOutcome outcome)
    {
        State = AdLoadState.Loading;
        _due = now + Delay;
        _outcome = outcome;
    }

    /// <summary>Gives a scripted outcome to a load in flight (true: the outcome is used up). A ready
    /// ad is withdrawn by "notready" and "fail", which still wait for a load to decide.</summary>
    public bool Decide(AdLoadOutcome outcome)
    {
        if (State == AdLoadState.Loading)
        {
            _outcome = outcome;
            return true;
        }

        if (State == AdLoadState.Ready && outcome != AdLoadOutcome.Ready)
        {
            State = AdLoadState.Idle;
        }

        return false;
    }

    /// <summary>Finishes a load that has come due; true when the state changed now.</summary>
    public bool Advance(double now)
    {
        if (State != AdLoadState.Loading || _outcome == AdLoadOutcome.NotReady || now + Slack < _due)
        {
            return false;
        }

        State = _outcome == AdLoadOutcome.Fail ? AdLoadState.Failed : AdLoadState.Ready;
        return true;
    }

    public void Reset() => State = AdLoadState.Idle;
}
