namespace Barkway.Tests.Support;

/// <summary>
/// What code allocates on the calling thread. A collection that pauses the thread during the
/// measured window (a background collection started by some other test running in parallel)
/// makes the runtime count part of the thread's unused allocation buffer as allocated, a few
/// kilobytes the code never asked for. So only a window that no collection paused counts; one that
/// was paused is measured again.
/// </summary>
public static class Allocations
{
    private const int Attempts = 20;

    public static long OnThisThread(Action work)
    {
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var pauses = GC.GetTotalPauseDuration();
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.GetTotalPauseDuration() == pauses && GC.CollectionCount(0) == collections)
            {
                return allocated;
            }
        }

        throw new InvalidOperationException($"every one of {Attempts} measurements was paused by a collection");
    }

    /// <summary>
    /// What <paramref name="steps"/> runs of <paramref name="step"/> (a frame, say) allocate on the
    /// calling thread, each run measured on its own. While other tests run, a collection comes every
    /// few milliseconds, so a window of hundreds of frames is hardly ever free of one; a single frame
    /// mostly is, and one that was paused is replaced by another run of the step.
    /// </summary>
    public static long OverSteps(int steps, Action step)
    {
        long allocated = 0;
        for (var i = 0; i < steps; i++)
        {
            allocated += OnThisThread(step);
        }

        return allocated;
    }
}
