/*
 * Tests how a level starts: the stored choice puts a vehicle at the start, the instructions open,
 * and their OK starts the level, which sets the countdown and moves the dog onto the vehicle.
 * LevelRig.Start builds the scene, and the tests then let time pass with Frames or Seconds. Stored
 * values and renamed objects have to be in place before the step that reads them.
 */
using System.Numerics;
using Barkway.Platform;
using Barkway.Platform.Rendering;
using Barkway.Platform.UI;
using GameLevel = Barkway.Game.Level.Level;

namespace Barkway.Tests.Level;

public sealed class BootstrapTests
{
    /// <summary>
    /// Marks a row in which nothing is stored, so that the missing key itself is tested and not a
    /// stored 0.
    /// </summary>
    private const int Absent = int.MinValue;

    [Theory]
    [InlineData(Absent, 0, 0)]
    [InlineData(2, 2, 0)]
    [InlineData(7, 2, 1)]
    [InlineData(-3, 0, 1)]
    public void SceneStart_PutsTheChosenVehicleAtTheStart_ClampingAStoredIndexOutsideTheList(int stored, int chosen, int warnings)
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        if (stored != Absent)
        {
            // Has to be stored before the first frame, which picks the vehicle. With three
            // vehicles, 7 is clamped to 2 and -3 to 0, with one warning each.
            game.Engine.Store.SetInt("SelectedCarIndex", stored);
        }

        game.Frames(1);

        Assert.Same(rig.Vehicles[chosen], rig.Chosen);
        Assert.Equal(LevelRig.StartPosition, rig.Chosen.Node.Position);
        Assert.Equal(rig.StartPoint.Rotation, rig.Chosen.Node.Rotation);
        Assert.Same(rig.Chosen, rig.Map.target);
        Assert.Equal(warnings, game.Log.Lines.Count(l => l.Contains("[warning] Level on", StringComparison.Ordinal)));
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void Instructions_OpenTwoSecondsIn_AndOkStartsTheCountdownFromTheDistanceToPark()
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        game.Seconds(1.9);
        Assert.False(rig.Windows.InstructionsCan!.ActiveSelf);
        // 1.9 and 0.2 seconds make 2.1, so the two checks sit on either side of the two-second
        // mark.
        game.Seconds(0.2);
        Assert.True(rig.Windows.InstructionsCan.ActiveSelf);
        Assert.Equal("Take the dog to the park.", rig.Windows.insText!.Object.GetComponent<TextTween>()!.EndText);
        // The tween holds the whole sentence from the start, but the visible text needs time to
        // reach it.
        game.Seconds(1);
        Assert.Equal("Take the dog to the park.", rig.Windows.insText.Text);
        Assert.True(rig.Windows.timeStop);

        rig.Windows.Ok();

        Assert.False(rig.Windows.InstructionsCan.ActiveSelf);
        Assert.Equal(50f, rig.Windows.myTimer, 0.001f);
        Assert.False(rig.Windows.timeStop);
        Assert.True(rig.Camera.Object.ActiveSelf);
        Assert.Same(rig.Chosen, rig.Camera.Target!.Object);
    }

    [Fact]
    public void StartLevel_MovesTheDummyDogOntoTheVehicle_EveryModelOfItsName_InItsCoat()
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        rig.StartPlaying(game);

        Assert.False(rig.DummyDog.ActiveSelf);
        var models = rig.DogModels[0];
        // The first and third models carry the dummy dog's name and the second does not, so one
        // name may show several models.
        Assert.Equal([true, false, true], models.Select(m => m.ActiveSelf));
        Assert.Same(rig.DummyCoat, models[0].GetComponentInChildren<SkinnedMesh>()!.Material);
        Assert.Same(rig.DummyCoat, models[2].GetComponentInChildren<SkinnedMesh>()!.Material);
        // This model is hidden, and the search would pass over its mesh without includeInactive.
        Assert.NotSame(rig.DummyCoat, models[1].GetComponentInChildren<SkinnedMesh>(includeInactive: true)!.Material);
        Assert.All(rig.DogModels.Skip(1).SelectMany(m => m), m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void DummyDogOfAnotherName_IsHidden_AndNoDogShows()
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        // No model on the vehicle has this name, so there is nothing to show in the dummy's place.
        rig.DummyDog.Name = "Poodle";
        rig.StartPlaying(game);

        Assert.False(rig.DummyDog.ActiveSelf);
        Assert.All(rig.DogModels[0], m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void StartLevel_AgainLater_RecomputesTheCountdownFromWhereTheVehicleIs()
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        rig.StartPlaying(game);
        rig.Chosen.Node.Position = LevelRig.ParkPosition - new Vector3(0, 0, 10);
        rig.Level!.StartLevel();

        // Ten units from the park give 5 seconds, whatever was left of the earlier countdown.
        Assert.Equal(5f, rig.Windows.myTimer, 0.001f);
    }

    [Fact]
    public void WithoutALevel_OkClosesTheWindow_AndLogsOneError()
    {
        var (game, rig) = LevelRig.Start(level: false);
        using var _ = game;
        game.Frames(1);
        // Opened by hand, as a single frame is too short for the window to open by itself.
        rig.Windows.InstructionsCan!.SetActive(true);
        rig.Windows.Ok();
        // A further frame gives a repeated error the chance to appear; Assert.Single would then
        // fail.
        game.Frames(1);

        Assert.False(rig.Windows.InstructionsCan.ActiveSelf);
        var error = Assert.Single(game.Log.Lines, l => l.Contains("[error]", StringComparison.Ordinal));
        Assert.Contains("no Level in the scene", error, StringComparison.Ordinal);
        Assert.Null(ClassInstance.Get(GameLevel.ins));
    }
}
