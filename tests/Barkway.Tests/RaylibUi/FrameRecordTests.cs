using System.Numerics;
using Barkway.Platform.Raylib;

namespace Barkway.Tests.RaylibUi;

/// <summary>Two frames' records match when they would draw the same picture: the same meshes and
/// colours, and placements apart by no more than float rounding.</summary>
public sealed class FrameRecordTests
{
    [Theory]
    // The same placement, and one moved by float rounding (a frozen level's camera).
    [InlineData(170.32756f, 170.32756f, true)]
    [InlineData(170.32756f, 170.32755f, true)]
    [InlineData(0f, 1e-7f, true)]
    // Moved by a millimetre, or a bobbing marker's step: a picture apart.
    [InlineData(170.32756f, 170.32856f, false)]
    [InlineData(0.0024f, 0.0021f, false)]
    [InlineData(float.NaN, float.NaN, false)]
    public void Matches_PlacementsWithinRoundingOnly(float a, float b, bool expected)
    {
        var first = Record(7, a);
        var second = Record(7, b);

        Assert.Equal(expected, first.Matches(second));
        Assert.Equal(expected, second.Matches(first));
    }

    [Fact]
    public void Matches_NotWhenAnExactValueOrTheNumberOfPlacementsDiffers()
    {
        Assert.False(Record(7, 1f).Matches(Record(8, 1f)));

        var longer = Record(7, 1f);
        longer.Near(2f);
        Assert.False(Record(7, 1f).Matches(longer));
    }

    [Fact]
    public void CopyFrom_KeepsARecordLongerThanItsFirstBuffer()
    {
        var frame = new FrameRecord();
        var world = Matrix4x4.CreateTranslation(12f, 0.5f, -170f);
        for (var i = 0; i < 300; i++)
        {
            frame.Exact(i);
            frame.Near(world);
        }

        var kept = new FrameRecord();
        kept.CopyFrom(frame);
        Assert.True(kept.Matches(frame));

        frame.Clear();
        Assert.False(kept.Matches(frame));
    }

    private static FrameRecord Record(int mesh, float x)
    {
        var record = new FrameRecord();
        record.Exact(mesh);
        record.Near(new Vector3(x, 3f, -1f));
        return record;
    }
}
