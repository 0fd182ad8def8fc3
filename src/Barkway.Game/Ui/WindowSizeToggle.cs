using System.Globalization;
using Barkway.Game.Progress;
using Barkway.Platform.Hosting;

namespace Barkway.Game.Ui;

/// <summary>The window's size, going round the sizes that fit on the monitor; in full screen the
/// choice waits for the window to come back.</summary>
public sealed class WindowSizeToggle : SettingSwitch
{
    public static string TextOf(WindowSize size) =>
        string.Create(CultureInfo.InvariantCulture, $"Window: {size.Width} × {size.Height}");

    public override void Toggle()
    {
        var window = Engine.Window;
        window.Size = DisplayChoices.Next(DisplaySettings.SizesFor(window), window.Size);
        new SavedProgress(Store).WindowSize = window.Size;
        ShowLabel();
    }

    protected override string Current() => TextOf(Engine.Window.Size);
}
