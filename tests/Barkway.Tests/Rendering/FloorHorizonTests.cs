/*
 * Checks the screen row FloorHorizon.CoveredFrom gives against lines of sight worked out
 * separately, pixel by pixel. View builds a camera from angles in degrees, CoveredFrom turns it
 * and the shared Ground into a row, and SeesFloor follows single pixels to the floor to confirm or
 * refute it. Further tests pin the row for simple views and the cases that must give none. The
 * last one checks where floors come from: which quads a MeshBuilder still reports as floors after
 * they are appended to another mesh.
 */
using System.Drawing;
using System.Numerics;
using Barkway.Platform.Rendering;

namespace Barkway.Tests.Rendering;

/// <summary>
/// Where a floor hides the sky: below the row it gives, every pixel's line of sight must meet the
/// floor inside its outline between the near and the far plane, for views of every kind over it;
/// views that reach past it, look from under it or lie on their side get no row.
/// </summary>
public sealed class FloorHorizonTests
{
    private const int Width = 320;
    private const int Height = 180;

    /// <summary>
    /// FlatQuad takes full sizes, so the edges lie 1200 m from the middle on each side.
    /// </summary>
    private static readonly MeshFloor Ground = FloorOf(new MeshBuilder().FlatQuad(new Vector3(0, -0.02f, 0), new Vector2(2400, 2400), Color.Green));

    /// <summary>
    /// After the name come the eye's x, y and z, then heading, pitch and roll in degrees, then the
    /// far plane. Positive pitch looks down. Eyes stay within 200 m of the middle and see at most
    /// 400 m, well short of the ground's edge.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float, float> Views => new()
    {
        { "level, street height", 0f, 3f, 0f, 0f, 0f, 0f, 400f },
        { "chase camera tipped down", 120f, 4f, -200f, 30f, 12f, 0f, 400f },
        { "near the ground's middle, looking back", -50f, 2f, 80f, 180f, 5f, 0f, 300f },
        { "rolled in a turn", 30f, 3f, 10f, 60f, 8f, 12f, 400f },
        { "rolled the other way", 30f, 3f, 10f, 300f, 3f, -20f, 400f },
        { "looking up", 0f, 3f, 0f, 90f, -25f, 0f, 400f },
        { "looking down", 0f, 30f, 0f, 45f, 60f, 0f, 400f },
        { "high over the place", 200f, 60f, 200f, 225f, 20f, 0f, 300f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void CoveredFrom_EveryPixelBelowSeesTheFloor(string view, float x, float y, float z, float heading, float pitch, float roll, float far)
    {
        var eye = View(new Vector3(x, y, z), heading, pitch, far, roll);

        var row = FloorHorizon.CoveredFrom(eye, Ground, Height);

        Assert.True(row.HasValue, view);
        var reach = FloorHorizon.Reach(eye);
        // The row may be fractional, so checking starts at the first whole pixel row at or below
        // it.
        for (var py = (int)MathF.Ceiling(row.Value); py < Height; py++)
        {
            // Every seventh column keeps the test quick while still sampling the full width of a
            // rolled view.
            for (var px = 0; px < Width; px += 7)
            {
                Assert.True(SeesFloor(eye, px, py, out var seen), $"{view}: pixel {px}, {py} below row {row.Value}");
                Assert.True(seen.X >= reach.Min.X - 0.01f && seen.X <= reach.Max.X + 0.01f && seen.Z >= reach.Min.Z - 0.01f && seen.Z <= reach.Max.Z + 0.01f, $"{view}: {seen} outside the view's reach");
            }
        }
    }

    [Fact]
    public void CoveredFrom_LevelViewKeepsTheSkyAboveTheMiddle()
    {
        var row = FloorHorizon.CoveredFrom(View(new Vector3(0, 3, 0), 0f, 0f, 400f), Ground, Height);

        // The floor meets the far plane 3 m below the eye: a little under the middle of the screen.
        Assert.NotNull(row);
        // The floor is 3.02 m below the eye, so at 400 m it appears 3.02 / 400 / tan 30° = 0.013
        // of the half height below the middle: about row 91.2.
        Assert.InRange(row.Value, Height / 2f, (Height / 2f) + 2f);
    }

    [Fact]
    public void CoveredFrom_LookingDownAtTheFloorCoversTheWholeScreen()
    {
        var row = FloorHorizon.CoveredFrom(View(new Vector3(0, 30, 0), 0f, 80f, 100f), Ground, Height);

        // Tipped down 80 degrees with a 60 degree field of view, even the top row looks 50 degrees
        // below level and meets the floor about 34 m deep, short of the far plane.
        Assert.Equal(0f, row);
    }

    /// <summary>
    /// In the first case the eye at x = 1000 looks along +x to 1400, past the edge at 1200. In the
    /// third the near plane's centre lies 0.3 * sin 60° = 0.26 m below an eye only 0.1 m up, and so
    /// under the floor.
    /// </summary>
    [Theory]
    [InlineData("the far plane reaches past the edge", 1000f, 3f, 0f, 90f, 0f)]
    [InlineData("the eye is under the floor", 0f, -1f, 0f, 0f, -10f)]
    [InlineData("the near plane dips below it", 0f, 0.1f, 0f, 0f, 60f)]
    [InlineData("the view lies on its side", 0f, 3f, 0f, 0f, 0f)]
    public void CoveredFrom_IsNull_WhenTheFloorMayNotFillTheView(string view, float x, float y, float z, float heading, float pitch)
    {
        // The roll is chosen by the word "side" in the case's name, so renaming that case changes
        // what it tests.
        var eye = View(new Vector3(x, y, z), heading, pitch, 400f, view.Contains("side", StringComparison.Ordinal) ? 90f : 0f);

        Assert.Null(FloorHorizon.CoveredFrom(eye, Ground, Height));
    }

    [Fact]
    public void Floors_FollowTheirMeshIntoABatch_UnlessTurnedOverOrSeeThrough()
    {
        var quad = new MeshBuilder().FlatQuad(Vector3.Zero, new Vector2(2, 4), Color.Green).Build();
        var moved = Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(10, 1, 0);

        // Of the three copies only the first may stay a floor: the second is turned to face down
        // and the third is tinted half see-through.
        var merged = new MeshBuilder()
            .Append(quad, moved, Color.White)
            .Append(quad, Matrix4x4.CreateRotationX(MathF.PI), Color.White)
            .Append(quad, Matrix4x4.Identity, Color.FromArgb(128, Color.White))
            .Build();

        var floor = Assert.Single(merged.Floors.ToArray());
        Assert.Equal(1f, floor.Height, 4);
        Assert.True(floor.Covers(Vector3.Transform(new Vector3(0.9f, 0, 1.9f), moved)));
        // This point is outside the turned quad but inside the upright box around it, so the
        // outline must turn with the mesh.
        Assert.False(floor.Covers(Vector3.Transform(new Vector3(1.1f, 0, 0), moved)));
        Assert.Empty(new MeshBuilder().FlatQuad(Vector3.Zero, Vector2.One, Color.FromArgb(200, Color.Green)).Build().Floors.ToArray());
    }

    /// <summary>
    /// Fails unless the mesh has exactly one floor.
    /// </summary>
    private static MeshFloor FloorOf(MeshBuilder builder) => Assert.Single(builder.Build().Floors.ToArray());

    private static RenderView View(Vector3 eye, float heading, float pitch, float far, float roll = 0f) => new()
    {
        Position = eye,
        Rotation = Quaternion.CreateFromYawPitchRoll(heading * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f),
        FieldOfView = 60f,
        Aspect = (float)Width / Height,
        NearPlane = 0.3f,
        FarPlane = far,
    };

    /// <summary>Whether the line of sight through the pixel's centre meets the floor's height
    /// inside its outline, between the near and the far plane.</summary>
    private static bool SeesFloor(RenderView view, int px, int py, out Vector3 seen)
    {
        seen = default;
        // Dividing by 360 rather than 180 gives half the field of view in radians.
        var tan = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        var x = (((px + 0.5f) / Width) * 2f) - 1f;
        var y = 1f - (((py + 0.5f) / Height) * 2f);
        // The ray is left unnormalised: its part along Forward is 1, so the depth below is
        // measured along the view axis and compares directly with the near and far planes.
        var ray = view.Forward + (Vector3.Cross(view.Up, view.Forward) * (x * tan * view.Aspect)) + (view.Up * (y * tan));
        // Level and rising rays never meet a floor below the eye, and leaving here also avoids
        // dividing by zero.
        if (!(ray.Y < 0f))
        {
            return false;
        }

        var depth = (Ground.Height - view.Position.Y) / ray.Y;
        seen = view.Position + (ray * depth);
        return depth >= view.NearPlane && depth <= view.FarPlane && Ground.Covers(seen);
    }
}
