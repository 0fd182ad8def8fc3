using System.Diagnostics;
using System.Globalization;
using Barkway.Autopilot;
using Barkway.Game.Frontend;
using Barkway.Game.Progress;
using Barkway.Platform;
using Barkway.Platform.Hosting;

namespace Barkway.Bench;

/// <summary>
/// <c>--autoplay --bench</c>: one level played by the autopilot and measured. The host's frame
/// figures are narrowed to the frames it drives (after a warm-up), the run ends when the level
/// does, and beside them this prints how long the level took to load and how the bytes allocated
/// on the main thread spread over the driven frames, so that a one-off (a zone firing) shows apart
/// from a cost paid every frame. <see cref="Sample"/> runs before each frame, after the autopilot.
/// </summary>
public sealed class LevelBench(Engine engine, FrameStats stats)
{
    /// <summary>Driven frames left out before measuring: the camera settles, first draws of new things.</summary>
    public const int WarmupFrames = 30;

    private readonly long[] _allocated = new long[1 << 16];
    private int _count;
    private int _driven = -1;
    private long _lastAllocated;
    private long _loadStart;
    private long _built;
    private long _loaded;
    private int _levelFrames = -1;
    private int _level;

    /// <summary>True once the level that was driven has ended: the run stops here.</summary>
    public bool Finished { get; private set; }

    public void Sample(AutoplaySession session, AutoplayOutcome outcome)
    {
        ArgumentNullException.ThrowIfNull(session);
        TimeLoading();
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (_driven < 0 && session.Driving)
        {
            _driven = 0;
            _level = new SavedProgress(engine.Store).LevelToPlay;
            stats.Warmup = stats.Count + WarmupFrames;
        }
        else if (_driven >= 0)
        {
            if (++_driven > WarmupFrames && _count < _allocated.Length)
            {
                _allocated[_count++] = now - _lastAllocated;
            }

            Finished = outcome != AutoplayOutcome.Playing;
        }

        _lastAllocated = now;
    }

    public string Report()
    {
        var load = _loaded == 0 ? "not seen" : $"{Ms(_loadStart, _loaded)} ({Ms(_loadStart, _built)} to build the level, {Ms(_built, _loaded)} for its first frame)";
        var head = $"bench level {_level}: loaded in {load}, from the start of the frame on \"{SceneNames.Loading}\" to the end of the level's first frame";
        if (_count == 0)
        {
            return head + "\nbench level: no frame was driven";
        }

        var sorted = _allocated.AsSpan(0, _count).ToArray();
        var where = new List<string>();
        for (var i = 0; i < _count && where.Count < 12; i++)
        {
            if (_allocated[i] > 0)
            {
                where.Add(string.Create(CultureInfo.InvariantCulture, $"{i + 1}: {_allocated[i]} B"));
            }
        }

        Array.Sort(sorted);
        var allocating = 0;
        long total = 0;
        foreach (var bytes in sorted)
        {
            allocating += bytes > 0 ? 1 : 0;
            total += bytes;
        }

        return string.Create(CultureInfo.InvariantCulture,
            $"{head}\nbench level {_level}: {_count} driven frames; allocated per frame p50 {sorted[_count / 2]} B, "
            + $"p95 {sorted[Math.Min(_count - 1, (int)Math.Ceiling(_count * 0.95) - 1)]} B, max {sorted[^1]} B; "
            + $"{allocating} frames allocated, {total} B in all{(where.Count > 0 ? " (driven frame: bytes " + string.Join(", ", where) + ")" : "")}");
    }

    /// <summary>From the frame that starts on the loading screen to the end of the gameplay scene's
    /// first frame: the wait a player sees.</summary>
    private void TimeLoading()
    {
        if (_loaded != 0 || engine.Scenes.Active is not { } scene)
        {
            return;
        }

        if (scene.Name == SceneNames.Loading)
        {
            _loadStart = Stopwatch.GetTimestamp();
            _levelFrames = -1;
        }
        else if (_loadStart != 0)
        {
            // The frame on the loading screen ends with the level built; the next one is its first.
            if (++_levelFrames == 0)
            {
                _built = Stopwatch.GetTimestamp();
            }
            else
            {
                _loaded = Stopwatch.GetTimestamp();
            }
        }
    }

    private static string Ms(long from, long to) =>
        string.Create(CultureInfo.InvariantCulture, $"{(to - from) * 1000.0 / Stopwatch.Frequency:0.0} ms");
}
