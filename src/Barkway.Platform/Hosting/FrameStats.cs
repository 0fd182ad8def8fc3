/*
 * Collects one update and one draw time per frame, and turns them into a text report of
 * percentiles. Callers time a stretch with two timestamps and Ms, then pass the results to Add
 * once a frame; Report can be called at any point and leaves the stored samples unchanged. Add
 * must stay on one thread, because the allocation counter it reads is per thread.
 */
using System.Diagnostics;
using System.Globalization;

namespace Barkway.Platform.Hosting;

/// <summary>Per-frame timings (update and draw split) kept in preallocated arrays, with percentiles
/// and allocated bytes for <c>--bench</c>.</summary>
public sealed class FrameStats
{
    private readonly double[] _update;
    private readonly double[] _draw;
    /// <summary>
    /// -1 means no baseline yet, which makes the allocation figure 0.
    /// </summary>
    private long _firstAllocated = -1;
    private long _lastAllocated;

    public FrameStats(int capacity = 1 << 16)
    {
        _update = new double[capacity];
        _draw = new double[capacity];
    }

    public int Count { get; private set; }

    /// <summary>Frames at the start of a run that are left out of the figures (start-up, JIT).</summary>
    public int Warmup { get; set; } = 30;

    public static long Now => Stopwatch.GetTimestamp();

    public static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    public void Add(double updateMs, double drawMs)
    {
        // The baseline is read in the first measured frame's own Add, so it spans one frame fewer:
        // 100 frames with 30 of warm-up divide by 69.
        if (Count == Warmup)
        {
            _firstAllocated = GC.GetAllocatedBytesForCurrentThread();
        }

        _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        // Once the arrays are full, timings are dropped, but Count and the allocation reading go
        // on.
        if (Count < _update.Length)
        {
            _update[Count] = updateMs;
            _draw[Count] = drawMs;
        }

        Count++;
    }

    /// <summary>Bytes allocated on the main thread per frame after the warm-up.</summary>
    public double AllocatedPerFrame =>
        _firstAllocated < 0 || Count <= Warmup + 1 ? 0 : (double)(_lastAllocated - _firstAllocated) / (Count - Warmup - 1);

    public string Report()
    {
        var n = Math.Min(Count, _update.Length) - Warmup;
        if (n <= 0)
        {
            return "bench: not enough frames";
        }

        // Copies, because Line sorts in place; totals must be summed while both are still in frame
        // order.
        var update = _update.AsSpan(Warmup, n).ToArray();
        var draw = _draw.AsSpan(Warmup, n).ToArray();
        var total = new double[n];
        for (var i = 0; i < n; i++)
        {
            total[i] = update[i] + draw[i];
        }

        return string.Create(CultureInfo.InvariantCulture,
            $"bench: {n} frames after {Warmup} warm-up; allocated {AllocatedPerFrame:0.#} B/frame\n"
            + $"{Line("frame", total)}\n{Line("update", update)}\n{Line("draw", draw)}");
    }

    private static string Line(string name, double[] values)
    {
        Array.Sort(values);
        return string.Create(CultureInfo.InvariantCulture,
            $"{name,-7} p50 {P(values, 0.50):0.000} ms  p95 {P(values, 0.95):0.000} ms  p99 {P(values, 0.99):0.000} ms  max {values[^1]:0.000} ms");
    }

    /// <summary>
    /// Nearest rank on ascending, non-empty values: for 10 values, 0.50 gives index 4 and 0.95
    /// gives index 9.
    /// </summary>
    private static double P(double[] sorted, double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
}
