/*
 * Steps the window's frame cap through the offered choices and saves each one, with the label read
 * from the window.
 */
using System.Globalization;
using Barkway.Game.Progress;

namespace Barkway.Game.Ui;

/// <summary>The frame cap: 60, 120, none or 30 frames a second.</summary>
public sealed class FrameCapToggle : SettingSwitch
{
    public const string NoCapText = "Frame cap: None";

    /// <summary>
    /// Zero stands for no cap; 60 gives "Frame cap: 60".
    /// </summary>
    public static string TextOf(int cap) =>
        cap == 0 ? NoCapText : string.Create(CultureInfo.InvariantCulture, $"Frame cap: {cap}");

    public override void Toggle()
    {
        var window = Engine.Window;
        window.FrameCap = DisplayChoices.Next(DisplayChoices.FrameCaps, window.FrameCap);
        // Saves the value the window now holds, which the label also shows.
        new SavedProgress(Store).FrameCap = window.FrameCap;
        ShowLabel();
    }

    protected override string Current() => TextOf(Engine.Window.FrameCap);
}
