using System.Diagnostics;
using System.Net.Sockets;
using Barkway.Platform.Storage;

namespace Barkway.Tests.Storage;

/// <summary>Something other than a regular file under the save file's name: it is named in the
/// log, never read (a FIFO would block the start, a device would feed it without end), never
/// replaced, and the game runs on.</summary>
public sealed class SaveFileInTheWayTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("directory", "a directory")]
    [InlineData("fifo", "a FIFO (named pipe)")]
    [InlineData("socket", "a socket")]
    [InlineData("endless device", "a device")]
    public async Task ThingNamedLikeTheSave_IsReportedAndLeftAlone(string thing, string described)
    {
        if (OperatingSystem.IsWindows() && thing != "directory")
        {
            return;
        }

        using var socket = Make(thing);
        var expected = PathKinds.Of(_folder.SaveFile);
        Assert.NotEqual(PathKind.RegularFile, expected);

        // A store that hangs in its reader fails here rather than hanging the suite.
        var opening = Task.Run(() => _folder.Open());
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(Patience)));
        using (var store = await opening)
        {
            Assert.Equal(1, store.GetInt("LevelManager", 1));
            store.SetInt("LevelManager", 4);
            store.Flush();
            Assert.Equal(4, store.GetInt("LevelManager"));
        }

        Assert.Equal(expected, PathKinds.Of(_folder.SaveFile));
        Assert.Empty(_folder.FilesNamed("prefs.json.corrupt-*"));
        Assert.False(_folder.Log.Contains("no save file"), string.Join('\n', _folder.Log.Lines));
        Assert.True(_folder.Log.Contains($"{_folder.SaveFile} is {described}, not a save file; it is left alone"), string.Join('\n', _folder.Log.Lines));
        Assert.True(_folder.Log.Contains($"cannot write save file {_folder.SaveFile}: {described} named prefs.json is in the way; will retry"));
    }

    [Fact]
    public void DirectoryInTheWay_OnceRemoved_LetsTheNextWriteThrough()
    {
        Directory.CreateDirectory(_folder.SaveFile);
        using (var store = _folder.Open())
        {
            store.SetInt("LevelManager", 5);
            store.Flush();
            Directory.Delete(_folder.SaveFile);
            store.Flush();
        }

        Assert.True(_folder.Log.Contains("written again"));
        using var reopened = _folder.Open();
        Assert.Equal(5, reopened.GetInt("LevelManager"));
    }

    /// <summary>Puts the thing in the save file's place; a socket stays open until disposed.</summary>
    private Socket? Make(string thing)
    {
        switch (thing)
        {
            case "directory":
                Directory.CreateDirectory(_folder.SaveFile);
                return null;
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", [_folder.SaveFile]))
                {
                    mkfifo.WaitForExit();
                }

                return null;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(_folder.SaveFile));
                return socket;
            default:
                File.CreateSymbolicLink(_folder.SaveFile, "/dev/zero");
                return null;
        }
    }
}
