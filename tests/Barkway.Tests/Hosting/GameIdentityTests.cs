/*
 * Checks from two sides that the engine and the window host carry no trace of the game. The first
 * two tests go through the run-time path: GameIdentity.Of reads the identity from an engine, with
 * or without GameBrand.Install having run on it, and DeploymentSettingsLoader.Load takes its
 * fallback links from the identity it is given. The other two inspect the built assemblies, one
 * walking their string literals and the other their static colour fields. The two orange constants
 * serve both sides, as the values the installed game must supply and the values the engine must
 * not hold.
 */
using System.Drawing;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Barkway.Game.Ui;
using Barkway.Platform;
using Barkway.Platform.Ads;
using Barkway.Platform.Hosting;
using Barkway.Platform.Raylib;
using Barkway.Tests.Support;

namespace Barkway.Tests.Hosting;

/// <summary>The engine and the window host know no game of their own: the game hands them its
/// name, its store links and its accent, and without those they are neutral.</summary>
public sealed class GameIdentityTests
{
    /// <summary>
    /// Alpha comes first in both colours, then red, green and blue.
    /// </summary>
    private static readonly Color GameOrange = Color.FromArgb(255, 245, 158, 40);
    private static readonly Color GameOrangeShade = Color.FromArgb(255, 214, 112, 20);

    /// <summary>
    /// Each assembly is found through a type that lives in it, so the scans read the very builds
    /// these tests run against.
    /// </summary>
    private static readonly Assembly[] EngineAndHost = [typeof(Platform.Engine).Assembly, typeof(RaylibHost).Assembly];

    [Fact]
    public void Engine_WithoutTheGamesIdentity_IsNeutral_AndFallsBackOnNoStoreLinks()
    {
        using var game = TestGame.With(_ => { });
        using var log = new Log(echoToStandardError: false);

        var identity = GameIdentity.Of(game.Engine);
        // The path lies in a directory named by a fresh GUID, so there is no ads.json to read and
        // the links can only come from the loader's fallback.
        var settings = DeploymentSettingsLoader.Load(log, Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "ads.json"), null);

        Assert.Same(GameIdentity.Neutral, identity);
        Assert.Equal(("Game", "", ""), (identity.Name, identity.StoreListingUrl, identity.DeveloperPageUrl));
        Assert.NotEqual(GameOrange, identity.Accent);
        Assert.Equal(("", ""), (settings.StoreListingUrl, settings.DeveloperPageUrl));
    }

    [Fact]
    public void GamesIdentity_GivesTheWindowItsName_TheFallbackItsLinks_AndTheHostItsAccent()
    {
        using var game = TestGame.With(_ => { });
        using var log = new Log(echoToStandardError: false);
        GameBrand.Install(game.Engine);

        var identity = GameIdentity.Of(game.Engine);
        // The file is missing here too; the identity in the last argument is the one source left
        // for the links.
        var settings = DeploymentSettingsLoader.Load(log, Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "ads.json"), null, identity);

        Assert.Equal("Barkway", identity.Name);
        Assert.Equal((GameOrange, GameOrangeShade), (identity.Accent, identity.AccentDeep));
        Assert.Equal("https://store.example.com/apps/barkway", settings.StoreListingUrl);
        Assert.Equal("https://store.example.com/developers/barkway-games", settings.DeveloperPageUrl);
    }

    [Theory]
    [InlineData("barkway")]
    [InlineData("store.example.com")]
    public void EngineAndHostCode_QuotesNeitherTheGamesNameNorItsLinks(string part)
    {
        foreach (var assembly in EngineAndHost)
        {
            foreach (var literal in StringLiterals(assembly))
            {
                // The engine's own namespace shares the game's name; resources are named after it.
                var text = literal.Replace("Barkway.Platform", "", StringComparison.Ordinal);
                // The replacement is case-sensitive and takes out only the namespace:
                // "Barkway.Platform.x" shrinks to ".x" and passes, while a bare "Barkway" stays
                // whole and fails.
                Assert.False(text.Contains(part, StringComparison.OrdinalIgnoreCase), $"{assembly.GetName().Name} quotes \"{literal}\"");
            }
        }
    }

    [Fact]
    public void EngineAndHost_KeepNoCopyOfTheGamesAccent()
    {
        foreach (var assembly in EngineAndHost)
        {
            foreach (var type in assembly.GetTypes())
            {
                // Reflection cannot read a static field of an open generic type; GetValue would
                // throw and end the scan.
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Reading the value also runs the type's static initialiser if it has not run
                    // yet. Fields of other types give null, which the assertion lets through.
                    var colour = field.FieldType == typeof(Color) ? (Color?)field.GetValue(null)
                        : field.FieldType == typeof(Raylib_cs.Color) ? FromRaylib((Raylib_cs.Color)field.GetValue(null)!)
                        : null;
                    // ToArgb compares the channels alone. Color's own equality also weighs how the
                    // colour was made, so a named colour would differ from the same shade built by
                    // FromArgb.
                    Assert.False(
                        colour is { } c && (c.ToArgb() == GameOrange.ToArgb() || c.ToArgb() == GameOrangeShade.ToArgb()),
                        $"{type.Name}.{field.Name} is the game's accent");
                }
            }
        }
    }

    /// <summary>
    /// Raylib keeps alpha last and FromArgb wants it first, hence the reordering.
    /// </summary>
    private static Color FromRaylib(Raylib_cs.Color c) => Color.FromArgb(c.A, c.R, c.G, c.B);

    /// <summary>Every string literal the assembly's code holds.</summary>
    private static List<string> StringLiterals(Assembly assembly)
    {
        using var pe = new PEReader(File.OpenRead(assembly.Location));
        var metadata = pe.GetMetadataReader();
        var literals = new List<string>();
        var heapSize = metadata.GetHeapSize(HeapIndex.UserString);
        // Offset 0 of the user string heap is its reserved empty entry, so the walk starts at 1.
        // Each step moves past one entry: "ab" at offset 1 takes a length byte, four bytes of
        // UTF-16 and a trailing flag byte, which puts the next entry at 7. The walk ends on a nil
        // handle or at the heap's size.
        for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil && MetadataTokens.GetHeapOffset(handle) < heapSize; handle = metadata.GetNextHandle(handle))
        {
            literals.Add(metadata.GetUserString(handle));
        }

        // An empty list would let the caller's loop pass without having checked a thing.
        Assert.NotEmpty(literals);
        return literals;
    }
}
