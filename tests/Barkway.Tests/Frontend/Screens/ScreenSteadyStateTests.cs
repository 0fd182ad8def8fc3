using Barkway.Game.Frontend;
using Barkway.Tests.Support;

namespace Barkway.Tests.Frontend.Screens;

public sealed class ScreenSteadyStateTests
{
    /// <summary>Each screen as built, its UI list rebuilt every frame as the window does, with the
    /// mouse resting on a button and the focus on another.</summary>
    [Theory]
    [InlineData(SceneNames.MainMenu, "SettingsButton")]
    [InlineData(SceneNames.Garage, "NextCarButton")]
    [InlineData(SceneNames.LevelSelect, "NextPageButton")]
    public void Screen_AllocatesNothingPerFrame_OnceWarm(string scene, string hovered)
    {
        using var rig = ScreenRig.Start(scene);
        rig.Devices.PointerOnScreen = true;
        rig.Mouse(rig.Drawn(hovered).Rect.Centre, false);
        rig.Frames(120);

        Assert.Equal(0, Allocations.OverSteps(300, () => rig.Frames(1)));
    }
}
