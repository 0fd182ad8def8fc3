/*
 * Follows each display setting between the store, the window and the settings buttons. Some tests
 * write values first and call DisplaySettings.Restore, which puts them on the window or falls back
 * to defaults. Others press a button or F11 and expect the window and the store to change
 * together. Describe turns the window's whole state into one line, so a change to one setting that
 * disturbs another shows up in the same comparison. The remaining tests cover the sizes offered
 * for a monitor and the growth of the settings window with the UI scale.
 */
using System.Globalization;
using Barkway.Game.Frontend;
using Barkway.Game.Progress;
using Barkway.Game.Ui;
using Barkway.Platform.Hosting;
using Barkway.Platform.UI;
using Barkway.Tests.Frontend.Screens;
using Barkway.Tests.Storage;
using Barkway.Tests.Support;

namespace Barkway.Tests.Frontend;

/// <summary>The Display and Access settings: each saved under its own key, put back on the window
/// as the game starts, and changed on the window the moment its button is pressed.</summary>
public sealed class DisplaySettingsTests
{
    /// <summary>
    /// Serves both as the state before Restore and as the result expected when a stored value is
    /// turned down.
    /// </summary>
    private const string Defaults = "1280x720 window, vsync on, cap 60, scale 1";

    /// <summary>The window's display settings in one line, so a test sees all of them at once.</summary>
    private static string Describe(WindowState window) => string.Create(CultureInfo.InvariantCulture,
        $"{window.Size} {(window.Fullscreen ? "full screen" : "window")}, vsync {(window.VerticalSync ? "on" : "off")}, cap {window.FrameCap}, scale {window.UiScale}");

    [Theory]
    [InlineData("size 1600 900", "1600x900 window, vsync on, cap 60, scale 1")]
    [InlineData("size 1920 1080", "1920x1080 window, vsync on, cap 60, scale 1")]
    [InlineData("fullscreen", "1280x720 full screen, vsync on, cap 60, scale 1")]
    [InlineData("vsync off", "1280x720 window, vsync off, cap 60, scale 1")]
    [InlineData("cap 120", "1280x720 window, vsync on, cap 120, scale 1")]
    [InlineData("cap 0", "1280x720 window, vsync on, cap 0, scale 1")]
    [InlineData("cap 30", "1280x720 window, vsync on, cap 30, scale 1")]
    [InlineData("scale 110", "1280x720 window, vsync on, cap 60, scale 1.1")]
    [InlineData("scale 125", "1280x720 window, vsync on, cap 60, scale 1.25")]
    [InlineData("scale 150", "1280x720 window, vsync on, cap 60, scale 1.5")]
    public void EveryOption_RoundTripsThroughTheSaveFile_AndIsOnTheWindowAtTheNextStart(string change, string expected)
    {
        using var folder = new StoreFolder();
        // The inner using closes the store before the folder is opened again, so the values below
        // have been through the file and not just through memory.
        using (var store = folder.Open())
        {
            var saved = new SavedProgress(store);
            // The first word picks the setting and the numbers after it are its value: "size 1600
            // 900" becomes a WindowSize of 1600 by 900. The "off" after vsync is only for the
            // reader, as that case sets false without looking at it.
            var words = change.Split(' ');
            switch (words[0])
            {
                case "size":
                    saved.WindowSize = new WindowSize(int.Parse(words[1], CultureInfo.InvariantCulture), int.Parse(words[2], CultureInfo.InvariantCulture));
                    break;
                case "fullscreen":
                    saved.Fullscreen = true;
                    break;
                case "vsync":
                    saved.VerticalSync = false;
                    break;
                case "cap":
                    saved.FrameCap = int.Parse(words[1], CultureInfo.InvariantCulture);
                    break;
                case "scale":
                    saved.UiScalePercent = int.Parse(words[1], CultureInfo.InvariantCulture);
                    break;
            }
        }

        using var reopened = folder.Open();
        using var game = TestGame.WithScenes(reopened, ("Empty", _ => { }));
        // Opening a game on the saved store does not change the window by itself; it is Restore
        // that applies the values.
        Assert.Equal(Defaults, Describe(game.Engine.Window));

        DisplaySettings.Restore(game.Engine);

        Assert.Equal(expected, Describe(game.Engine.Window));
    }

    /// <summary>
    /// Width and height count only as a pair: 1080 belongs to an offered size, but with no width of
    /// 1920 stored beside it the result is still 1280x720. A frame cap of 0 is missing here because
    /// it is a real choice, no cap, while a scale of 0 is not.
    /// </summary>
    [Theory]
    [InlineData("WindowWidth", 1000)]
    [InlineData("WindowHeight", 1080)]
    [InlineData("FrameCap", 45)]
    [InlineData("FrameCap", -1)]
    [InlineData("UiScale", 175)]
    [InlineData("UiScale", 0)]
    [InlineData("Fullscreen", 2)]
    public void StoredValueNotOnOffer_CountsAsTheDefault(string key, int value)
    {
        using var game = TestGame.WithSavedValues(store => store.SetInt(key, value), ("Empty", _ => { }));

        DisplaySettings.Restore(game.Engine);

        Assert.Equal(Defaults, Describe(game.Engine.Window));
    }

    /// <summary>
    /// The press counts walk each button round its choices and back: sizes 1280, 1600, 1920; caps
    /// 60, 120, none, 30; scales 100, 110, 125, 150. So four presses on the cap button return it to
    /// 60, which is then stored as a choice like any other.
    /// </summary>
    [Theory]
    [InlineData("Display", "FullscreenButton", 1, "Fullscreen: On", "1280x720 full screen, vsync on, cap 60, scale 1", "Fullscreen", 1)]
    [InlineData("Display", "FullscreenButton", 2, "Fullscreen: Off", Defaults, "Fullscreen", 0)]
    [InlineData("Display", "WindowSizeButton", 1, "Window: 1600 × 900", "1600x900 window, vsync on, cap 60, scale 1", "WindowWidth", 1600)]
    [InlineData("Display", "WindowSizeButton", 2, "Window: 1920 × 1080", "1920x1080 window, vsync on, cap 60, scale 1", "WindowHeight", 1080)]
    [InlineData("Display", "WindowSizeButton", 3, "Window: 1280 × 720", Defaults, "WindowWidth", 1280)]
    [InlineData("Display", "VerticalSyncButton", 1, "Vertical sync: Off", "1280x720 window, vsync off, cap 60, scale 1", "VerticalSync", 0)]
    [InlineData("Display", "FrameCapButton", 1, "Frame cap: 120", "1280x720 window, vsync on, cap 120, scale 1", "FrameCap", 120)]
    [InlineData("Display", "FrameCapButton", 2, "Frame cap: None", "1280x720 window, vsync on, cap 0, scale 1", "FrameCap", 0)]
    [InlineData("Display", "FrameCapButton", 3, "Frame cap: 30", "1280x720 window, vsync on, cap 30, scale 1", "FrameCap", 30)]
    [InlineData("Display", "FrameCapButton", 4, "Frame cap: 60", Defaults, "FrameCap", 60)]
    [InlineData("Access", "UiScaleButton", 1, "UI scale: 110 %", "1280x720 window, vsync on, cap 60, scale 1.1", "UiScale", 110)]
    [InlineData("Access", "UiScaleButton", 3, "UI scale: 150 %", "1280x720 window, vsync on, cap 60, scale 1.5", "UiScale", 150)]
    [InlineData("Access", "UiScaleButton", 4, "UI scale: 100 %", Defaults, "UiScale", 100)]
    public void SettingsButton_ChangesTheWindowAtOnce_AndSavesIt(string tab, string button, int presses, string label, string window, string key, int stored)
    {
        using var rig = ScreenRig.Start("MainMenu");
        // Large enough for all three window sizes, since the size button's cases need each of them
        // on offer.
        rig.Engine.Window.MonitorSize = new WindowSize(1920, 1200);
        rig.Component<MainMenu>().Settings();
        rig.Frames(30);
        rig.Use(tab + "Tab", "mouse");
        var text = rig.Object(button).GetComponentInChildren<TextWidget>(includeInactive: true)!;

        for (var i = 0; i < presses; i++)
        {
            rig.Use(button, "mouse");
        }

        Assert.Equal(label, text.Text);
        Assert.Equal(window, Describe(rig.Engine.Window));
        // The fallback of -1 matches no expected value, so a key that was never saved fails even
        // where 0 is expected.
        Assert.Equal(stored, rig.Store.GetInt(key, -1));
    }

    [Fact]
    public void UiScaleButton_GrowsTheSettingsWindowAtOnce()
    {
        using var rig = ScreenRig.Start("MainMenu");
        rig.Component<MainMenu>().Settings();
        rig.Frames(30);
        rig.Use("AccessTab", "mouse");
        // Taken after the window has opened and the tab has changed, so that the scale is the only
        // thing that differs between the two measurements.
        var before = rig.Drawn("UiScaleButton").Rect;

        rig.Use("UiScaleButton", "mouse");

        // 110 %, less the little the 640-unit window shrinks to keep its margin on a 720-pixel screen.
        var after = rig.Drawn("UiScaleButton").Rect;
        Assert.InRange(after.Width / before.Width, 1.09f, 1.1001f);
        // Width and height must grow by the same factor, to three decimals, or the button would be
        // stretched.
        Assert.Equal(after.Width / before.Width, after.Height / before.Height, 3);
    }

    /// <summary>
    /// A size fits when neither side is larger than the monitor's, and equal counts as fitting:
    /// 1600x1200 takes 1600x900 but not 1920x1080. At 1024x600 nothing fits, yet 1280x720 stays so
    /// that the list is not empty. With no monitor size set, all three are offered.
    /// </summary>
    [Theory]
    [InlineData(null, "1280x720 1600x900 1920x1080")]
    [InlineData("2560x1440", "1280x720 1600x900 1920x1080")]
    [InlineData("1920x1080", "1280x720 1600x900 1920x1080")]
    [InlineData("1600x1200", "1280x720 1600x900")]
    [InlineData("1366x768", "1280x720")]
    [InlineData("1024x600", "1280x720")]
    public void WindowSizesOnOffer_AreThoseThatFitTheMonitor_AndAlwaysTheSmallest(string? monitor, string offered)
    {
        using var game = TestGame.WithScenes(null, ("Empty", _ => { }));
        if (monitor != null)
        {
            var sides = monitor.Split('x');
            game.Engine.Window.MonitorSize = new WindowSize(int.Parse(sides[0], CultureInfo.InvariantCulture), int.Parse(sides[1], CultureInfo.InvariantCulture));
        }

        Assert.Equal(offered, string.Join(' ', DisplaySettings.SizesFor(game.Engine.Window)));
    }

    [Fact]
    public void F11_FlipsFullScreen_AndEachFlipIsSaved()
    {
        using var rig = ScreenRig.Start("MainMenu");
        // Installed before the first tap, so that F11 is being listened for when it comes.
        DisplaySettings.Install(rig.Engine);

        rig.Tap("F11");
        Assert.True(rig.Engine.Window.Fullscreen);
        Assert.Equal(1, rig.Store.GetInt("Fullscreen", -1));

        rig.Tap("F11");
        Assert.False(rig.Engine.Window.Fullscreen);
        // Going back to a window stores a real 0 and does not remove the key, which would read as
        // -1 here.
        Assert.Equal(0, rig.Store.GetInt("Fullscreen", -1));
    }
}
