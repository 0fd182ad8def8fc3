using Barkway.Game.Progress;
using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.Input;
using Barkway.Platform.UI;

namespace Barkway.Game.Scenes.MainMenu;

/// <summary>
/// The Controls page of the settings, 1000 × 380 canvas units: every action in two columns of six,
/// each with its name, its two keys and its pad control as buttons ("BindAccelerateKey1",
/// "BindAccelerateKey2", "BindAcceleratePad", …) that wait for the control to bind; under them the
/// throttle's hold or toggle switch, "Reset to defaults" and the line that says what to press or
/// why a control was refused.
/// </summary>
public static class SettingsControlsPage
{
    private const float ColumnWidth = 480f;
    private const float FirstColumn = 12f;
    private const float SecondColumn = 508f;
    private const float NameWidth = 124f;
    private const float KeyWidth = 104f;
    private const float PadWidth = 136f;
    private const float Gap = 4f;
    private const float HeaderHeight = 26f;
    private const float RowTop = 30f;
    private const float RowStep = 44f;
    private const float RowHeight = 38f;
    private const int RowsPerColumn = 6;
    private const float FooterTop = 306f;
    private const float FooterHeight = 56f;
    private const float BindingTextSize = 16f;

    public static void Build(ScreenKit kit, SceneObject page)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(page);
        var controls = page.AddComponent<ControlsPage>();
        Header(kit, page, FirstColumn, "Left");
        Header(kit, page, SecondColumn, "Right");
        for (var i = 0; i < InputBindings.ActionCount; i++)
        {
            var action = (InputAction)i;
            var x = i < RowsPerColumn ? FirstColumn : SecondColumn;
            var y = RowTop + (i % RowsPerColumn * RowStep);
            kit.Text(page, $"{action}Name", UiBox.TopLeft(x, y, NameWidth, RowHeight), ControlTexts.ActionName(action), Theme.SmallSize, TextAlignment.Left);
            x += NameWidth + Gap;
            Slot(kit, page, controls, action, BindingSlot.FirstKey, UiBox.TopLeft(x, y, KeyWidth, RowHeight));
            x += KeyWidth + Gap;
            Slot(kit, page, controls, action, BindingSlot.SecondKey, UiBox.TopLeft(x, y, KeyWidth, RowHeight));
            x += KeyWidth + Gap;
            Slot(kit, page, controls, action, BindingSlot.Pad, UiBox.TopLeft(x, y, PadWidth, RowHeight));
        }

        var throttle = kit.Button(page, "ThrottleButton", UiBox.TopLeft(FirstColumn, FooterTop, 240f, FooterHeight), ThrottleModeToggle.HoldText, Theme.Secondary, fontSize: Theme.BodySize);
        var toggle = throttle.Object.AddComponent<ThrottleModeToggle>();
        toggle.label = throttle.Object.GetComponentInChildren<TextWidget>(includeInactive: true);
        throttle.OnClick.Add(toggle.Toggle, "ThrottleModeToggle.Toggle");
        var reset = kit.Button(page, "ResetControlsButton", UiBox.TopLeft(FirstColumn + 252f, FooterTop, 240f, FooterHeight), "Reset to defaults", Theme.CardRaised, fontSize: Theme.BodySize);
        reset.OnClick.Add(controls.ResetToDefaults, "ControlsPage.ResetToDefaults");
        controls.message = kit.Text(page, "ControlsMessage", UiBox.TopLeft(SecondColumn, FooterTop - 2f, ColumnWidth, FooterHeight + 4f), "", Theme.SmallSize, TextAlignment.Left, Theme.Accent);
    }

    /// <summary>The row of column titles over the keys and the pad's controls.</summary>
    private static void Header(ScreenKit kit, SceneObject page, float x, string side)
    {
        var keys = x + NameWidth + Gap;
        kit.Text(page, side + "KeysTitle", UiBox.TopLeft(keys, 0f, (KeyWidth * 2f) + Gap, HeaderHeight), "Keys", Theme.SmallSize, TextAlignment.Center, Theme.TextMuted);
        kit.Text(page, side + "PadTitle", UiBox.TopLeft(keys + (KeyWidth * 2f) + (Gap * 2f), 0f, PadWidth, HeaderHeight), "Gamepad", Theme.SmallSize, TextAlignment.Center, Theme.TextMuted);
    }

    private static void Slot(ScreenKit kit, SceneObject page, ControlsPage controls, InputAction action, BindingSlot slot, UiBox box)
    {
        var button = kit.Button(page, $"Bind{action}{SavedProgress.SlotName(slot)}", box, "", Theme.CardRaised, fontSize: BindingTextSize);
        controls.labels[((int)action * 3) + (int)slot] = button.Object.GetComponentInChildren<TextWidget>(includeInactive: true);
        button.OnClick.Add(() => controls.Begin(action, slot), "ControlsPage.Begin");
    }
}
