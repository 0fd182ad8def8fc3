/*
 * Tests how keyed clips become part transforms. Each sampling test builds a Figure from parts and
 * clips, wraps it in a FigurePose, calls Sample with a state name and a time, and reads
 * PartTransform by part index. A FigurePose remembers the pose it showed before, so the order of
 * Sample calls matters when the state changes. The last test covers the checks made while a figure
 * or clip is being built.
 */
using System.Drawing;
using System.Numerics;
using Barkway.Platform.Animation;
using Barkway.Platform.Rendering;

namespace Barkway.Tests.Animation;

public sealed class FigurePoseTests
{
    private static readonly Model Piece = new("Piece", new MeshBuilder().Box(Vector3.Zero, new Vector3(0.2f), Color.White).Build());

    // A tail keyed at yaw 0 at 0 s and 40 at 0.5 s, in a 1 s clip; between keys the pose eases
    // (smoothstep), so a quarter of the way in time is 15.625% of the way in angle.
    [Theory]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 0.125f, 6.25f)]
    [InlineData(true, 0.25f, 20f)]
    [InlineData(true, 0.5f, 40f)]
    [InlineData(true, 0.75f, 20f)]
    [InlineData(true, 0.875f, 6.25f)]
    [InlineData(true, 1f, 0f)]
    [InlineData(true, 1.25f, 20f)]
    [InlineData(true, 7.5f, 40f)]
    [InlineData(false, 0.25f, 20f)]
    [InlineData(false, 0.75f, 40f)]
    [InlineData(false, 9f, 40f)]
    public void Sample_EasesBetweenKeysAndLoopsBackToTheFirst(bool loop, float time, float expectedYaw)
    {
        // The 0.5 s key is added before the 0 s key, so the clip has to order its keys by time.
        // When looping, the tail eases from 40 back to the first key between 0.5 s and 1 s: at
        // 0.875 s it is 75% through, which eases to 84.375% and leaves 6.25 degrees. Time 7.5
        // wraps to 0.5, while a clip that does not loop holds 40.
        var figure = new Figure("Wagger").AddPart("Tail", Piece, Vector3.Zero)
            .AddClip("Wag", new PoseClip(1f, loop).Turn("Tail", 0.5f, yaw: 40f).Turn("Tail", 0f, yaw: 0f));
        var pose = new FigurePose(figure);

        pose.Sample("Wag", time);

        Assert.Equal(expectedYaw, YawOf(pose, 0), 2);
    }

    [Fact]
    public void Sample_TurnsAPartAboutItsPivotAndCarriesItsChildren()
    {
        // Pivots are given in the figure's own space, not relative to the parent: the head sits 2
        // m ahead of the body's pivot. The body has a single key, so its turn holds at every time,
        // and the head is halfway between heights 1 and 3 at 0.5 s.
        var figure = new Figure("Dog")
            .AddPart("Body", Piece, new Vector3(0f, 0f, -1f))
            .AddPart("Head", Piece, new Vector3(0f, 0f, 1f), parent: "Body")
            .AddClip("Look", new PoseClip(2f)
                .Turn("Body", 0f, yaw: 90f)
                .Move("Head", 0f, new Vector3(0f, 1f, 0f))
                .Move("Head", 1f, new Vector3(0f, 3f, 0f)));
        var pose = new FigurePose(figure);

        pose.Sample("Look", 0.5f);

        // The head's pivot rises 2 m, then the body swings it a quarter turn about (0, 0, -1).
        Assert.Equal(new Vector3(0f, 0f, -1f), Vector3.Transform(new Vector3(0f, 0f, -1f), pose.PartTransform(0)));
        AssertNear(new Vector3(2f, 2f, -1f), Vector3.Transform(new Vector3(0f, 0f, 1f), pose.PartTransform(1)));
    }

    [Fact]
    public void Sample_AStateWithoutAClipIsTheRestPose_ReachedByEasingFromThePoseShownBefore()
    {
        var figure = new Figure("Wagger") { BlendSeconds = 0.2f }.AddPart("Tail", Piece, Vector3.Zero)
            .AddClip("Wag", new PoseClip(1f).Turn("Tail", 0f, yaw: 40f));
        var pose = new FigurePose(figure);

        // Neither an unknown state name nor null is an error; both give the rest pose.
        pose.Sample("Stand", 0.5f);
        Assert.Equal(Matrix4x4.Identity, pose.PartTransform(0));
        pose.Sample(null, 0f);
        Assert.Equal(Matrix4x4.Identity, pose.PartTransform(0));

        // The time passed is the time within the new state, so 0.1 s of a 0.2 s blend is halfway
        // from 0 to 40 degrees. Going back to "Stand" below starts from the 40 reached at 0.5 s
        // and halves it the same way.
        pose.Sample("Wag", 0.1f);
        Assert.Equal(20f, YawOf(pose, 0), 2);
        pose.Sample("Wag", 0.5f);
        Assert.Equal(40f, YawOf(pose, 0), 2);
        pose.Sample("Stand", 0.1f);
        Assert.Equal(20f, YawOf(pose, 0), 2);
        pose.Sample("Stand", 0.2f);
        Assert.Equal(Matrix4x4.Identity, pose.PartTransform(0));
    }

    [Fact]
    public void Building_RefusesWhatDoesNotFitWithAMessageThatNamesIt()
    {
        var figure = new Figure("Dog").AddPart("Body", Piece, Vector3.Zero);

        // Turn accepts the unknown part because a clip knows no figure; the name is checked when
        // AddClip joins the two.
        Assert.Contains("\"Wing\"", Assert.Throws<ArgumentException>(() => figure.AddClip("Fly", new PoseClip(1f).Turn("Wing", 0f, roll: 10f))).Message);
        Assert.Contains("\"Neck\"", Assert.Throws<ArgumentException>(() => figure.AddPart("Head", Piece, Vector3.Zero, parent: "Neck")).Message);
        Assert.Contains("\"Body\"", Assert.Throws<ArgumentException>(() => figure.AddPart("Body", Piece, Vector3.Zero)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new PoseClip(1f).Turn("Body", 1.5f, yaw: 10f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PoseClip(0f));
        // Creating a pose closes the figure to further parts, so this must come after the other
        // checks on it.
        _ = new FigurePose(figure);
        Assert.Throws<InvalidOperationException>(() => figure.AddPart("Tail", Piece, Vector3.Zero));
    }

    /// <summary>
    /// Turns the forward axis +Z as a direction, which ignores translation, and reads its heading
    /// in degrees. A yaw of 40 gives X = sin 40 and Z = cos 40, hence 40.
    /// </summary>
    private static float YawOf(FigurePose pose, int part)
    {
        var ahead = Vector3.TransformNormal(Vector3.UnitZ, pose.PartTransform(part));
        return MathF.Atan2(ahead.X, ahead.Z) * 180f / MathF.PI;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, found {actual}");
}
