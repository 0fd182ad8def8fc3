/*
 * Checks a Camera's culling distances, its clip planes and the choice of the main camera.
 * Distances come from a table of 32 entries, one for each layer, with the far plane as both
 * fallback and upper limit. Most tests take a game with a single default camera from Make and
 * dispose the game themselves.
 */
using Barkway.Platform.Rendering;
using Barkway.Tests.Support;

namespace Barkway.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// An object is culled when it is farther than the limit, so exactly 100 stays visible on layer
    /// 8. A zero (layer 0) or negative (layer 10) entry falls back to the far plane at 1000, and
    /// the 5000 on layer 9 is cut down to it. Layers -1 and 32 have no entry and use the far plane
    /// too. NaN compares false with any limit, so it is not culled.
    /// </summary>
    [Theory]
    [InlineData(8, 99f, false)]
    [InlineData(8, 100f, false)]
    [InlineData(8, 100.01f, true)]
    [InlineData(0, 999f, false)]
    [InlineData(0, 1000.5f, true)]
    [InlineData(9, 999f, false)]
    [InlineData(9, 1001f, true)]
    [InlineData(10, 999f, false)]
    [InlineData(31, 5f, true)]
    [InlineData(32, 999f, false)]
    [InlineData(-1, 1001f, true)]
    [InlineData(8, float.NaN, false)]
    public void IsCulled_UsesTheLayerDistanceOrTheFarPlane(int layer, float distance, bool culled)
    {
        var (game, camera) = Make();
        using (game)
        {
            var table = new float[32];
            table[8] = 100f;
            table[9] = 5000f;
            table[10] = -3f;
            table[31] = 4f;
            Assert.True(camera.SetLayerCullDistances(table));

            Assert.Equal(culled, camera.IsCulled(layer, distance));
        }
    }

    [Fact]
    public void SetLayerCullDistances_WrongLengthIsRefusedAndKeepsTheTable()
    {
        var (game, camera) = Make();
        using (game)
        {
            var table = new float[32];
            table[3] = 50f;
            camera.SetLayerCullDistances(table);

            // One entry short: the call returns false, logs the reason and leaves the earlier
            // table in force.
            Assert.False(camera.SetLayerCullDistances(new float[31]));

            Assert.Equal(50f, camera.LayerCullDistances[3]);
            Assert.True(game.Log.Contains("cull table needs 32 entries, got 31"));
        }
    }

    [Fact]
    public void SetLayerCullDistances_CopiesTheTable()
    {
        var (game, camera) = Make();
        using (game)
        {
            var table = new float[32];
            table[5] = 20f;
            camera.SetLayerCullDistances(table);

            // Changing the caller's array afterwards must not reach the camera.
            table[5] = 1f;

            Assert.Equal(20f, camera.CullDistanceOf(5));
        }
    }

    /// <summary>
    /// The cutscene camera comes first in the scene but sits under an inactive parent, and the map
    /// camera is disabled, so the chase camera wins over the later one. Activating the rig brings
    /// the first camera back into the running.
    /// </summary>
    [Fact]
    public void FindMain_IsTheFirstEnabledCameraOnAnActiveObject()
    {
        Camera? hidden = null;
        Camera? disabled = null;
        Camera? chase = null;
        using var game = TestGame.With(scene =>
        {
            var rig = scene.Create("Rig");
            hidden = scene.Create("CutsceneCamera", rig).AddComponent<Camera>();
            disabled = scene.Create("MapCamera").AddComponent<Camera>();
            disabled.Enabled = false;
            chase = scene.Create("ChaseCamera").AddComponent<Camera>();
            scene.Create("LaterCamera").AddComponent<Camera>();
            rig.SetActive(false);
        });

        Assert.Same(chase, Camera.FindMain(game.Scene));

        hidden!.Object.Parent!.SetActive(true);
        Assert.Same(hidden, Camera.FindMain(game.Scene));
        Assert.Null(Camera.FindMain(null));
    }

    [Fact]
    public void ClipPlanes_InvalidPairIsRefused()
    {
        var (game, camera) = Make();
        using (game)
        {
            // Each value is checked against the pair in force: a far plane of 0.1 would lie in
            // front of the near plane at 0.3, and a near plane may not be negative.
            camera.FarPlane = 0.1f;
            camera.NearPlane = -1f;

            Assert.Equal((0.3f, 1000f), (camera.NearPlane, camera.FarPlane));
            Assert.True(game.Log.Contains("clip planes"));
        }
    }

    /// <summary>
    /// The callback has run before With returns, so the camera is set by then. The caller owns the
    /// game and has to dispose it.
    /// </summary>
    private static (TestGame Game, Camera Camera) Make()
    {
        Camera? camera = null;
        var game = TestGame.With(scene => camera = scene.Create("Main Camera").AddComponent<Camera>());
        return (game, camera!);
    }
}
