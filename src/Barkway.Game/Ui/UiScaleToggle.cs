using System.Globalization;
using Barkway.Game.Progress;

namespace Barkway.Game.Ui;

/// <summary>The size of all text and buttons: 100, 110, 125 or 150 %, applied to the screen at once.</summary>
public sealed class UiScaleToggle : SettingSwitch
{
    public static string TextOf(int percent) => string.Create(CultureInfo.InvariantCulture, $"UI scale: {percent} %");

    public override void Toggle()
    {
        var progress = new SavedProgress(Store);
        progress.UiScalePercent = DisplayChoices.Next(DisplayChoices.UiScales, progress.UiScalePercent);
        Engine.Window.UiScale = DisplaySettings.ScaleOf(progress.UiScalePercent);
        ShowLabel();
    }

    protected override string Current() => TextOf(new SavedProgress(Store).UiScalePercent);
}
