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
        var button = kit.Button(page, "ReducedMotionButton", UiBox.TopLeft(40f, 120f, 400f, 56f), ReducedMotionToggle.OffText, Theme.Secondary, fontSize: Theme.BodySize);
        var toggle = button.Object.AddComponent<ReducedMotionToggle>();
        toggle.label = button.Object.GetComponentInChildren<TextWidget>(includeInactive: true);
        button.OnClick.Add(toggle.Toggle, "ReducedMotionToggle.Toggle");
    }
}
