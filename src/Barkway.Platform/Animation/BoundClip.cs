using System.Numerics;

namespace Barkway.Platform.Animation;

/// <summary>A <see cref="PoseClip"/> tied to one figure's part indices, sampled without allocating.</summary>
internal sealed class BoundClip(float length, bool loop, BoundTrack[] turns, BoundTrack[] moves)
{
    /// <summary>Writes the clip's pose at <paramref name="time"/> seconds into the parts it keys;
    /// the other entries are left as they are.</summary>
    public void Sample(float time, Quaternion[] rotations, Vector3[] offsets)
    {
        var t = loop ? time % length : MathF.Min(time, length);
        if (t < 0f)
        {
            t += length;
        }

        foreach (var track in turns)
        {
            track.Segment(t, length, loop, out var from, out var to, out var blend);
            rotations[track.Part] = Quaternion.Slerp(track.Turns[from], track.Turns[to], blend);
        }

        foreach (var track in moves)
        {
            track.Segment(t, length, loop, out var from, out var to, out var blend);
            offsets[track.Part] = Vector3.Lerp(track.Moves[from], track.Moves[to], blend);
        }
    }
}
