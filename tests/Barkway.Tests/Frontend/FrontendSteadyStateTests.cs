/*
 * Measures managed allocations over 300 frames of three front-end screens and expects none, after
 * a warm-up and, on two of them, a fresh input.
 */
using System.Numerics;
using Barkway.Platform;
using Barkway.Tests.Support;

namespace Barkway.Tests.Frontend;

public sealed class FrontendSteadyStateTests
{
    public static TheoryData<string> Screens => ["garage", "carousel", "level select"];

    /// <summary>
    /// Names other than the first two get the level select, so a new entry in Screens needs its own
    /// arm here.
    /// </summary>
    private static Action<Scene> Build(string screen) => screen switch
    {
        "garage" => GarageFixture.Build(),
        "carousel" => CarouselFixture.Build(new CarouselSetup { Markers = 3 }),
        _ => LevelSelectTests.Screen(),
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Screen_AllocatesNothingPerFrame_OnceWarm(string screen)
    {
        using var game = FrontGame.With(Build(screen));
        game.Frames(120);
        if (screen == "garage")
        {
            // Bars still easing toward the next vehicle's values.
            game.Garage().NextBtn();
        }
        else if (screen == "carousel")
        {
            game.Drag(new Vector2(-120f, 0f), 2);
        }

        // Keeps one-time work caused by the input out of the measured frames.
        game.Frames(2);
        Assert.Equal(0, Allocations.OverSteps(300, () => game.Frames(1)));
    }
}
