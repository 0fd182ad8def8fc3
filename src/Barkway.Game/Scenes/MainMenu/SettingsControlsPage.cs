using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.MainMenu;

/// <summary>The settings' Controls page: every control the game has, as the help text lists them.</summary>
public static class SettingsControlsPage
{
    public static void Build(ScreenKit kit, SceneObject page)
    {
        ArgumentNullException.ThrowIfNull(kit);
        kit.Ui.Image(page, "ControlsCard", UiBox.TopLeft(40f, 0f, 920f, 372f), Theme.CardRaised);
        kit.Text(page, "ControlsText", UiBox.TopLeft(64f, 14f, 872f, 350f), MainMenuSettings.Controls, Theme.SmallSize, TextAlignment.TopLeft, Theme.TextMuted);
    }
}
