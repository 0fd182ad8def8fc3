using System.Globalization;
using Barkway.Platform;
using Barkway.Platform.Storage;

namespace Barkway.Game.Ghost;

/// <summary>
/// Where each level's best run is kept: <c>ghosts/levelNN.ghost</c> beside the save file, written
/// atomically; with no save directory (a store in memory), in memory for as long as the game runs.
/// A file that cannot be read as this level's recording is set aside as a corrupt save file is,
/// with a log line, and the level plays without a ghost. One shelf serves the whole game.
/// </summary>
public sealed class GhostShelf
{
    public const string FolderName = "ghosts";
    public const string Extension = ".ghost";

    private readonly string? _folder;
    private readonly Log _log;
    private readonly Dictionary<int, byte[]> _inMemory = [];
    private bool _leftoversCleared;

    public GhostShelf(string? saveDirectory, Log log)
    {
        _folder = saveDirectory == null ? null : Path.Combine(saveDirectory, FolderName);
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The game's shelf, beside its save file.</summary>
    public static GhostShelf Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(() => new GhostShelf(engine.Store.SaveDirectory, engine.Log));
    }

    /// <summary>The file of <paramref name="level"/>'s recording, or null when they live in memory.</summary>
    public string? PathOf(int level) =>
        _folder == null ? null : Path.Combine(_folder, "level" + level.ToString("00", CultureInfo.InvariantCulture) + Extension);

    /// <summary>The best run of <paramref name="level"/>, or null when there is none or it could not
    /// be read (then it is set aside).</summary>
    public GhostRecording? Load(int level)
    {
        var path = PathOf(level);
        byte[] bytes;
        if (path == null)
        {
            if (!_inMemory.TryGetValue(level, out bytes!))
            {
                return null;
            }
        }
        else
        {
            ClearLeftovers();
            var kind = PathKinds.Of(path);
            if (kind == PathKind.Missing)
            {
                return null;
            }

            if (kind != PathKind.RegularFile)
            {
                _log.Warning($"ghost: {path} is {PathKinds.Describe(kind)}, not a recording; it is left alone and the level plays without a ghost");
                return null;
            }

            try
            {
                bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"ghost: cannot read {path} ({LogText.Message(e.Message)}); the level plays without a ghost");
                return null;
            }
        }

        if (GhostFile.TryDecode(bytes, level, out var recording, out var problem))
        {
            return recording;
        }

        SetAside(level, path, problem);
        return null;
    }

    /// <summary>Keeps <paramref name="recording"/> as its level's best run, over the one before.
    /// A failure to write is logged; the game goes on.</summary>
    public void Save(GhostRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var bytes = GhostFile.Encode(recording);
        var path = PathOf(recording.Level);
        if (path == null)
        {
            _inMemory[recording.Level] = bytes;
            return;
        }

        try
        {
            AtomicFile.Write(path, bytes);
            _log.Info($"ghost: level {recording.Level}'s best run kept in {path} ({bytes.Length} bytes, {recording.Count} samples)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"ghost: cannot write {path} ({LogText.Message(e.Message)}); the best run is not kept");
        }
    }

    private void SetAside(int level, string? path, string problem)
    {
        if (path == null)
        {
            _inMemory.Remove(level);
            _log.Error($"ghost: level {level}'s recording is unusable ({problem}); dropped, the level plays without a ghost");
        }
        else if (AsideFile.TryMove(path, out var aside, out var failure))
        {
            _log.Error($"ghost: {path} is unusable ({problem}); moved aside as {aside}, the level plays without a ghost");
        }
        else
        {
            _log.Error($"ghost: {path} is unusable ({problem}) and cannot be moved aside ({failure}); the level plays without a ghost");
        }
    }

    /// <summary>Temporary files of writes cut short by a crash are removed once, before the first read.</summary>
    private void ClearLeftovers()
    {
        if (!_leftoversCleared && _folder != null && Directory.Exists(_folder))
        {
            AtomicFile.DeleteLeftovers(_folder, "*" + Extension);
        }

        _leftoversCleared = true;
    }
}
