using System.Globalization;

namespace Barkway.Platform.Storage;

/// <summary>
/// Setting aside a file that cannot be trusted, never deleting it: it is renamed beside itself to
/// <c>NAME.corrupt-yyyyMMdd-HHmmss</c> (UTC), with <c>-1</c>, <c>-2</c>, … when that name is taken,
/// so the player (or whoever helps them) can still look at it. The save file and the ghost
/// recordings are set aside this way.
/// </summary>
public static class AsideFile
{
    private const int MaxNames = 100;

    /// <summary>The name <paramref name="path"/> is moved to at the <paramref name="attempt"/>-th try.</summary>
    public static string Name(string path, DateTime utcNow, int attempt)
    {
        ArgumentNullException.ThrowIfNull(path);
        var stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        return attempt == 0 ? $"{path}.corrupt-{stamp}" : $"{path}.corrupt-{stamp}-{attempt}";
    }

    /// <summary>Moves <paramref name="path"/> aside with <paramref name="move"/> under the first free
    /// name, in one attempt: a move that fails will fail again, and each attempt may leave a copy
    /// behind. True with the new name in <paramref name="aside"/>; false with the reason in
    /// <paramref name="failure"/>, the file left where it was.</summary>
    public static bool TryMove(string path, DateTime utcNow, Action<string, string> move, out string aside, out string failure)
    {
        ArgumentNullException.ThrowIfNull(move);
        aside = "";
        var free = FreeName(path, utcNow);
        if (free == null)
        {
            failure = "no free name";
            return false;
        }

        try
        {
            move(path, free);
            aside = free;
            failure = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = LogText.Message(e.Message);
            RemoveCopyOfFailedMove(path, free);
            return false;
        }
    }

    /// <summary>As <see cref="TryMove(string, DateTime, Action{string, string}, out string, out string)"/>,
    /// now, with a plain rename.</summary>
    public static bool TryMove(string path, out string aside, out string failure) =>
        TryMove(path, DateTime.UtcNow, (from, to) => File.Move(from, to, overwrite: false), out aside, out failure);

    private static string? FreeName(string path, DateTime utcNow)
    {
        for (var attempt = 0; attempt < MaxNames; attempt++)
        {
            var aside = Name(path, utcNow, attempt);
            if (PathKinds.Of(aside) == PathKind.Missing)
            {
                return aside;
            }
        }

        return null;
    }

    /// <summary>A move that copies and then cannot delete the original leaves the copy; the name was
    /// free before the attempt, so what stands there now is that copy.</summary>
    private static void RemoveCopyOfFailedMove(string path, string aside)
    {
        if (!File.Exists(path) || !File.Exists(aside))
        {
            return;
        }

        try
        {
            File.Delete(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The copy is only untidy; the file itself is untouched.
        }
    }
}
