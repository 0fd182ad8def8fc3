/*
 * Drives the menu, garage and level select screens, and the windows of a running level, the way a
 * player would, with no real window. A test starts a ScreenRig, usually through Enter, which reads
 * a screen code such as "InApp+buy", prepares the save and opens the window it names. The test
 * then works a button or control through the rig, runs frames so that animations and scene changes
 * can finish, and hands a short phrase such as "closes BuyWindow" to Check, which turns it into
 * assertions. The phrases in the data rows and the cases in Check must therefore be kept in step.
 * Each test disposes its rig, and the game with it, before it returns.
 */
using Barkway.Game.Frontend;
using Barkway.Game.Level;
using Barkway.Game.Ui;
using Barkway.Platform.Audio;
using Barkway.Platform.UI;

namespace Barkway.Tests.Frontend.Screens;

/// <summary>Level select's first button opens the real gameplay scene, whose components keep
/// class-wide instances: these run with the level play tests, one at a time.</summary>
public sealed class ScreenButtonsTests
{
    /// <summary>
    /// These words go straight to ScreenRig.Use, which compares them with "mouse", "quick click"
    /// and "pad" and treats anything else as the keyboard. A misspelt way would therefore run as
    /// keys instead of failing.
    /// </summary>
    public static readonly string[] Ways = ["mouse", "keys", "pad"];

    /// <summary>The screens' buttons: where the screen is left first ("+settings", "+exit", "+buy",
    /// "+short" open a window, "+settings+Display" on that tab; "+locked" shows the second vehicle),
    /// the button, and what it does.</summary>
    private static readonly (string Screen, string Button, string Does)[] Buttons =
    [
        ("MainMenu", "PlayButton", "scene InApp"),
        ("MainMenu", "SettingsButton", "shows SettingsPanel"),
        ("MainMenu", "RateButton", "opens the store listing"),
        ("MainMenu", "MoreGamesButton", "opens the developer page"),
        ("MainMenu", "ExitButton", "shows ExitPanel"),
        ("MainMenu+settings", "MusicSliderDown", "lowers the music level"),
        ("MainMenu+settings+Display", "FullscreenButton", "goes full screen"),
        ("MainMenu+settings", "CloseSettingsButton", "closes SettingsPanel"),
        ("MainMenu+exit", "NoExitButton", "closes ExitPanel"),
        ("MainMenu+exit", "YesExitButton", "quits"),
        ("InApp", "NextCarButton", "shows Car_2"),
        ("InApp", "PreviousCarButton", "shows Car_4"),
        ("InApp", "PlayButton", "scene LevelSelect"),
        ("InApp", "BackButton", "scene MainMenu"),
        ("InApp+locked", "BuyButton", "shows NotEnoughMoney"),
        ("InApp+buy", "BuyNowButton", "buys Car_2"),
        ("InApp+buy", "BuyLaterButton", "closes BuyWindow"),
        ("InApp+short", "CloseNotEnoughButton", "closes NotEnoughMoney"),
        ("LevelSelect", "Level 1", "plays level 1"),
        ("LevelSelect", "NextPageButton", "turns to page 2"),
        ("LevelSelect", "BackButton", "scene InApp"),
    ];

    /// <summary>
    /// Crosses the table with the ways, so its 21 rows become 63 cases. A new row in Buttons is
    /// tried with mouse, keys and pad without further work, but its phrase needs a case in Check.
    /// </summary>
    public static TheoryData<string, string, string, string> EveryButtonEveryWay()
    {
        var data = new TheoryData<string, string, string, string>();
        foreach (var (screen, button, does) in Buttons)
        {
            foreach (var way in Ways)
            {
                data.Add(screen, button, does, way);
            }
        }

        return data;
    }

    /// <summary>
    /// The way is used twice: Enter needs it to choose a settings tab, and Use needs it to work the
    /// button. In the Display row the pad thus steers to the tab and then on to the button inside
    /// it.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryButtonEveryWay))]
    public void Button_WorksWithTheMouseTheKeysAndThePad(string screen, string button, string does, string way)
    {
        using var rig = Enter(screen, way);

        rig.Use(button, way);
        rig.Frames(30);

        Check(rig, does);
    }

    /// <summary>A click whose press and release both arrive before one frame still works the button.</summary>
    [Theory]
    [InlineData("MainMenu", "SettingsButton", "shows SettingsPanel")]
    [InlineData("MainMenu+settings", "CloseSettingsButton", "closes SettingsPanel")]
    [InlineData("InApp", "NextCarButton", "shows Car_2")]
    public void Button_WorksWithAQuickClick(string screen, string button, string does)
    {
        using var rig = Enter(screen);

        // Press and release reach the input chain in the same frame, so a button that only
        // compared the held state from one frame to the next would see nothing happen.
        rig.Use(button, "quick click");
        rig.Frames(30);

        Check(rig, does);
    }

    /// <summary>The back key or the pad's B, with the screen as it opens.</summary>
    [Theory]
    [InlineData("MainMenu", "Escape", "shows ExitPanel")]
    [InlineData("MainMenu", "pad B", "shows ExitPanel")]
    [InlineData("InApp", "Escape", "scene MainMenu")]
    [InlineData("InApp", "pad B", "scene MainMenu")]
    [InlineData("LevelSelect", "Escape", "scene InApp")]
    [InlineData("LevelSelect", "pad B", "scene InApp")]
    public void Back_GoesWhereTheSceneFlowSays(string screen, string control, string does)
    {
        using var rig = Enter(screen);

        // Tap runs two frames, one with the control down and one with it released, so back is seen
        // as a single press and not as a held key.
        rig.Tap(control);
        rig.Frames(30);

        Check(rig, does);
    }

    /// <summary>With a window up, back closes that window and nothing else; only the next back does
    /// what the screen's back does.</summary>
    [Theory]
    [InlineData("MainMenu+settings", "Escape", "SettingsPanel", "shows ExitPanel")]
    [InlineData("MainMenu+settings", "pad B", "SettingsPanel", "shows ExitPanel")]
    [InlineData("MainMenu+exit", "Escape", "ExitPanel", "shows ExitPanel")]
    [InlineData("InApp+buy", "Escape", "BuyWindow", "scene MainMenu")]
    [InlineData("InApp+short", "pad B", "NotEnoughMoney", "scene MainMenu")]
    public void Back_ClosesTheOpenWindowFirst(string screen, string control, string window, string thenDoes)
    {
        using var rig = Enter(screen);
        // Proves that the window is up before back is pressed. Without this, the "closes" check
        // below would also pass for a window that had never opened, since an inactive panel counts
        // as closed.
        Check(rig, "shows " + window);

        rig.Tap(control);
        rig.Frames(30);

        // The part before the first '+' is the scene, so "InApp+buy" must still be on "InApp".
        // This fails if the same press both closed the window and left the screen.
        Assert.Equal(screen.Split('+')[0], rig.ActiveScene);
        Check(rig, "closes " + window);
        // Looks at all the registered panels, not just the one closed, so a press that closed one
        // window and opened another in its place is caught. A panel that is still active but no
        // longer showing is accepted.
        Assert.All(rig.Component<ModalPanels>().panels, panel => Assert.False(panel!.Object.ActiveSelf && panel.IsShowing, $"{panel.Object.Name} is open"));

        // The second press meets the screen with no window up. In the "MainMenu+exit" row this
        // opens the very panel that the first press closed.
        rig.Tap(control);
        rig.Frames(30);
        Check(rig, thenDoes);
    }

    /// <summary>In a level, back closes the rate popup and leaves the level-complete window under it.</summary>
    [Fact]
    public void Back_ClosesTheRatePopup_OverLevelComplete()
    {
        // Loading reads the saved level number and moves on to the level by itself, so the number
        // has to be in the store before the rig starts. The level is then completed by calling
        // LevelUp directly instead of driving to the end.
        using var rig = ScreenRig.Start("Loading", store => store.SetInt("LevelNo", 1));
        rig.Frames(5);
        rig.Component<PopWindows>().LevelUp(true);
        rig.Frames(30);
        rig.Use("RateButton", "mouse");
        rig.Frames(30);
        Check(rig, "shows RateCan");

        rig.Tap("Escape");
        rig.Frames(30);

        Check(rig, "closes RateCan");
        // Only the upper of the two windows may go: the level-complete object stays active and the
        // scene does not change.
        Assert.True(rig.Object("CanLevelUp").ActiveSelf);
        Assert.Equal("Gameplay", rig.ActiveScene);
    }

    /// <summary>A window takes the focus to its own main button, and the buttons behind it cannot
    /// be reached while it is up.</summary>
    [Theory]
    [InlineData("MainMenu+settings", "SoundTab", "PlayButton")]
    [InlineData("MainMenu+exit", "NoExitButton", "ExitButton")]
    [InlineData("InApp+buy", "BuyNowButton", "NextCarButton")]
    [InlineData("InApp+short", "CloseNotEnoughButton", "BackButton")]
    public void Window_HoldsTheFocus(string screen, string main, string behind)
    {
        using var rig = Enter(screen);

        Assert.Equal(main, rig.Focused);
        // Tries all four directions, with Up and Left a second time from wherever the earlier
        // moves led. The focus is checked after each tap, so passing over the button behind for a
        // single step also fails.
        foreach (var arrow in new[] { "Up", "Left", "Down", "Right", "Up", "Left" })
        {
            rig.Tap(arrow);
            Assert.NotEqual(behind, rig.Focused);
        }

        // Drawn throws when the button is not in the UI list, so the button behind must still be
        // drawn under the window and merely not be interactable.
        Assert.False(rig.Drawn(behind).Button!.Interactable);
    }

    /// <summary>In a level, each window's main button takes the focus as it opens, the pause button
    /// behind cannot, and while the level is driven nothing shows focus.</summary>
    [Fact]
    public void LevelWindows_TakeTheFocus_AndDrivingShowsNone()
    {
        using var rig = ScreenRig.Start("Loading", store => store.SetInt("LevelNo", 1));

        // Waits long enough for the loading scene to give way to the level and for its first
        // window to open. Enter can then work OkButton only because the focus is already there.
        rig.Frames(150);
        Assert.Equal("OkButton", rig.Focused);
        Assert.False(rig.Drawn("PauseButton").Button!.Interactable);

        rig.Tap("Enter");
        rig.Frames(30);
        Assert.Null(rig.Focused);
        // An arrow key normally moves the focus, so this shows that a driving key does not bring
        // one back while no window is up.
        rig.Tap("Down");
        Assert.Null(rig.Focused);

        rig.Tap("P");
        rig.Frames(30);
        Assert.True(rig.Object("CanPause").ActiveSelf, "P did not pause");
        Assert.Equal("ResumeButton", rig.Focused);

        rig.Tap("Enter");
        rig.Frames(30);
        Assert.Null(rig.Focused);
        // The pause button was not interactable behind the window, so it has to be usable again
        // once the level resumes.
        Assert.True(rig.Drawn("PauseButton").Button!.Interactable);
    }

    /// <summary>
    /// The "InApp+locked" row shows that the main button depends on the vehicle: with a locked one
    /// on show the focus goes to BuyButton, where the screen as it opens gives it to PlayButton.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", "PlayButton")]
    [InlineData("InApp", "PlayButton")]
    [InlineData("InApp+locked", "BuyButton")]
    [InlineData("LevelSelect", "Level 1")]
    public void Focus_StartsOnTheScreensMainButton(string screen, string main)
    {
        using var rig = Enter(screen);

        Assert.Equal(main, rig.Focused);
    }

    /// <summary>
    /// The save holds no level progress here, so only the first level is open. The focus starts on
    /// "Level 1"; moving right must leave the level buttons altogether, and having no focus would
    /// pass too. Use still requires the locked button to be hovered under the mouse, so the click
    /// really lands on it, yet no scene loads and no "LevelNo" is stored.
    /// </summary>
    [Fact]
    public void LockedLevels_CannotBeFocusedOrClicked()
    {
        using var rig = Enter("LevelSelect");

        rig.Tap("Right");
        Assert.DoesNotContain("Level", rig.Focused ?? "", StringComparison.Ordinal);
        rig.Use("Level 2", "mouse");
        rig.Frames(5);

        Assert.Equal("LevelSelect", rig.ActiveScene);
        Assert.False(rig.Store.HasInt("LevelNo"));
    }

    /// <summary>A hand-edited "LevelManager" below 1 counts as 1: the first level is open and
    /// plays, and the screen says once why the save was not taken as it stands.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    public void StoredHighestLevelBelowOne_CountsAsOne_WithAWarning(int stored)
    {
        // Starts the rig directly because Enter fills in only the score, while the bad value must
        // be in the save before the screen is built.
        using var rig = ScreenRig.Start("LevelSelect", store => store.SetInt("LevelManager", stored));

        Assert.Equal("1 of 15 open", rig.Object("Progress").GetComponent<TextWidget>()!.Text);
        // Single fails on a second line as well as on none, so the warning must come once and no
        // other warning or error may be logged.
        var warning = Assert.Single(rig.Complaints());
        Assert.Contains($"stored \"LevelManager\" of {stored} is below level 1", warning, StringComparison.Ordinal);
        rig.Use("Level 1", "mouse");
        rig.Frames(2);
        Assert.Equal(1, rig.Store.GetInt("LevelNo"));
        Assert.Equal("Gameplay", rig.ActiveScene);
    }

    /// <summary>The screen left as <paramref name="screen"/> says; a settings tab is chosen
    /// <paramref name="way"/> (the mouse unless said).</summary>
    private static ScreenRig Enter(string screen, string way = "mouse")
    {
        // "MainMenu+settings+Display" splits into the scene, the window and the tab, and the last
        // becomes the button name "DisplayTab". A code without '+' gives one part and opens
        // nothing.
        var parts = screen.Split('+');
        // The score decides which window BuyBtn opens: 2000 covers the second vehicle and leads to
        // BuyWindow, while 100 leads to NotEnoughMoney. Check relies on the 2000 as well,
        // expecting 500 to be left after the purchase.
        var rig = ScreenRig.Start(parts[0], store => store.SetInt("PlayerScore", parts.Length > 1 && parts[1] == "buy" ? 2000 : 100));
        switch (parts.Length > 1 ? parts[1] : "")
        {
            case "settings":
                rig.Component<MainMenu>().Settings();
                if (parts.Length > 2)
                {
                    // The tab can be used only after the settings window has been drawn, because
                    // Use finds its target in the UI list of the last frame.
                    rig.Frames(30);
                    rig.Use(parts[2] + "Tab", way);
                }

                break;
            case "exit":
                rig.Component<MainMenu>().ExitBtn();
                break;
            case "locked":
                rig.Component<InappPurchase>().NextBtn();
                break;
            case "buy":
            case "short":
                // The screen opens on the first vehicle, so it has to step to the second, locked
                // one before buying means anything.
                rig.Component<InappPurchase>().NextBtn();
                rig.Component<InappPurchase>().BuyBtn();
                break;
        }

        rig.Frames(30);
        return rig;
    }

    /// <summary>
    /// Asserts what a phrase describes. The first word selects the general cases, with the name
    /// after it as their argument; the remaining phrases must match in full.
    /// </summary>
    private static void Check(ScreenRig rig, string does)
    {
        var words = does.Split(' ');
        switch (does)
        {
            case var _ when words[0] == "scene":
                Assert.Equal(words[1], rig.ActiveScene);
                break;
            // Has to stand before the general "shows" case, which would look for an animated panel
            // on the vehicle.
            case var _ when words[0] == "shows" && words[1].StartsWith("Car_", StringComparison.Ordinal):
                var shown = rig.Component<InappPurchase>().Players!.Where(p => p!.ActiveSelf).Select(p => p!.Name);
                // Compares the whole list of active vehicles with one name, so a second vehicle
                // left visible fails too.
                Assert.Equal([words[1]], shown);
                break;
            case var _ when words[0] == "shows":
                Assert.True(rig.Object(words[1]).ActiveSelf);
                Assert.True(rig.Object(words[1]).GetComponent<AnimatedPanel>()!.IsShowing);
                break;
            case var _ when words[0] == "closes":
                var panel = rig.Object(words[1]);
                // A panel counts as closed when it is inactive, or still active but no longer
                // showing, as during a closing animation.
                Assert.False(panel.ActiveSelf && panel.GetComponent<AnimatedPanel>()!.IsShowing);
                break;
            case "opens the store listing":
                Assert.Single(rig.Game.Log.Lines, l => l.Contains("Open address https://store.example.com/apps/", StringComparison.Ordinal));
                break;
            case "opens the developer page":
                Assert.Single(rig.Game.Log.Lines, l => l.Contains("Open address https://store.example.com/developers/", StringComparison.Ordinal));
                break;
            case "lowers the music level":
                Assert.True(AudioSystem.Of(rig.Engine).Mixer.TryGetFloat("musicVolume", out var level));
                Assert.True(level < 0f);
                // The slider must agree with the mixer exactly, so a button that changed only one
                // of the two fails.
                Assert.Equal(level, rig.Object("MusicSlider").GetComponent<Slider>()!.Value);
                break;
            case "goes full screen":
                Assert.True(rig.Engine.Window.Fullscreen);
                Assert.Equal("Fullscreen: On", rig.Object("FullscreenButtonLabel").GetComponent<TextWidget>()!.Text);
                break;
            case "quits":
                Assert.True(rig.Engine.QuitRequested);
                break;
            case "buys Car_2":
                Assert.Equal(1, rig.Store.GetInt("Car_2"));
                Assert.Equal(500, rig.Store.GetInt("PlayerScore"));
                Assert.True(rig.Object("PlayButton").ActiveSelf);
                break;
            case "plays level 1":
                Assert.Equal(1, rig.Store.GetInt("LevelNo"));
                Assert.Equal("Gameplay", rig.ActiveScene);
                break;
            case "turns to page 2":
                // Turning a page is a glide, so it gets 60 frames more than the caller ran. The
                // content then has to sit at the negative of the page's own position, which is
                // what brings that page to the centre.
                rig.Frames(60);
                Assert.Equal(-(((RectNode)rig.Object("Page 2").Node).AnchoredPosition), ((RectNode)rig.Object("Pages").Node).AnchoredPosition);
                break;
            default:
                // A phrase without a case throws, so a typing error in a data row cannot pass as a
                // test that checks nothing.
                throw new ArgumentException($"no check for \"{does}\"", nameof(does));
        }
    }
}
