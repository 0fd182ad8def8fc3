using System.Globalization;
using System.Text;
using Barkway.Platform.Hosting;
using Barkway.Scripting;

namespace Barkway.Bench;

/// <summary>
/// <c>--bench --script</c> under a window: the script walks the game to each screen, and
/// <c>bench-screen NAME FRAMES</c> measures FRAMES whole frames of it (input, update, draw and
/// present), each after a frame of the bare raylib floor in the same window, so that each screen
/// is set beside a floor that saw the same machine load. The bytes counted are the screen's
/// frames' alone. Each measured screen is written as
/// <c>NAME.png</c> into the shots directory when one is given. <see cref="Report"/> tables p50 and
/// p95 of both, their ratio and the bytes each measured frame allocated.
/// </summary>
public sealed class ScreenBench
{
    /// <summary>The most frames one screen is measured for.</summary>
    public const int MaxFrames = 10_000;

    private readonly IHost _host;
    private readonly Action? _floorFrame;
    private readonly string? _shots;
    private readonly List<Row> _rows = [];
    private readonly double[] _floor = new double[MaxFrames];
    private readonly double[] _screen = new double[MaxFrames];
    private readonly long[] _allocated = new long[MaxFrames];

    /// <summary>Measures the screens of <paramref name="host"/>; <paramref name="floorFrame"/> draws
    /// and presents one frame of the floor (null where there is no window), and
    /// <paramref name="shots"/> is the directory for the screenshots, or null for none.</summary>
    public ScreenBench(IHost host, Action? floorFrame, string? shots)
    {
        _host = host;
        _floorFrame = floorFrame;
        _shots = shots;
    }

    public void AddCommands(ScenarioRunner runner)
    {
        ArgumentNullException.ThrowIfNull(runner);
        runner.AddCommand("bench-screen", Measure);
    }

    private void Measure(IReadOnlyList<string> words)
    {
        if (words.Count != 2 || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1 || frames > MaxFrames)
        {
            throw ScriptFailure.Bad($"bench-screen takes a name and a frame count from 1 to {MaxFrames}");
        }

        var name = words[0];
        var measured = 0;
        var last = GC.GetAllocatedBytesForCurrentThread();
        for (; measured < frames; measured++)
        {
            // The floor's frames and the screen's take turns, so that both see the same load.
            if (_floorFrame != null)
            {
                var floorStart = FrameStats.Now;
                _floorFrame();
                _floor[measured] = FrameStats.Ms(floorStart, FrameStats.Now);
                last = GC.GetAllocatedBytesForCurrentThread();
            }

            var start = FrameStats.Now;
            if (!_host.Frame())
            {
                break;
            }

            _screen[measured] = FrameStats.Ms(start, FrameStats.Now);
            var now = GC.GetAllocatedBytesForCurrentThread();
            _allocated[measured] = now - last;
            last = now;
        }

        _rows.Add(new Row(
            name,
            Percentile(_screen.AsSpan(0, measured), 0.50),
            Percentile(_screen.AsSpan(0, measured), 0.95),
            _floorFrame == null ? double.NaN : Percentile(_floor.AsSpan(0, measured), 0.50),
            _floorFrame == null ? double.NaN : Percentile(_floor.AsSpan(0, measured), 0.95),
            Percentile(_allocated.AsSpan(0, measured), 0.50),
            Percentile(_allocated.AsSpan(0, measured), 0.95)));
        if (_shots != null)
        {
            Directory.CreateDirectory(_shots);
            _host.SaveScreenshot(Path.Combine(_shots, name.Replace(' ', '-') + ".png"));
        }
    }

    public string Report()
    {
        var text = new StringBuilder();
        text.AppendLine("| screen | p50 ms | p95 ms | floor p50 ms | floor p95 ms | p50 ratio | p95 ratio | B/frame p50 | B/frame p95 |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var row in _rows)
        {
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {row.Name} | {row.P50:0.00} | {row.P95:0.00} | {row.FloorP50:0.00} | {row.FloorP95:0.00} | {row.P50 / row.FloorP50:0.00} | {row.P95 / row.FloorP95:0.00} | {row.BytesP50:0} | {row.BytesP95:0} |"));
        }

        return text.ToString().TrimEnd();
    }

    private static double Percentile<T>(Span<T> values, double q) where T : System.Numerics.INumber<T>
    {
        if (values.Length == 0)
        {
            return double.NaN;
        }

        values.Sort();
        return double.CreateChecked(values[Math.Clamp((int)Math.Ceiling(q * values.Length) - 1, 0, values.Length - 1)]);
    }

    private readonly record struct Row(string Name, double P50, double P95, double FloorP50, double FloorP95, double BytesP50, double BytesP95);
}
