using System.Numerics;
using Barkway.Platform.Raylib;
using Barkway.Platform.Rendering;

namespace Barkway.Tests.RaylibUi;

/// <summary>The screen area a box can colour: never smaller than where it lands, so that repainting
/// only that area leaves no stale pixels.</summary>
public sealed class ScreenAreaTests
{
    private static readonly Bounds UnitBox = new(new Vector3(-0.5f), new Vector3(0.5f));

    [Theory]
    // A metre box 10 m straight ahead: round the middle of a 1280 × 720 screen, 90° wide view.
    [InlineData(0f, 0f, 10f, 640, 360)]
    // To the right and up: right of and above the middle.
    [InlineData(5f, 2f, 10f, 820, 288)]
    public void ABoxAheadCoversWhereItLands(float x, float y, float z, int centreX, int centreY)
    {
        var view = new RenderView { FieldOfView = 90f, Aspect = 16f / 9f, NearPlane = 0.3f, FarPlane = 500f };
        view.LookAt(Vector3.Zero, Vector3.UnitZ);

        var area = ScreenArea.Of(UnitBox, Matrix4x4.CreateTranslation(x, y, z), view.ViewProjection(), 1280, 720);

        Assert.InRange(centreX, area.Left + 10, area.Right - 10);
        Assert.InRange(centreY, area.Top + 10, area.Bottom - 10);
        Assert.InRange(area.Width, 40, 120);
        Assert.True(area.Width < 1280 && area.Height < 720);
    }

    [Fact]
    public void ABoxReachingBehindTheEyeCoversTheWholeScreen()
    {
        var view = new RenderView { FieldOfView = 60f, Aspect = 16f / 9f };
        view.LookAt(Vector3.Zero, Vector3.UnitZ);

        var area = ScreenArea.Of(UnitBox, Matrix4x4.CreateTranslation(0f, 0f, 0.2f), view.ViewProjection(), 1280, 720);

        Assert.Equal(ScreenArea.Whole(1280, 720), area);
    }

    [Fact]
    public void UnionAndIntersection()
    {
        var a = new ScreenArea(10, 10, 20, 20);
        var b = new ScreenArea(30, 5, 40, 15);

        Assert.Equal(new ScreenArea(10, 5, 40, 20), a.Union(b));
        Assert.Equal(a, a.Union(default));
        Assert.False(a.Intersects(b));
        Assert.True(a.Intersects(new ScreenArea(19, 19, 25, 25)));
        Assert.False(a.Intersects(new ScreenArea(20, 10, 25, 20)));
        Assert.False(a.Intersects(default));
    }
}
