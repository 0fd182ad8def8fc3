using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.MainMenu;

/// <summary>The settings' Play page: the chase camera's distance, the minimap's heading and whether
/// the best run's ghost drives along, each saved at once, and every control as bound now.</summary>
public static class SettingsPlayPage
{
    public static void Build(ScreenKit kit, SceneObject page)
    {
        // The camera's near, normal and far, the map's north or heading up, and the ghost, one under another.
        SettingSwitch.Add<CameraDistanceToggle>(kit, page, "CameraDistanceButton", UiBox.TopLeft(40f, 40f, 300f, 56f));
        SettingSwitch.Add<MapHeadingToggle>(kit, page, "MapHeadingButton", UiBox.TopLeft(40f, 120f, 300f, 56f));
        SettingSwitch.Add<GhostToggle>(kit, page, "GhostButton", UiBox.TopLeft(40f, 200f, 300f, 56f));
        AddControlsHelp(kit, page);
    }

    /// <summary>Every control as bound now, beside the switches: the Controls page changes them.</summary>
    private static void AddControlsHelp(ScreenKit kit, SceneObject page)
    {
        kit.Ui.Image(page, "ControlsCard", UiBox.TopRight(40f, 0f, 520f, 372f), Theme.CardRaised);
        kit.Text(page, "ControlsTitle", UiBox.TopRight(64f, 12f, 472f, 32f), "Controls", Theme.ButtonSize, TextAlignment.Left);
        BindingHint.Attach(kit.Text(page, "ControlsText", UiBox.TopRight(64f, 52f, 472f, 312f), "", Theme.SmallSize, TextAlignment.TopLeft, Theme.TextMuted), MainMenuSettings.Controls);
    }
}
