/*
 * Presses link buttons in a running game and reads the notice strip and the log afterwards. Start
 * builds the game on the desktop a test chooses, registers the two addresses and loads the scene
 * that the link's first word selects. Press then calls the button's handler directly, and Notice
 * and Text find the strip through the main menu or, without one, through the static PopWindows
 * instance. Because the handlers belong to a loaded scene, Start has to come before the other
 * helpers.
 */
using Barkway.Game.Frontend;
using Barkway.Game.Level;
using Barkway.Game.Scenes;
using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.Hosting;
using Barkway.Tests.Ads;
using Barkway.Tests.Support;

namespace Barkway.Tests.Frontend;

/// <summary>
/// The Rate and More games buttons of the main menu and the level-complete window, on a desktop
/// with no browser opener (the real desktop pointed at an opener that is not there) and on one that
/// opens addresses: a link that cannot be opened says so on screen with its address, for a while.
/// </summary>
public sealed class BrowserNoticeTests
{
    private const string Listing = "https://store.example.com/apps/barkway";
    private const string Developer = "https://store.example.com/dev/maker";
    private const string MissingOpener = "/nonexistent/barkway-test-opener";

    /// <summary>
    /// The first word of a link name picks the scene in Start, and the whole name picks the handler
    /// in Press, so a new row needs a matching case there.
    /// </summary>
    public static TheoryData<string, string> Links => new()
    {
        { "menu Rate", Listing },
        { "menu More games", Developer },
        { "level Rate", Listing },
        { "level More games", Developer },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void LinkWithNoBrowser_SaysSoWithItsAddress_ThenGoes(string link, string address)
    {
        using var game = Start(link, log => new SystemDesktop(log, MissingOpener));
        // The strip must begin hidden, or seeing it after the press would prove nothing.
        Assert.False(Notice(game).ActiveSelf);

        Press(game, link);
        game.Frames(1);

        Assert.True(Notice(game).ActiveSelf, $"{link}: no notice on screen");
        Assert.Equal($"Could not open a browser: {address}", Text(game));
        // Only the start of the log line is compared, which leaves the text after the colon free;
        // the count of one also rules out a second attempt.
        Assert.Equal(1, game.Messages().CountStarting($"Could not open {address}: "));

        // The checks stand on both sides of the eight seconds: about 7.5 s after the press it is
        // still up, and about 8.5 s after it is gone.
        game.Seconds(7.5);
        Assert.True(Notice(game).ActiveSelf, "the notice went before the player could read it");
        game.Seconds(1);
        Assert.False(Notice(game).ActiveSelf, "the notice should go after eight seconds");
    }

    [Theory]
    [MemberData(nameof(Links))]
    public void LinkThatOpens_ShowsNoNotice(string link, string address)
    {
        using var game = Start(link, log => new LoggingDesktop(log));

        Press(game, link);
        game.Frames(1);

        Assert.Equal(1, game.Messages().CountOf($"Open address {address}"));
        Assert.False(Notice(game).ActiveSelf);
    }

    [Fact]
    public void SecondPress_WhileTheNoticeIsUp_KeepsItUpForItsFullTime()
    {
        using var game = Start("menu Rate", log => new SystemDesktop(log, MissingOpener));
        Press(game, "menu Rate");
        game.Seconds(6);
        Press(game, "menu More games");
        // Now 12 s after the first press but only 6 s after the second. Had the first press's
        // eight seconds still counted, the strip would have gone at 8 s.
        game.Seconds(6);

        Assert.True(Notice(game).ActiveSelf);
        Assert.Equal($"Could not open a browser: {Developer}", Text(game));
    }

    [Theory]
    [InlineData("market://details?id=barkway", "Could not open \"market://details?id=barkway\": not a web address")]
    [InlineData("", "This link has no address set")]
    public void LinkThatIsNoWebAddress_SaysWhyItDoesNotOpen(string listing, string notice)
    {
        // This is the desktop that opens web addresses in the test above, so the notice comes from
        // the address and not from a missing browser.
        using var game = Start("menu Rate", log => new LoggingDesktop(log), listing);

        Press(game, "menu Rate");
        game.Frames(1);

        Assert.True(Notice(game).ActiveSelf);
        Assert.Equal(notice, Text(game));
    }

    private static TestGame Start(string link, Func<Log, IDesktop> desktop, string listing = Listing)
    {
        var game = TestGame.WithDesktop(
            desktop,
            store =>
            {
                store.SetInt("LevelNo", 1);
                store.SetInt("SelectedCarIndex", 0);
            },
            [.. GameScenes.Game.Select(s => (s.Name, s.Build))]);
        // The links are registered before the scene is loaded, so they are there for whatever the
        // scene looks up as it starts.
        game.Engine.Services.Register(StoreLinks.Settings(listing, Developer));
        game.Engine.Scenes.LoadScene(link.StartsWith("menu", StringComparison.Ordinal) ? SceneNames.MainMenu : "Loading");
        // Carries out the load at once; the two frames after it let the new scene's components
        // start before a test presses anything.
        game.Engine.Scenes.ApplyRequest();
        game.Frames(2);
        return game;
    }

    private static void Press(TestGame game, string link)
    {
        switch (link)
        {
            case "menu Rate":
                game.Engine.Scenes.FindFirst<MainMenu>()!.RateUs();
                break;
            case "menu More games":
                game.Engine.Scenes.FindFirst<MainMenu>()!.MoreGames();
                break;
            case "level Rate":
                Windows().Rate();
                break;
            default:
                Windows().MoreGames();
                break;
        }
    }

    private static PopWindows Windows() => ClassInstance.Get(PopWindows.ins)!;

    /// <summary>The screen's notice strip, as its menu or window holds it.</summary>
    private static SceneObject Notice(TestGame game) =>
        (game.Engine.Scenes.FindFirst<MainMenu>()?.browser ?? Windows().browser)!.Object;

    private static string Text(TestGame game) => Notice(game).GetComponent<BrowserNotice>()!.label!.Text;
}
