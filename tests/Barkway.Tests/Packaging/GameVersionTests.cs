/*
 * Holds the version in Directory.Build.props against what the running game shows in its main menu
 * and writes to its log, and checks how a stamped version is split. ProjectVersion reads the props
 * file from the repository while the tests run, so the expected text follows a version bump
 * without edits here. Each test gets its own store folder, since xUnit creates and disposes an
 * instance per test.
 */
using System.Runtime.InteropServices;
using System.Xml.Linq;
using Barkway.Game.Frontend;
using Barkway.Game.Ui;
using Barkway.Platform.UI;
using Barkway.Tests.Frontend.Screens;
using Barkway.Tests.Storage;
using Barkway.Tests.Support;

namespace Barkway.Tests.Packaging;

/// <summary>The one version of the build (Directory.Build.props) is what the main menu shows and
/// what the log's first line names.</summary>
public sealed class GameVersionTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Single throws when there is no Version element or more than one, so a second definition in
    /// the file fails the tests that call this.
    /// </summary>
    private static string ProjectVersion() =>
        XDocument.Load(Path.Combine(Repository.Root(), "Directory.Build.props")).Descendants("Version").Single().Value;

    [Fact]
    public void ProjectVersion_IsThreeNumbers_AsTheMacBundleAndThePackageNamesNeedIt() =>
        Assert.Matches(@"^\d+\.\d+\.\d+$", ProjectVersion());

    [Fact]
    public void MainMenu_ShowsTheProjectsVersion_SmallAndMuted_InTheCornerUnderTheHints()
    {
        using var menu = ScreenRig.Start(SceneNames.MainMenu);
        var version = menu.Object("Version");
        var hint = menu.Object("Hint");
        var text = version.GetComponent<TextWidget>()!;
        var box = ((RectNode)version.Node).CanvasRect;
        var hints = ((RectNode)hint.Node).CanvasRect;

        Assert.True(version.ActiveInHierarchy);
        Assert.Equal($"v{ProjectVersion()}", text.Text);
        Assert.Equal(TextAlignment.Right, text.Alignment);
        Assert.True(text.FontSize < hint.GetComponent<TextWidget>()!.FontSize, "the version is no smaller than the hints");
        Assert.Equal(Theme.TextMuted, text.Colour);

        // Canvas units, y up from the bottom: right-aligned with the hints, and below them.
        Assert.Equal(hints.Max.X, box.Max.X);
        // With y up, the version's top edge (Max.Y) may touch the hints' bottom edge (Min.Y) but
        // not pass it.
        Assert.True(box.Max.Y <= hints.Min.Y, $"the version ({box}) reaches into the hints ({hints})");
        Assert.True(box.Min.Y >= 0f && box.Max.X <= 1280f, $"the version ({box}) is off the screen");
    }

    [Fact]
    public void LogFile_FirstLine_NamesTheVersion_TheCommit_AndThePlatform()
    {
        var output = new StringWriter();
        // One headless frame is enough to write the log. Run has to return before the file is read
        // below.
        var code = Program.Run(["--headless", "--store", _folder.Path, "--scene", "Sandbox", "--frames", "1"], output, new StringWriter());

        var first = File.ReadLines(Path.Combine(_folder.Path, Launcher.LogFileName)).First();
        Assert.Equal(0, code);
        // The dots are escaped so that they match only dots, and the doubled braces come out as
        // the regex count {7}. The commit is optional, as a build may carry none.
        var expected = $@"^0\.000 \[info\] Barkway {ProjectVersion().Replace(".", @"\.", StringComparison.Ordinal)}( \([0-9a-f]{{7}}\))? on {RuntimeInformation.RuntimeIdentifier}, \.NET {Environment.Version.ToString().Replace(".", @"\.", StringComparison.Ordinal)}$";
        Assert.Matches(expected, first);
    }

    /// <summary>
    /// The commit is what follows the plus, cut to seven characters. A shorter one stays whole
    /// ("abc"), and a missing or bare plus gives an empty string. A pre-release part such as
    /// "-beta.2" belongs to the number.
    /// </summary>
    [Theory]
    [InlineData("1.4.0+9f6b1e3d2c1b0a", "1.4.0", "9f6b1e3")]
    [InlineData("2.0.0-beta.2+abc", "2.0.0-beta.2", "abc")]
    [InlineData("1.4.0", "1.4.0", "")]
    [InlineData("1.4.0+", "1.4.0", "")]
    public void StampedVersion_SplitsIntoTheNumberAndTheShortCommit(string stamped, string number, string commit) =>
        Assert.Equal((number, commit), (GameVersion.NumberOf(stamped), GameVersion.CommitOf(stamped)));
}
