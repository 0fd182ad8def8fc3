/*
 * Starts each front-end screen with game time almost stopped and checks that one frame brings the
 * time scale back to 1.
 */
using Barkway.Game.Frontend;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Tests.Frontend;

public sealed class ScreenStartTests
{
    public static TheoryData<string> Screens => ["main menu", "garage", "level button", "alternative level button"];

    private static Action<Scene> Build(string screen) => screen switch
    {
        "main menu" => scene => scene.Create("Menu").AddComponent<MainMenu>(),
        "garage" => GarageFixture.Build(),
        "level button" => scene =>
        {
            var button = scene.CreateRect("Button");
            button.AddComponent<Button>();
            // Only the start-up behaviour matters here, so the button's level number is arbitrary.
            button.AddComponent<Unlock>().levelNo = 99;
        }
        ,
        _ => scene => scene.CreateRect("Button").AddComponent<LevelsSelection>().LevelNo = 99,
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Screen_RunsAtNormalSpeedWhenItStarts(string screen)
    {
        using var game = FrontGame.With(scene =>
        {
            // Slowing time before the screen is built means a scale of 1 afterwards must have been
            // set during the start.
            scene.Engine.Time.TimeScale = 1e-7f;
            Build(screen)(scene);
        });

        game.Frames(1);

        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }
}
