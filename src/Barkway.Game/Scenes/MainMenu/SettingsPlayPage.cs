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
        AddCameraDistance(kit, page);
        AddMapHeading(kit, page);
        AddGhost(kit, page);
        AddControlsHelp(kit, page);
    }

    /// <summary>Every control as bound now, beside the switches: the Controls page changes them.</summary>
    private static void AddControlsHelp(ScreenKit kit, SceneObject page)
    {
        kit.Ui.Image(page, "ControlsCard", UiBox.TopRight(40f, 0f, 520f, 372f), Theme.CardRaised);
        kit.Text(page, "ControlsTitle", UiBox.TopRight(64f, 12f, 472f, 32f), "Controls", Theme.ButtonSize, TextAlignment.Left);
        BindingHint.Attach(kit.Text(page, "ControlsText", UiBox.TopRight(64f, 52f, 472f, 312f), "", Theme.SmallSize, TextAlignment.TopLeft, Theme.TextMuted), MainMenuSettings.Controls);
    }

    /// <summary>The ghost's on and off switch, under the map's.</summary>
    private static void AddGhost(ScreenKit kit, SceneObject page)
    {
        var button = kit.Button(page, "GhostButton", UiBox.TopLeft(40f, 200f, 300f, 56f), GhostToggle.OnText, Theme.Secondary, fontSize: Theme.BodySize);
        var toggle = button.Object.AddComponent<GhostToggle>();
        toggle.label = button.Object.GetComponentInChildren<TextWidget>(includeInactive: true);
        button.OnClick.Add(toggle.Toggle, "GhostToggle.Toggle");
    }

    /// <summary>The chase camera's near, normal and far switch.</summary>
    private static void AddCameraDistance(ScreenKit kit, SceneObject page)
    {
        var button = kit.Button(page, "CameraDistanceButton", UiBox.TopLeft(40f, 40f, 300f, 56f), CameraDistanceToggle.NormalText, Theme.Secondary, fontSize: Theme.BodySize);
        var toggle = button.Object.AddComponent<CameraDistanceToggle>();
        toggle.label = button.Object.GetComponentInChildren<TextWidget>(includeInactive: true);
        button.OnClick.Add(toggle.Toggle, "CameraDistanceToggle.Toggle");
    }

    /// <summary>The minimap's north-up or heading-up switch, under the camera's.</summary>
    private static void AddMapHeading(ScreenKit kit, SceneObject page)
    {
        var button = kit.Button(page, "MapHeadingButton", UiBox.TopLeft(40f, 120f, 300f, 56f), MapHeadingToggle.NorthUpText, Theme.Secondary, fontSize: Theme.BodySize);
        var toggle = button.Object.AddComponent<MapHeadingToggle>();
        toggle.label = button.Object.GetComponentInChildren<TextWidget>(includeInactive: true);
        button.OnClick.Add(toggle.Toggle, "MapHeadingToggle.Toggle");
    }
}
