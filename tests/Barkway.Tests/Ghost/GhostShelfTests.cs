/*
 * Checks how best runs are kept per level: in a "ghosts" folder under the save directory, or in
 * memory when there is no such directory. Most of the work is in the unusable files. Damaged
 * encodes a good 40-sample run and spoils one thing in it, the test writes that as level 2's
 * recording, and loading must then give no ghost, move the file aside unchanged and log the
 * reason. Patched and Checksummed recompute the checksum where a later check is the one to be
 * reached.
 */
using System.Buffers.Binary;
using Barkway.Game.Ghost;
using Barkway.Tests.Storage;

namespace Barkway.Tests.Ghost;

public sealed class GhostShelfTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the files of one case are not
    /// seen by another.
    /// </summary>
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Ghosts => Path.Combine(_folder.Path, "ghosts");

    private string LevelTwo => Path.Combine(Ghosts, "level02.ghost");

    /// <summary>Each way a level's recording can be unusable, and what the log says of it.</summary>
    public static TheoryData<string, string> UnusableFiles => new()
    {
        { "cut to ten bytes", "10 bytes, too short for a recording" },
        { "cut short", "the checksum does not match (cut short or damaged)" },
        { "a byte changed", "the checksum does not match (cut short or damaged)" },
        { "another kind of file", "not a ghost recording (no \"BKGH\" at the start)" },
        { "a newer version", "version 2, this game reads version 1" },
        { "another level's", "recorded on level 3" },
        { "a vehicle not in the garage", "vehicle 9 is not in the garage" },
        { "no rate", "a rate of 0 samples a second" },
        { "an absurd count", "4000000000 samples, more than a run or the file holds" },
        { "one sample more than it holds", "sample 40 is cut short or out of range" },
        { "one sample fewer than it holds", "bytes after the last sample" },
    };

    [Fact]
    public void BestRun_IsWrittenBesideTheSave_AndReadBack()
    {
        var shelf = new GhostShelf(_folder.Path, _folder.Log);

        shelf.Save(GhostFileTests.Run());
        // A second shelf on the same folder holds nothing in memory from the save, so the
        // recording has to come from the file.
        var read = new GhostShelf(_folder.Path, _folder.Log).Load(2);

        Assert.Equal(["level02.ghost"], Directory.GetFiles(Ghosts).Select(Path.GetFileName));
        Assert.Equal(40, read!.Count);
        Assert.Equal(3, read.VehicleIndex);
        Assert.Null(shelf.Load(1));
    }

    [Fact]
    public void WithoutASaveDirectory_TheBestRunIsKeptInMemory()
    {
        var shelf = new GhostShelf(null, _folder.Log);
        Assert.Null(shelf.Load(2));

        shelf.Save(GhostFileTests.Run());

        Assert.Equal(40, shelf.Load(2)!.Count);
        Assert.Null(shelf.PathOf(2));
    }

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void UnusableRecording_IsSetAsideWithALogLine_AndTheLevelHasNoGhost(string damage, string problem)
    {
        var bytes = Damaged(damage);
        Directory.CreateDirectory(Ghosts);
        File.WriteAllBytes(LevelTwo, bytes);

        var read = new GhostShelf(_folder.Path, _folder.Log).Load(2);

        Assert.Null(read);
        Assert.False(File.Exists(LevelTwo));
        var aside = Assert.Single(Directory.GetFiles(Ghosts));
        // The moved file keeps its full name and gains eight digits and six digits as a suffix.
        Assert.Matches(@"^level02\.ghost\.corrupt-\d{8}-\d{6}$", Path.GetFileName(aside));
        // The bytes set aside must be the ones that were found, so the damaged recording can still
        // be examined.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        var line = Assert.Single(_folder.Log.Lines, l => l.Contains($"[error] ghost: {LevelTwo} is unusable (", StringComparison.Ordinal));
        Assert.Contains($"{problem}); moved aside as {aside}, the level plays without a ghost", line, StringComparison.Ordinal);

        // Set aside, it is not read again, and the next best run is written in its place.
        Assert.Null(new GhostShelf(_folder.Path, _folder.Log).Load(2));
        new GhostShelf(_folder.Path, _folder.Log).Save(GhostFileTests.Run());
        // Two files are left: the one set aside and the newly saved level02.ghost.
        Assert.Equal(2, Directory.GetFiles(Ghosts).Length);
    }

    private static byte[] Damaged(string damage)
    {
        // For "another level's" the bytes themselves are sound and only the recorded level is
        // wrong, so that case falls through to the default below.
        var bytes = GhostFile.Encode(GhostFileTests.Run(level: damage == "another level's" ? 3 : 2));
        switch (damage)
        {
            case "cut to ten bytes":
                return bytes[..10];
            case "cut short":
                // Dropping nine bytes takes the four-byte checksum and some data before it, so the
                // last four bytes left are sample data read as a checksum.
                return bytes[..^9];
            case "a byte changed":
                // Flips one bit and leaves the checksum as it was, so the two disagree.
                bytes[30] ^= 0x40;
                return bytes;
            case "another kind of file":
                // The checksum is stale here too, yet the expected message is about the first
                // bytes, so the loader has to look at those before the checksum.
                bytes[0] = (byte)'{';
                return bytes;
            case "a newer version":
                return Patched(bytes, 4, 2);
            case "a vehicle not in the garage":
                return Patched(bytes, 8, 9);
            case "no rate":
                return Patched(bytes, 10, 0);
            case "an absurd count":
                // The sample count is a 32-bit field at offset 12, and this value is too large for
                // a signed int.
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(12), 4_000_000_000);
                return Checksummed(bytes);
            case "one sample more than it holds":
                // The file holds samples 0 to 39, so a count of 41 makes the reader fail at sample
                // 40; a count of 39, below, leaves one sample over at the end.
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(12), 41);
                return Checksummed(bytes);
            case "one sample fewer than it holds":
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(12), 39);
                return Checksummed(bytes);
            default:
                return bytes;
        }
    }

    /// <summary>A 16-bit header field changed, with the checksum made to match, so that only the
    /// field is wrong.</summary>
    private static byte[] Patched(byte[] bytes, int offset, ushort value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(offset), value);
        return Checksummed(bytes);
    }

    private static byte[] Checksummed(byte[] bytes)
    {
        // The checksum fills the last four bytes, little-endian, and covers all the bytes before
        // them, so this has to run after the field is changed.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), GhostFile.Checksum(bytes.AsSpan(0, bytes.Length - 4)));
        return bytes;
    }
}
