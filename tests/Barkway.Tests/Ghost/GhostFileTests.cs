/*
 * Checks that a recorded run survives encoding and decoding, that a pose is blended from the
 * samples around a time, and that a full recording takes no more. Run builds the shared recording,
 * which the setting and shelf tests also save as a level's best run. AngleDegrees compares
 * rotations here and in the replay test.
 */
using System.Numerics;
using Barkway.Game.Ghost;

namespace Barkway.Tests.Ghost;

public sealed class GhostFileTests
{
    /// <summary>A short run that turns all the way round and rolls over, far from the origin on both
    /// sides, standing still at its end.</summary>
    internal static GhostRecording Run(int level = 2, int vehicle = 3, int samples = 40)
    {
        var run = new GhostRecording(level, vehicle, 10, samples);
        for (var i = 0; i < samples; i++)
        {
            // Holds X, Z, yaw and roll still over the last five samples: of 40, those with i from
            // 35 to 39 all get 35. Height and pitch go on varying slightly with i.
            var moving = Math.Min(i, samples - 5);
            var position = new Vector3(-812.37f + (1.9f * moving), 0.43f + (0.01f * (i % 7)), 1530.05f - (2.3f * moving));
            var rotation = Quaternion.CreateFromYawPitchRoll(moving * 0.2f, 0.05f * MathF.Sin(i), moving * 0.09f);
            // A quaternion and its negative are the same rotation, so negating the odd samples
            // puts both signs into the recording.
            Assert.True(run.Add(position, i % 2 == 0 ? rotation : -rotation));
        }

        return run;
    }

    [Fact]
    public void Recording_RoundTrips_WithinACentimetreAndATenthOfADegree()
    {
        var written = Run();

        Assert.True(GhostFile.TryDecode(GhostFile.Encode(written), 2, out var read, out var problem), problem);

        Assert.Equal(2, read!.Level);
        Assert.Equal(3, read.VehicleIndex);
        Assert.Equal(10, read.Rate);
        Assert.Equal(40, read.Count);
        for (var i = 0; i < written.Count; i++)
        {
            Assert.True(Vector3.Distance(written.PositionAt(i), read.PositionAt(i)) <= 0.009f, $"sample {i}: {written.PositionAt(i)} read as {read.PositionAt(i)}");
            Assert.True(AngleDegrees(written.RotationAt(i), read.RotationAt(i)) < 0.1f, $"sample {i}: turned {AngleDegrees(written.RotationAt(i), read.RotationAt(i))}°");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ShortRecordings_RoundTrip(int samples)
    {
        var written = Run(samples: samples);

        Assert.True(GhostFile.TryDecode(GhostFile.Encode(written), 2, out var read, out var problem), problem);

        Assert.Equal(samples, read!.Count);
        Assert.Equal(0f, read.Duration);
    }

    /// <summary>
    /// At 10 samples a second, 0.05 s is halfway between samples 0 and 1, so X is -812.37 + 0.95 =
    /// -811.42. 3.9 s is exactly sample 39, where X has stopped after 35 steps of 1.9.
    /// </summary>
    [Theory]
    [InlineData(0f, -812.37f)]
    [InlineData(0.05f, -811.42f)]
    [InlineData(1.25f, -788.62f)]
    [InlineData(3.45f, -746.82f)]
    [InlineData(3.9f, -745.87f)]
    public void PoseAt_BlendsTheSamplesAroundTheTime(float seconds, float x)
    {
        Assert.True(Run().TryPoseAt(seconds, out var position, out _));

        Assert.Equal(x, position.X, 0.001f);
    }

    [Theory]
    [InlineData(-0.01f)]
    [InlineData(3.91f)]
    [InlineData(float.NaN)]
    public void PoseAt_IsNoneBeforeTheStartAndAfterTheLastSample(float seconds) =>
        Assert.False(Run().TryPoseAt(seconds, out _, out _));

    [Fact]
    public void Add_RefusesASampleOnceTheRecordingIsFull()
    {
        var run = new GhostRecording(1, 0, 10, 2);

        Assert.True(run.Add(Vector3.Zero, Quaternion.Identity));
        Assert.True(run.Add(Vector3.One, Quaternion.Identity));
        Assert.False(run.Add(Vector3.UnitX, Quaternion.Identity));

        Assert.Equal(2, run.Count);
        Assert.Equal(Vector3.One, run.PositionAt(1));
    }

    internal static float AngleDegrees(Quaternion a, Quaternion b)
    {
        // The absolute value makes q and -q count as no turn, and the clamp keeps a dot product
        // rounded above 1 from turning Acos into NaN.
        var dot = Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
