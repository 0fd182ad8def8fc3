/*
 * Checks that a stored level number picks one of fifteen layouts, for two separate classes,
 * LevelManager and LevelManger. Both take a number counted from one, fall back to the nearest
 * layout with a warning when it is out of range, and use the first without one when nothing is
 * stored. LevelManager also places the chosen vehicle, points map and camera at it, and sets the
 * level timer. The tests store the number after building the scene but before the first frame,
 * because the choice is made in that frame.
 */
using System.Numerics;
using Barkway.Game.Level;
using Barkway.Platform;
using Barkway.Tests.Support;

namespace Barkway.Tests.Level;

[Collection(LevelPlayCollection.Name)]
public sealed class LayoutTests
{
    private const int LayoutCount = 15;

    /// <summary>
    /// Number 3 gives index 2, while 20 ends at 14 and 0 at index 0, each with a warning.
    /// int.MinValue guards the subtraction of one: done in plain int arithmetic before limiting, it
    /// would wrap to a huge positive number and select the last layout.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0)]
    [InlineData(3, 2, 0)]
    [InlineData(15, 14, 0)]
    [InlineData(20, 14, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(int.MinValue, 0, 1)]
    [InlineData(int.MaxValue, 14, 1)]
    public void LevelManager_ActivatesTheStoredLevelsLayout_AndPlacesTheHiddenVehicle(int? levelNo, int expected, int warnings)
    {
        LevelManager manager = null!;
        var (game, rig) = LevelRig.Start(level: false, extra: (scene, rig) =>
        {
            manager = scene.Create("Manager").AddComponent<LevelManager>();
            for (var i = 0; i < LayoutCount; i++)
            {
                var layout = Layout(scene, i);
                // Goals and starts differ from level to level, so a position, heading or distance
                // taken from the wrong index shows up in the asserts.
                scene.Create(LevelManager.GoalName, layout).Node.Position = new Vector3(0, 0, 40 + i);
                manager.Levels.Add(layout);
                var start = scene.Create($"Start{i + 1}");
                start.Node.SetPositionAndRotation(new Vector3(i, 0, 0), Heading(10f + (20f * i)));
                manager.positions.Add(start.Node);
            }

            manager.players.AddRange(rig.Vehicles.Select(v => v.Node));
            manager.cam = rig.Camera;
            manager.map = rig.Map;
        });
        using var _ = game;
        StoreLevel(game, levelNo);
        game.Engine.Store.SetInt("SelectedCarIndex", 1);
        game.Frames(1);

        var vehicle = rig.Vehicles[1];
        Assert.Equal(expected, manager.index);
        Assert.Equal(Enumerable.Range(0, LayoutCount).Select(i => i == expected), manager.Levels.Select(l => l!.ActiveSelf));
        Assert.Equal(new Vector3(expected, 0, 0), vehicle.Node.Position);
        AssertFacing(Heading(10f + (20f * expected)), vehicle.Node.Rotation);
        // The vehicle is placed and targeted while still inactive; it appears only with
        // LevelStart.
        Assert.False(vehicle.ActiveSelf);
        Assert.Same(vehicle, rig.Map.target);
        Assert.Same(vehicle, rig.Camera.Target!.Object);
        Assert.Equal(warnings, game.Log.Lines.Count(l => l.Contains("[warning] LevelManager on", StringComparison.Ordinal)));

        manager.LevelStart();
        Assert.True(vehicle.ActiveSelf);
        manager.StartLevel();
        // The timer is half the straight distance from start to goal. For index 2 that runs from
        // (2, 0, 0) to (0, 0, 42), about 42.05 units, which gives about 21.02.
        Assert.Equal(Vector3.Distance(new Vector3(expected, 0, 0), new Vector3(0, 0, 40 + expected)) * 0.5f, rig.Windows.myTimer, 0.001f);
        Assert.True(rig.Windows.timeStop);
    }

    [Theory]
    [InlineData(null, 0, 0)]
    [InlineData(3, 2, 0)]
    [InlineData(99, 14, 1)]
    [InlineData(-5, 0, 1)]
    [InlineData(int.MinValue, 0, 1)]
    public void LevelManger_ActivatesTheStoredLevelsLayout(int? levelNo, int expected, int warnings)
    {
        LevelManger manger = null!;
        using var game = TestGame.With(scene =>
        {
            manger = scene.Create("Manger").AddComponent<LevelManger>();
            for (var i = 0; i < LayoutCount; i++)
            {
                manger.levels.Add(Layout(scene, i));
            }
        });
        StoreLevel(game, levelNo);
        game.Frames(1);

        Assert.Equal(expected, manger.index);
        Assert.Equal(Enumerable.Range(0, LayoutCount).Select(i => i == expected), manger.levels.Select(l => l!.ActiveSelf));
        Assert.Equal(warnings, game.Log.Lines.Count(l => l.Contains("[warning]", StringComparison.Ordinal)));
    }

    [Fact]
    public void LevelManger_WithNoLayouts_LogsASceneError_AndTheSceneRunsOn()
    {
        using var game = TestGame.With(scene => scene.Create("Manger").AddComponent<LevelManger>());
        game.Frames(3);

        // With an empty list the index still falls to 0, so the error names "levels[0]". Three
        // frames have run, and Single requires that it was logged just once.
        var error = Assert.Single(game.Log.Lines, l => l.Contains("[error]", StringComparison.Ordinal));
        Assert.Contains("\"levels[0]\" is not set", error, StringComparison.Ordinal);
    }

    /// <summary>A turn of <paramref name="degrees"/> about the vertical, as a start point faces.</summary>
    private static Quaternion Heading(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// The absolute value accepts a quaternion and its negative, which describe the same facing.
    /// </summary>
    private static void AssertFacing(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"facing {actual}, not {expected}");

    private static SceneObject Layout(Scene scene, int i)
    {
        var layout = scene.Create($"Layout{i + 1}");
        // Layouts start inactive, so the one found active later must have been switched on by the
        // class under test.
        layout.SetActive(false);
        return layout;
    }

    private static void StoreLevel(TestGame game, int? levelNo)
    {
        // Null leaves the key unset, which is a different case from storing 0: the first gives no
        // warning and the second does.
        if (levelNo is { } stored)
        {
            game.Engine.Store.SetInt("LevelNo", stored);
        }
    }
}
