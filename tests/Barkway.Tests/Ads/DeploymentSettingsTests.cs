/*
 * Checks how DeploymentSettingsLoader layers the user's file over the shipped one, with built-in
 * identifiers beneath for when the shipped file is missing. A value of the wrong form, an unknown
 * name or an unreadable file must leave the other settings as they were and show up in the log.
 * Each test has its own temporary directory, which plays the user directory, and its own log,
 * whose [error] and [warning] lines are counted. Several tests also hold the log to rules of its
 * own: no SDK key in it, no line breaks within a line, and only short excerpts of long input.
 */
using Barkway.Platform;
using Barkway.Platform.Ads;

namespace Barkway.Tests.Ads;

public sealed class DeploymentSettingsTests : IDisposable
{
    /// <summary>
    /// Has the accepted form of a key: 86 characters, made of 64 distinct ones followed by the
    /// first 22 again.
    /// </summary>
    private const string OtherKey = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789-_abcdefghijklmnopqrstuv";

    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives every case a directory of
    /// its own and no settings file leaks into another.
    /// </summary>
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "barkway-ads-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new(echoToStandardError: false);

    public DeploymentSettingsTests() => Directory.CreateDirectory(_directory);

    public void Dispose()
    {
        _log.Dispose();
        // The deletion is recursive because most tests leave a settings file behind.
        Directory.Delete(_directory, recursive: true);
    }

    private string UserDirectory => _directory;

    /// <summary>
    /// Loads the shipped file with the user directory on top. Null writes nothing but does not
    /// remove a file written earlier, so a test that needs the plain shipped values as a baseline
    /// must ask for them before it writes its user file.
    /// </summary>
    private DeploymentSettings LoadShippedWithUser(string? userJson)
    {
        if (userJson != null)
        {
            File.WriteAllText(Path.Combine(UserDirectory, DeploymentSettings.FileName), userJson);
        }

        return DeploymentSettingsLoader.Load(_log, DeploymentSettingsLoader.ShippedFile, UserDirectory);
    }

    /// <summary>
    /// Picks from everything logged since the test began, not just from the latest load. A single
    /// error after two loads therefore also proves that the baseline load logged none.
    /// </summary>
    private List<string> Errors() => _log.Lines.Where(l => l.Contains("[error]", StringComparison.Ordinal)).ToList();

    [Fact]
    public void ShippedFile_HasEveryValueInItsForm()
    {
        var settings = LoadShippedWithUser(null);

        Assert.Empty(Errors());
        Assert.DoesNotContain(_log.Lines, l => l.Contains("[warning]", StringComparison.Ordinal));
        Assert.True(DeploymentSettingsLoader.IsValid("displayInterstitialUnitId", settings.DisplayInterstitialUnitId));
        Assert.True(DeploymentSettingsLoader.IsValid("displayBannerUnitId", settings.DisplayBannerUnitId));
        Assert.NotEqual(settings.DisplayInterstitialUnitId, settings.DisplayBannerUnitId);
        Assert.True(DeploymentSettingsLoader.IsValid("preloadSdkKey", settings.PreloadSdkKey));
        Assert.True(DeploymentSettingsLoader.IsValid("placementId", settings.PlacementId));
        Assert.True(DeploymentSettingsLoader.IsValid("storeListingUrl", settings.StoreListingUrl));
        Assert.True(DeploymentSettingsLoader.IsValid("developerPageUrl", settings.DeveloperPageUrl));
        // The key must stay out of the log even when it is valid and loads without complaint.
        Assert.DoesNotContain(_log.Lines, l => l.Contains(settings.PreloadSdkKey, StringComparison.Ordinal));
    }

    [Fact]
    public void UserFile_OverridesOnlyTheValuesItNames()
    {
        var shipped = LoadShippedWithUser(null);
        // With two dollar signs, only double braces interpolate, so the single braces stay as
        // JSON.
        var settings = LoadShippedWithUser($$"""{ "placementId": "1111111111111111_2222222222222222", "preloadSdkKey": "{{OtherKey}}" }""");

        Assert.Equal("1111111111111111_2222222222222222", settings.PlacementId);
        Assert.Equal(OtherKey, settings.PreloadSdkKey);
        Assert.Equal(shipped.DisplayBannerUnitId, settings.DisplayBannerUnitId);
        Assert.Equal(shipped.StoreListingUrl, settings.StoreListingUrl);
        Assert.Empty(Errors());
        Assert.DoesNotContain(_log.Lines, l => l.Contains(OtherKey, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void MalformedUserFile_IsNamedInAnErrorAndTheShippedValuesStay(string userJson)
    {
        var shipped = LoadShippedWithUser(null);
        var settings = LoadShippedWithUser(userJson);

        var error = Assert.Single(Errors());
        Assert.Contains(Path.Combine(UserDirectory, DeploymentSettings.FileName), error, StringComparison.Ordinal);
        Assert.Equal(shipped.ToString(), settings.ToString());
        // The key is compared separately, so the check does not depend on ToString including it.
        Assert.Equal(shipped.PreloadSdkKey, settings.PreloadSdkKey);
    }

    [Theory]
    [InlineData("displayInterstitialUnitId", "no-slash-here")]
    [InlineData("displayBannerUnitId", "pub-1/12a")]
    [InlineData("preloadSdkKey", "too-short")]
    [InlineData("placementId", "123_456")]
    [InlineData("storeListingUrl", "javascript:alert(1)")]
    [InlineData("preloadListenerObjectName", "")]
    public void ValueOfTheWrongForm_IsNamedAndTheEarlierValueKept(string name, string value)
    {
        var shipped = LoadShippedWithUser(null);
        // The second setting is valid and comes after the bad one, which shows that a rejected
        // value does not stop the rest of the file from being applied.
        var settings = LoadShippedWithUser($$"""{ "{{name}}": "{{value}}", "developerPageUrl": "https://example.com/dev" }""");

        var error = Assert.Single(Errors());
        Assert.Contains($"\"{name}\"", error, StringComparison.Ordinal);
        Assert.Equal("https://example.com/dev", settings.DeveloperPageUrl);
        // The expected text is the shipped text with only the developer page swapped, so a change
        // to any other setting that ToString prints fails here.
        Assert.Equal(shipped.ToString().Replace(shipped.DeveloperPageUrl, "https://example.com/dev", StringComparison.Ordinal), settings.ToString());
    }

    [Fact]
    public void BadSdkKey_IsNotEchoedInTheError()
    {
        // Keeps the right length, 85 characters plus one, and spoils only the last. The value is
        // thus nearly a whole real key, and quoting it in the error would give it away.
        var almostKey = OtherKey[..85] + "!";
        LoadShippedWithUser($$"""{ "preloadSdkKey": "{{almostKey}}" }""");

        Assert.DoesNotContain(_log.Lines, l => l.Contains(almostKey, StringComparison.Ordinal));
        Assert.Single(Errors());
    }

    [Fact]
    public void MissingShippedFile_FallsBackToBuiltInIdentifiersWithNoKey()
    {
        // Nothing has been written to the new directory, so this path does not exist. Passing null
        // for the user directory leaves the missing shipped file as the one thing to report.
        var settings = DeploymentSettingsLoader.Load(_log, Path.Combine(_directory, "nowhere.json"), null);

        Assert.Single(Errors());
        Assert.Equal(DeploymentSettings.BuiltIn.PlacementId, settings.PlacementId);
        Assert.Equal("", settings.PreloadSdkKey);
    }

    [Fact]
    public void UnknownSetting_IsWarnedAboutAndIgnored()
    {
        LoadShippedWithUser("""{ "colour": "red" }""");

        Assert.Empty(Errors());
        // An unknown name counts as a warning, not an error, and the line must quote the name so
        // that a typing mistake can be found.
        Assert.Single(_log.Lines, l => l.Contains("[warning]", StringComparison.Ordinal) && l.Contains("colour", StringComparison.Ordinal));
    }

    [Fact]
    public void RegisteredLocation_IsWhereTheEngineLooksForTheUserFile()
    {
        File.WriteAllText(Path.Combine(UserDirectory, DeploymentSettings.FileName), """{ "placementId": "3333333333333333_4444444444444444" }""");
        using var game = Support.TestGame.With(_ => { });
        // The location is registered before AdNetworks.Of is first called on this engine, so it is
        // in place when the networks read their settings.
        game.Engine.Services.Register(new DeploymentSettingsLocation(UserDirectory));

        Assert.Equal("3333333333333333_4444444444444444", AdNetworks.Of(game.Engine).Settings.PlacementId);
    }
    /// <summary>Text that does not decode, in a value or in a setting's name: raw bytes that are
    /// not UTF-8 ('#' stands for them), or an escaped lone surrogate.</summary>
    [Theory]
    [InlineData("""{ "storeListingUrl": "https://example.com/\ud800" }""", null)]
    [InlineData("""{ "storeListingUrl": "https://example.com/#" }""", new byte[] { 0xFF })]
    [InlineData("""{ "storeListingUrl\udc00": "https://example.com/" }""", null)]
    [InlineData("""{ "store#": "https://example.com/" }""", new byte[] { 0xC3 })]
    public void UserValueThatIsNotUnicode_IsLoggedAndTheShippedValueKept(string userJson, byte[]? bytes)
    {
        var shipped = LoadShippedWithUser(null);
        // This is -1 for the escaped cases, which is harmless because the index is used only when
        // there are raw bytes to insert.
        var hash = userJson.IndexOf('#', StringComparison.Ordinal);
        byte[] file = bytes == null
            ? System.Text.Encoding.UTF8.GetBytes(userJson)
            : [.. System.Text.Encoding.UTF8.GetBytes(userJson[..hash]), .. bytes, .. System.Text.Encoding.UTF8.GetBytes(userJson[(hash + 1)..])];
        // The bytes are written directly because a text writer would encode them as valid UTF-8.
        // 0xFF never occurs in UTF-8, and 0xC3 opens a two-byte sequence that the quote after it
        // cannot complete.
        File.WriteAllBytes(Path.Combine(UserDirectory, DeploymentSettings.FileName), file);

        var settings = DeploymentSettingsLoader.Load(_log, DeploymentSettingsLoader.ShippedFile, UserDirectory);

        Assert.Equal(shipped.ToString(), settings.ToString());
        var error = Assert.Single(Errors());
        Assert.Contains("not valid Unicode text", error, StringComparison.Ordinal);
    }

    [Fact]
    public void UserFileWithAByteOrderMark_IsRead()
    {
        // File.WriteAllText adds no byte order mark by default, so the shared helper cannot make
        // this file and the encoding is given here.
        File.WriteAllText(Path.Combine(UserDirectory, DeploymentSettings.FileName), """{ "placementId": "1111111111111111_2222222222222222" }""", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var settings = DeploymentSettingsLoader.Load(_log, DeploymentSettingsLoader.ShippedFile, UserDirectory);

        Assert.Equal("1111111111111111_2222222222222222", settings.PlacementId);
        Assert.Empty(Errors());
    }

    [Fact]
    public void LongValueWithLineBreaks_ReachesTheLogAsAShortExcerptOnOneLine()
    {
        var shipped = LoadShippedWithUser(null);

        // In the file the line break is the JSON escape \n.
        var value = @"not an address\n0.000 [info] forged line" + new string('x', 100_000);
        // Both the value and the unknown name are very long, so the error path and the warning
        // path must each shorten what they quote.
        var settings = LoadShippedWithUser($$"""{ "storeListingUrl": "{{value}}", "{{new string('k', 100_000)}}": 1 }""");

        Assert.Equal(shipped.StoreListingUrl, settings.StoreListingUrl);
        // The JSON reader turns the escape into a real line break. Logged as it stands, it would
        // start a new line that looks like a genuine log entry.
        Assert.DoesNotContain(_log.Lines, l => l.Contains('\n', StringComparison.Ordinal));
        Assert.All(_log.Lines, l => Assert.True(l.Length < 400, $"{l.Length} characters"));
        // In a verbatim string the backslash and the n are two characters, so this expects the
        // line break to be written back in escaped form.
        Assert.Contains(_log.Lines, l => l.Contains(@"""storeListingUrl"" ""not an address\n0.000 [info] forged linexxx", StringComparison.Ordinal));
        Assert.Contains(_log.Lines, l => l.Contains(@"unknown setting ""kkk", StringComparison.Ordinal));
    }

    /// <summary>The JSON reader's message quotes a bad word whole; the log shows an excerpt of it.</summary>
    [Fact]
    public void LongBadWord_ReachesTheLogAsAShortExcerpt()
    {
        var shipped = LoadShippedWithUser(null);

        var settings = LoadShippedWithUser($$"""{ "storeListingUrl": f{{new string('x', 1_000_000)}} }""");

        Assert.Equal(shipped.StoreListingUrl, settings.StoreListingUrl);
        var error = Assert.Single(Errors());
        // The excerpt keeps 80 characters of the bad word, the f and 79 of the million x's, and
        // then an ellipsis.
        Assert.Contains($"its values are ignored: 'f{new string('x', 79)}…' is an invalid JSON literal", error, StringComparison.Ordinal);
        Assert.True(error.Length < 400, $"{error.Length} characters");
    }

    [Fact]
    public async Task FifoNamedLikeTheSettings_IsReportedAndChangesNothing()
    {
        if (OperatingSystem.IsWindows())
        {
            // There is no mkfifo command to run on Windows, so there the test passes without
            // checking anything.
            return;
        }

        // The baseline is loaded before the pipe exists, so that it holds the shipped values
        // alone.
        var shipped = LoadShippedWithUser(null);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(UserDirectory, DeploymentSettings.FileName)]))
        {
            mkfifo.WaitForExit();
        }

        var loading = Task.Run(() => DeploymentSettingsLoader.Load(_log, DeploymentSettingsLoader.ShippedFile, UserDirectory));
        // Opening a FIFO for reading normally blocks until something opens it for writing. The
        // load runs as a task raced against 10 s, so a loader that blocks fails this assertion
        // instead of hanging the test run.
        Assert.Same(loading, await Task.WhenAny(loading, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.Equal(shipped.ToString(), (await loading).ToString());
        Assert.Contains("is a FIFO (named pipe), not a file", Assert.Single(Errors()), StringComparison.Ordinal);
    }
}
