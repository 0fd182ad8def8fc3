using System.Numerics;
using Barkway.Platform.Rendering;

namespace Barkway.Platform.Raylib;

/// <summary>Where a frame places each of its opaque draws, kept apart from the rest of its record so
/// that two frames that differ only in a few moving draws can tell which ones moved.</summary>
internal sealed class ItemPlacements
{
    private Matrix4x4[] _worlds = new Matrix4x4[512];

    public int Count { get; private set; }

    public Matrix4x4 this[int index] => _worlds[index];

    public void Capture(IReadOnlyList<DrawItem> items)
    {
        if (_worlds.Length < items.Count)
        {
            _worlds = new Matrix4x4[items.Count * 2];
        }

        for (var i = 0; i < items.Count; i++)
        {
            _worlds[i] = items[i].World;
        }

        Count = items.Count;
    }

    public void CopyFrom(ItemPlacements other)
    {
        if (_worlds.Length < other.Count)
        {
            _worlds = new Matrix4x4[other._worlds.Length];
        }

        Array.Copy(other._worlds, _worlds, other.Count);
        Count = other.Count;
    }

    /// <summary>True when draw <paramref name="index"/> sits where it sits in <paramref name="other"/>,
    /// within the record's rounding.</summary>
    public bool Same(int index, ItemPlacements other)
    {
        ref readonly var a = ref _worlds[index];
        ref readonly var b = ref other._worlds[index];
        return FrameRecord.Close(a.M11, b.M11) && FrameRecord.Close(a.M12, b.M12) && FrameRecord.Close(a.M13, b.M13)
            && FrameRecord.Close(a.M21, b.M21) && FrameRecord.Close(a.M22, b.M22) && FrameRecord.Close(a.M23, b.M23)
            && FrameRecord.Close(a.M31, b.M31) && FrameRecord.Close(a.M32, b.M32) && FrameRecord.Close(a.M33, b.M33)
            && FrameRecord.Close(a.M41, b.M41) && FrameRecord.Close(a.M42, b.M42) && FrameRecord.Close(a.M43, b.M43);
    }
}
