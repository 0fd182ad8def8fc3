using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.MainMenu;

/// <summary>The settings' Access page: the size of text and buttons, and reduced motion.</summary>
public static class SettingsAccessPage
{
    public static void Build(ScreenKit kit, SceneObject page)
    {
        SettingSwitch.Add<UiScaleToggle>(kit, page, "UiScaleButton", UiBox.TopLeft(40f, 40f, 400f, 56f));
        SettingSwitch.Add<ReducedMotionToggle>(kit, page, "ReducedMotionButton", UiBox.TopLeft(40f, 120f, 400f, 56f));
    }
}
