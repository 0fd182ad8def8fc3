/*
 * Builds one set of deployment settings by layering sources, each overriding the last: built-in
 * identifiers, the game's store links, the shipped file, then the user's file. Load creates a
 * private Values table and passes it to Apply once per file that exists, so order of application
 * decides precedence. Apply replaces an entry only after its name, JSON kind, text and form have
 * passed, which means one bad setting costs only itself. Build then turns the table into the
 * settings object that Load logs and returns. File problems are logged rather than thrown, so a
 * caller still gets complete settings.
 */
using System.Text.Json;
using Barkway.Platform.Hosting;
using Barkway.Platform.Storage;

namespace Barkway.Platform.Ads;

/// <summary>
/// Reads the deployment settings: the shipped ads.json beside the game, then the user's ads.json,
/// whose values replace the shipped ones one by one. The file is a JSON object of strings:
/// <c>displayInterstitialUnitId</c>, <c>displayBannerUnitId</c>, <c>preloadSdkKey</c>,
/// <c>preloadListenerObjectName</c>, <c>placementId</c>, <c>storeListingUrl</c>,
/// <c>developerPageUrl</c>. A file that cannot be read or parsed is logged as an error naming it and
/// changes nothing; so is a value of the wrong form, which keeps the value before it. Before either
/// file the values are the built-in identifiers and the game's own store links.
/// </summary>
public static class DeploymentSettingsLoader
{
    /// <summary>
    /// FormOf repeats this number in its message text, so the two have to change together.
    /// </summary>
    private const int SdkKeyLength = 86;

    /// <summary>The settings file shipped beside the game's assemblies.</summary>
    public static string ShippedFile => Path.Combine(AppContext.BaseDirectory, DeploymentSettings.FileName);

    /// <summary>
    /// A null userDirectory skips the override step, and a null game falls back to the neutral
    /// identity.
    /// </summary>
    public static DeploymentSettings Load(Log log, string shippedFile, string? userDirectory, GameIdentity? game = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        var values = new Values(DeploymentSettings.BuiltIn);
        game ??= GameIdentity.Neutral;
        // The game's links go in before either file is applied, so a file can still replace them;
        // after Apply they would overwrite what the files set. Set itself checks nothing: IsValid
        // is run only on values read from files.
        values.Set(Values.Store, game.StoreListingUrl);
        values.Set(Values.Developer, game.DeveloperPageUrl);
        // A missing shipped file is logged but does not end the load, so the user's file below
        // still gets its turn.
        if (!File.Exists(shippedFile))
        {
            log.Error($"ads: settings file {shippedFile} is missing; using built-in identifiers and no preload SDK key");
        }
        else
        {
            Apply(log, shippedFile, values);
        }

        if (userDirectory != null)
        {
            var userFile = Path.Combine(userDirectory, DeploymentSettings.FileName);
            // The override is optional, so its absence is passed over without a log line, unlike
            // that of the shipped file.
            if (File.Exists(userFile))
            {
                Apply(log, userFile, values);
            }
        }

        var settings = values.Build();
        log.Info($"ads: settings: {settings}");
        return settings;
    }

    private static void Apply(Log log, string file, Values values)
    {
        // File.Exists in Load has already turned directories away; this stops other paths that are
        // not regular files before ReadAllBytes opens them.
        var kind = PathKinds.Of(file);
        if (kind != PathKind.RegularFile)
        {
            log.Error($"ads: settings file {file} is {PathKinds.Describe(kind)}, not a file; it is left alone and changes nothing");
            return;
        }

        JsonDocument document;
        try
        {
            var bytes = File.ReadAllBytes(file);
            // JsonDocument.Parse rejects a leading UTF-8 byte order mark, which some editors
            // write, so those three bytes are sliced off without copying the rest.
            var withoutByteOrderMark = bytes.AsMemory(bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0);
            document = JsonDocument.Parse(withoutByteOrderMark, new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // Nothing has been set yet when reading or parsing fails, so the table stays exactly
            // as the earlier layers left it. A file that vanishes after the existence check also
            // ends here, as an IOException.
            log.Error($"ads: settings file {file} cannot be read, its values are ignored: {LogText.Message(e.Message)}");
            return;
        }

        using (document)
        {
            // EnumerateObject throws on any other root, such as an array.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"ads: settings file {file} is not a JSON object; its values are ignored");
                return;
            }

            // Properties come in file order and Set overwrites, so of duplicate names the last
            // valid one wins: a good placementId followed by a malformed one keeps the good one.
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!TryGetText(property, out var name))
                {
                    log.Error($"ads: settings file {file}: a setting whose name is not valid Unicode text is ignored");
                    continue;
                }

                if (!Values.IsKnown(name))
                {
                    log.Warning($"ads: settings file {file}: unknown setting {LogText.Quote(name)} ignored");
                    continue;
                }

                // JSON null is turned away here too. GetString would return null for it and throw
                // for a number, so TryGetText depends on this check coming first.
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    log.Error($"ads: settings file {file}: \"{name}\" is not a string; kept the earlier value");
                    continue;
                }

                if (!TryGetText(property.Value, out var value))
                {
                    log.Error($"ads: settings file {file}: \"{name}\" is not valid Unicode text; kept the earlier value");
                    continue;
                }

                if (!IsValid(name, value))
                {
                    // The key is a secret: name the setting, never echo the value.
                    var shown = name == Values.SdkKey ? "" : $" {LogText.Quote(value)}";
                    log.Error($"ads: settings file {file}: \"{name}\"{shown} is not {FormOf(name)}; kept the earlier value");
                    continue;
                }

                values.Set(name, value);
            }
        }
    }

    /// <summary>False for text that does not decode: bytes that are not UTF-8, or an escaped lone
    /// surrogate such as <c>\ud800</c>.</summary>
    private static bool TryGetText(JsonProperty property, out string text)
    {
        // Parsing leaves string text undecoded, so bad text first surfaces when the name is read,
        // outside the catch around the parse.
        try
        {
            text = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private static bool TryGetText(JsonElement element, out string text)
    {
        try
        {
            text = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    /// <summary>True when <paramref name="value"/> has the form the setting <paramref name="name"/> needs.</summary>
    public static bool IsValid(string name, string value) => name switch
    {
        Values.Interstitial or Values.Banner => IsUnitId(value),
        Values.SdkKey => IsSdkKey(value),
        Values.Listener => value.Length > 0 && value.Trim() == value,
        Values.Placement => IsPlacementId(value),
        Values.Store or Values.Developer => WebAddress.IsWeb(value),
        _ => false,
    };

    /// <summary>
    /// Each phrase completes the log sentence "is not ..." and describes the rule IsValid applies
    /// to the same name, so change both together. The last arm serves the two store links.
    /// </summary>
    private static string FormOf(string name) => name switch
    {
        Values.Interstitial or Values.Banner => "a publisher part and a unit number joined by a slash",
        Values.SdkKey => "86 letters, digits, hyphens or underscores",
        Values.Listener => "an object name",
        Values.Placement => "two 16-digit numbers joined by an underscore",
        _ => "an http or https address",
    };

    /// <summary>
    /// For "pub-12/34" the slash is at 6, giving publisher "pub-12" and unit "34". In "a/1/2" the
    /// unit is "1/2", whose slash fails the digit test.
    /// </summary>
    private static bool IsUnitId(string value)
    {
        var slash = value.IndexOf('/', StringComparison.Ordinal);
        // Covers no slash (-1), an empty publisher (0) and an empty unit; the loops below would
        // accept an empty part.
        if (slash <= 0 || slash == value.Length - 1)
        {
            return false;
        }

        var publisher = value.AsSpan(0, slash);
        var unit = value.AsSpan(slash + 1);
        foreach (var c in publisher)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-')
            {
                return false;
            }
        }

        foreach (var c in unit)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// An empty string fails the length test, so a file cannot blank a key set by an earlier layer.
    /// </summary>
    private static bool IsSdkKey(string value)
    {
        if (value.Length != SdkKeyLength)
        {
            return false;
        }

        foreach (var c in value)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsPlacementId(string value)
    {
        // 33 is 16 digits, the underscore at index 16, and 16 more digits. Testing the length
        // first keeps value[16] in range.
        if (value.Length != 33 || value[16] != '_')
        {
            return false;
        }

        for (var i = 0; i < value.Length; i++)
        {
            if (i != 16 && !char.IsAsciiDigit(value[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// A new setting needs a constant, a constructor entry, and a place in IsKnown, Build, IsValid
    /// and FormOf; left out of IsValid, its every value is refused.
    /// </summary>
    private sealed class Values
    {
        public const string Interstitial = "displayInterstitialUnitId";
        public const string Banner = "displayBannerUnitId";
        public const string SdkKey = "preloadSdkKey";
        public const string Listener = "preloadListenerObjectName";
        public const string Placement = "placementId";
        public const string Store = "storeListingUrl";
        public const string Developer = "developerPageUrl";

        /// <summary>
        /// Keys are the JSON names themselves, matched by exact case, so "PlacementId" counts as
        /// unknown.
        /// </summary>
        private readonly Dictionary<string, string> _values;

        public Values(DeploymentSettings start) => _values = new(StringComparer.Ordinal)
        {
            [Interstitial] = start.DisplayInterstitialUnitId,
            [Banner] = start.DisplayBannerUnitId,
            [SdkKey] = start.PreloadSdkKey,
            [Listener] = start.PreloadListenerObjectName,
            [Placement] = start.PlacementId,
            [Store] = start.StoreListingUrl,
            [Developer] = start.DeveloperPageUrl,
        };

        public static bool IsKnown(string name) => name is Interstitial or Banner or SdkKey or Listener
            or Placement or Store or Developer;

        public void Set(string name, string value) => _values[name] = value;

        /// <summary>
        /// The constructor fills every key read here and nothing removes one, so these lookups
        /// cannot miss.
        /// </summary>
        public DeploymentSettings Build() => new()
        {
            DisplayInterstitialUnitId = _values[Interstitial],
            DisplayBannerUnitId = _values[Banner],
            PreloadSdkKey = _values[SdkKey],
            PreloadListenerObjectName = _values[Listener],
            PlacementId = _values[Placement],
            StoreListingUrl = _values[Store],
            DeveloperPageUrl = _values[Developer],
        };
    }
}
