namespace Barkway.Platform;

/// <summary>Yielded from a routine: resume after this many seconds of scaled game time.</summary>
public sealed class Wait(float seconds)
{
    public float Seconds { get; } = seconds;
}
