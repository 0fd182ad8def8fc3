using System.Collections;
using Barkway.Platform;

namespace Barkway.Game.Scenes.Sandbox;

/// <summary>Exercises the engine's clock in the sandbox: counts frames, greets after a delayed call,
/// finishes a routine after a scaled wait, and freezes or resumes the game on request.</summary>
public sealed class SandboxClock : Component
{
    public int frames;
    public bool greeted;
    public bool routineDone;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        Invoke(nameof(Greet), 1f);
        StartRoutine(FinishLater());
    }

    protected override void OnUpdate() => frames++;

    public void Freeze() => Time.TimeScale = 1e-7f;

    public void Resume() => Time.TimeScale = 1f;

    private void Greet()
    {
        greeted = true;
        Log.Info("Sandbox: hello");
    }

    private IEnumerator FinishLater()
    {
        yield return new Wait(2f);
        routineDone = true;
        Log.Info("Sandbox: routine done");
    }
}
