using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.MainMenu;

/// <summary>The settings' Display page: full screen, the window's size, vertical sync and the frame
/// cap, each applied to the window at once and saved.</summary>
public static class SettingsDisplayPage
{
    public static void Build(ScreenKit kit, SceneObject page)
    {
        SettingSwitch.Add<FullscreenToggle>(kit, page, "FullscreenButton", UiBox.TopLeft(40f, 40f, 400f, 56f));
        SettingSwitch.Add<WindowSizeToggle>(kit, page, "WindowSizeButton", UiBox.TopLeft(40f, 120f, 400f, 56f));
        SettingSwitch.Add<VerticalSyncToggle>(kit, page, "VerticalSyncButton", UiBox.TopLeft(520f, 40f, 400f, 56f));
        SettingSwitch.Add<FrameCapToggle>(kit, page, "FrameCapButton", UiBox.TopLeft(520f, 120f, 400f, 56f));
        kit.Text(page, "DisplayNote", UiBox.TopLeft(40f, 220f, 880f, 60f),
            "The window's size applies out of full screen. F11 also switches full screen.",
            Theme.SmallSize, TextAlignment.Left, Theme.TextMuted);
    }
}
