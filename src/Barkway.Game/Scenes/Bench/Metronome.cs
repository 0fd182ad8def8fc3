using System.Collections;
using Barkway.Platform;

namespace Barkway.Game.Scenes.Bench;

/// <summary>Keeps one delayed call and one routine in flight all the time.</summary>
public sealed class Metronome : Component
{
    public int ticks;
    private static readonly Wait Beat = new(0.5f);

    protected override void OnStart()
    {
        Invoke(nameof(Tick), 0.25f);
        StartRoutine(Beats());
    }

    private void Tick()
    {
        ticks++;
        Invoke(nameof(Tick), 0.25f);
    }

    private IEnumerator Beats()
    {
        while (true)
        {
            yield return Beat;
        }
    }
}
