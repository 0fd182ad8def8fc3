/*
 * Checks that window focus and the level's windows decide when play pauses and which vehicle takes
 * input. Each test starts a LevelRig, brings it to a state such as playing, paused, complete or
 * failed, and runs a frame before asserting so that the change has taken effect.
 */
using Barkway.Platform.Vehicles;

namespace Barkway.Tests.Level;

[Collection(LevelPlayCollection.Name)]
public sealed class FocusAndInputTests
{
    [Fact]
    public void LosingFocusMidLevel_PausesAsThePauseButtonWould()
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        rig.StartPlaying(game);
        game.Seconds(1);
        game.Engine.Window.ReportFocus(false);
        game.Frames(1);
        // Read after the frame that handles the focus loss, so that whatever that frame takes off
        // the timer is not mistaken for time running during the pause.
        var paused = rig.Windows.myTimer;

        Assert.True(rig.Windows.timeStop);
        Assert.True(rig.Windows.CanPause!.Object.ActiveSelf);
        game.Seconds(1);
        // Paused time is slowed to 1e-7 and not to zero, yet the timer must still compare exactly
        // equal after a second of frames.
        Assert.Equal(1e-7f, game.Engine.Time.TimeScale);
        Assert.Equal(paused, rig.Windows.myTimer);

        // Coming back leaves the pause window up until the player resumes.
        game.Engine.Window.ReportFocus(true);
        game.Frames(1);
        Assert.True(rig.Windows.timeStop);
    }

    [Theory]
    [InlineData("before start")]
    [InlineData("complete")]
    [InlineData("fail")]
    public void LosingFocusOutsidePlay_OpensNoPauseWindow(string state)
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        game.Frames(1);
        if (state != "before start")
        {
            rig.StartPlaying(game);
            if (state == "complete")
            {
                rig.Windows.LevelUp(true);
            }
            else
            {
                rig.Windows.LevelFail(true);
            }
        }

        game.Engine.Window.ReportFocus(false);
        game.Frames(2);

        Assert.False(rig.Windows.CanPause!.Object.ActiveSelf);
    }

    [Fact]
    public void OnlyTheChosenVehicle_Drives_AndOnlyWhileNoWindowIsOpen()
    {
        var (game, rig) = LevelRig.Start();
        using var _ = game;
        // Stored before the first frame so that the choice is in place when play starts. The index
        // counts from zero, hence the middle entry of [false, true, false].
        game.Engine.Store.SetInt("SelectedCarIndex", 1);
        game.Frames(1);
        var controllers = rig.Vehicles.Select(v => v.GetComponent<VehicleController>()!).ToList();

        Assert.False(game.Engine.Window.ArrowsDrive);
        Assert.All(controllers, c => Assert.False(c.AcceptsInput));

        rig.StartPlaying(game);
        game.Frames(1);
        Assert.True(game.Engine.Window.ArrowsDrive);
        Assert.Equal([false, true, false], controllers.Select(c => c.AcceptsInput));

        rig.PressPause(game);
        game.Frames(1);
        Assert.False(game.Engine.Window.ArrowsDrive);
        Assert.False(controllers[1].AcceptsInput);

        rig.Windows.Resume();
        game.Frames(1);
        Assert.True(controllers[1].AcceptsInput);

        // Play has resumed by now, so the loss of input that follows comes from the completion
        // window and not from the earlier pause.
        rig.Windows.LevelUp(true);
        game.Frames(1);
        Assert.False(game.Engine.Window.ArrowsDrive);
        Assert.False(controllers[1].AcceptsInput);
    }
}
