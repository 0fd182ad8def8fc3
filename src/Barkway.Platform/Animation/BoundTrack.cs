using System.Numerics;

namespace Barkway.Platform.Animation;

/// <summary>The keys of one part's turns or moves, in time order.</summary>
internal sealed class BoundTrack(int part, float[] times, Quaternion[] turns, Vector3[] moves)
{
    public int Part { get; } = part;

    public Quaternion[] Turns { get; } = turns;

    public Vector3[] Moves { get; } = moves;

    /// <summary>The two keys around <paramref name="t"/> and the eased share of the way from the first
    /// to the second.</summary>
    public void Segment(float t, float length, bool loop, out int from, out int to, out float blend)
    {
        var last = times.Length - 1;
        if (t < times[0] || t >= times[last])
        {
            if (!loop || last == 0)
            {
                from = to = t < times[0] ? 0 : last;
                blend = 0f;
                return;
            }

            // Across the loop's seam: from the last key to the first one a clip length later.
            var since = t >= times[last] ? t - times[last] : t + length - times[last];
            var span = times[0] + length - times[last];
            from = last;
            to = 0;
            blend = Ease(span > 0f ? since / span : 1f);
            return;
        }

        var i = 0;
        while (times[i + 1] <= t)
        {
            i++;
        }

        from = i;
        to = i + 1;
        blend = Ease((t - times[i]) / (times[i + 1] - times[i]));
    }

    private static float Ease(float x) => x * x * (3f - (2f * x));
}
