/*
 * Exercises the garage over time: how the bars ease, when the price tween restarts, where Play and
 * the back key lead, and how a missing reference is reported. Each test loads the garage fixture
 * and steps frames by hand, since the expected bar values depend on the exact number of refreshes.
 * Those expectations are computed by Eased from the frame step.
 */
using Barkway.Game.Frontend;
using Barkway.Platform.UI;

namespace Barkway.Tests.Frontend;

public sealed class GarageFlowTests
{
    /// <summary>The part of the way a bar covers in one refresh at the fixed 1/60 s step.</summary>
    private const float Step = 4f / 60f;

    /// <summary>
    /// Each refresh closes Step of the remaining gap, so the gap shrinks by a factor of 1 - 4/60
    /// each time. From 0 to 40 in 3 refreshes: 40 - 40 * 0.9333^3, about 7.48.
    /// </summary>
    private static float Eased(float from, float to, int steps) => to + ((from - to) * MathF.Pow(1f - Step, steps));

    [Fact]
    public void Bars_GlideTowardTheShownVehicle_AtFourTimesTheFrameStep()
    {
        using var game = FrontGame.With(GarageFixture.Build());
        game.Frames(1);
        var garage = game.Garage();

        // The start refreshes twice, then the first frame once more.
        Assert.Equal(Eased(0f, 40f, 3), garage.power!.Value, 3);
        game.Frames(9);
        // Two refreshes at the start plus ten frames make 12.
        Assert.Equal(Eased(0f, 30f, 12), garage.brake!.Value, 3);

        var steering = garage.steering!.Value;
        garage.NextBtn();
        game.Frames(5);
        // NextBtn refreshes once itself, so five frames give six refreshes.
        Assert.Equal(Eased(steering, 20f, 6), garage.steering.Value, 3);
        game.Frames(600);
        Assert.Equal(80f, garage.power.Value, 3);
    }

    [Fact]
    public void Bars_ReachTheirTargetsAtOnceOnAQuarterSecondFrame()
    {
        using var game = FrontGame.With(GarageFixture.Build());
        // 4 * 0.25 is 1, so one refresh covers the whole gap and the values can be compared
        // exactly.
        game.Engine.RunFrame(0.25);

        Assert.Equal(40f, game.Garage().power!.Value);
        Assert.Equal(30f, game.Garage().brake!.Value);
        Assert.Equal(50f, game.Garage().steering!.Value);
    }

    [Fact]
    public void PriceTween_RestartsOnEveryVehicleChange()
    {
        using var game = FrontGame.With(GarageFixture.Build());
        game.Frames(1);
        var tween = game.Garage().CarPrice!.Object.GetComponent<RestartableTween>()!;
        Assert.True(tween.IsPlaying);
        // One second of frames lets the tween run out, so a later IsPlaying must come from a
        // restart.
        game.Frames(60);
        Assert.False(tween.IsPlaying);

        game.Garage().NextBtn();
        Assert.True(tween.IsPlaying);
        game.Frames(60);
        game.Garage().BackBtn();
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Play_StoresTheShownIndexAndOpensLevelSelect()
    {
        using var game = FrontGame.With(GarageFixture.Build());
        game.Frames(1);
        // Back from vehicle 0 wraps to the last one, index 2, which is the value Play must store.
        game.Garage().BackBtn();

        game.Garage().Playbtn();
        game.Frames(1);

        Assert.Equal(2, game.Store.GetInt("SelectedCarIndex"));
        Assert.Equal(SceneNames.LevelSelect, game.ActiveScene);
    }

    [Fact]
    public void BackKey_ReturnsToTheMainMenuInTheSameFrame()
    {
        using var game = FrontGame.With(GarageFixture.Build());
        game.Frames(1);

        game.PressBack();

        Assert.Equal(SceneNames.MainMenu, game.ActiveScene);
    }

    [Theory]
    [InlineData("power")]
    [InlineData("cars")]
    public void MissingBarOrRecord_IsReportedOnce_AndTheBackKeyStillWorks(string missing)
    {
        using var game = FrontGame.With(GarageFixture.Build(garage =>
        {
            if (missing == "power")
            {
                garage.power = null;
            }
            else
            {
                // Leaves vehicle 2 without a record; the BackBtn click below wraps round to
                // exactly that index.
                garage.cars = [garage.cars![0], garage.cars[1]];
            }
        }));
        game.Frames(1);
        // Goes through a real button so that a failure in BackBtn is logged instead of ending the
        // test.
        game.Click(game.Garage().BackBtn);
        game.Frames(1);
        // The quote is left open so that a longer reference name with this beginning counts too.
        // The count taken here is the baseline that 60 further frames must not raise.
        var reported = game.LogCount($"required reference \"{missing}");

        game.Frames(60);

        Assert.True(reported > 0);
        Assert.Equal(reported, game.LogCount($"required reference \"{missing}"));
        game.PressBack();
        Assert.Equal(SceneNames.MainMenu, game.ActiveScene);
    }
}
