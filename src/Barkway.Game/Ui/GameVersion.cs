using System.Reflection;

namespace Barkway.Game.Ui;

/// <summary>
/// The game's version as the build stamped it (the one <c>Version</c> in Directory.Build.props):
/// the release number players see on the main menu, and the commit the build came from, which the
/// log's first line adds so that a player's log names the exact build.
/// </summary>
public static class GameVersion
{
    private static readonly string Stamped =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The release number alone, "1.4.0" say.</summary>
    public static string Number { get; } = NumberOf(Stamped);

    /// <summary>The first seven characters of the commit the build came from; empty when the build
    /// was made outside a repository.</summary>
    public static string Commit { get; } = CommitOf(Stamped);

    /// <summary>The number before the build metadata ("1.4.0" of "1.4.0+9f6b1e3…").</summary>
    internal static string NumberOf(string stamped)
    {
        var plus = stamped.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? stamped : stamped[..plus];
    }

    /// <summary>The short commit from the build metadata, or "" when there is none.</summary>
    internal static string CommitOf(string stamped)
    {
        var plus = stamped.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0)
        {
            return "";
        }

        var metadata = stamped[(plus + 1)..];
        return metadata.Length > 7 ? metadata[..7] : metadata;
    }
}
