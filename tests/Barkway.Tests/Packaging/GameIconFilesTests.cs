/*
 * Compares the kept PNG, ICO and ICNS files with fresh drawings from GameIcon. Each test opens its
 * file through Read, whose first use settles the folder and, when BARKWAY_WRITE_ICONS is 1,
 * rewrites the files beforehand. The two container tests walk the bytes by hand and carry along
 * the position where the next image must begin, so a gap, an overlap or trailing bytes fail just
 * as a wrong picture does. Pictures are compared as decoded pixels, so the PNG compression itself
 * may differ.
 */
using System.Buffers.Binary;
using System.Text;
using Barkway.Game.Ui;

namespace Barkway.Tests.Packaging;

/// <summary>
/// The icon files the repository keeps for the packages (src/Barkway/Icon) are the game's own
/// drawing, in the containers each system reads. After a change to <see cref="GameIcon"/> these
/// fail until the files are redrawn: <c>BARKWAY_WRITE_ICONS=1 dotnet test --filter GameIconFilesTests</c>.
/// </summary>
public sealed class GameIconFilesTests
{
    /// <summary>
    /// Static because xUnit makes a new instance for each test. Lazy runs the delegate once, so
    /// whichever test reads first triggers the writing, and no file is read half redrawn.
    /// </summary>
    private static readonly Lazy<string> Kept = new(() =>
    {
        if (Environment.GetEnvironmentVariable("BARKWAY_WRITE_ICONS") == "1")
        {
            IconFiles.WriteAll(IconFiles.Folder);
        }

        return IconFiles.Folder;
    });

    [Fact]
    public void KeptPng_IsTheIconAt256()
    {
        var (width, height, pixels) = IconFiles.Decode(Read("barkway.png"));

        Assert.Equal((256, 256), (width, height));
        AssertDrawing(256, pixels);
    }

    [Fact]
    public void KeptIco_HoldsTheSizesWindowsShows_EachAPngOfTheIcon()
    {
        var file = Read("barkway.ico");
        var u16 = (int at) => BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(at));
        var u32 = (int at) => (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at));

        Assert.Equal((0, 1), (u16(0), u16(2)));
        int[] sizes = [16, 24, 32, 48, 64, 256];
        Assert.Equal(sizes.Length, u16(4));
        // The first image has to follow the directory directly: 6 header bytes and 16 per entry,
        // so 6 + 96 = 102 for six sizes.
        var end = 6 + (16 * sizes.Length);
        for (var i = 0; i < sizes.Length; i++)
        {
            var entry = 6 + (16 * i);
            var (length, offset) = (u32(entry + 8), u32(entry + 12));
            Assert.Equal(sizes[i] % 256, file[entry]);
            Assert.Equal(sizes[i] % 256, file[entry + 1]);
            // One colour plane and 32 bits per pixel.
            Assert.Equal((1, 32), (u16(entry + 4), u16(entry + 6)));
            Assert.Equal(end, offset);
            end = offset + length;

            var (width, height, pixels) = IconFiles.Decode(file[offset..end]);
            Assert.Equal((sizes[i], sizes[i]), (width, height));
            AssertDrawing(sizes[i], pixels);
        }

        Assert.Equal(file.Length, end);
    }

    [Fact]
    public void KeptIcns_HoldsPngImagesFromTheDockToRetinaSizes_EachOfTheIcon()
    {
        var file = Read("barkway.icns");
        (string Type, int Size)[] expected = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512)];

        Assert.Equal("icns", Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4)));
        var at = 8;
        foreach (var (type, size) in expected)
        {
            // A chunk's length counts its own 8-byte header, so the PNG starts at at + 8 and the
            // next chunk at at + length.
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 4));
            Assert.Equal(type, Encoding.ASCII.GetString(file, at, 4));
            var (width, height, pixels) = IconFiles.Decode(file[(at + 8)..(at + length)]);
            Assert.Equal((size, size), (width, height));
            AssertDrawing(size, pixels);
            at += length;
        }

        Assert.Equal(file.Length, at);
    }

    private static byte[] Read(string name) => File.ReadAllBytes(Path.Combine(Kept.Value, name));

    /// <summary>
    /// PNG is lossless, so the match is exact, and a different length fails too.
    /// </summary>
    private static void AssertDrawing(int size, byte[] pixels) =>
        Assert.True(GameIcon.Draw(size).AsSpan().SequenceEqual(pixels), $"the kept icon at {size} is not the game's drawing: redraw the files (BARKWAY_WRITE_ICONS=1 dotnet test --filter GameIconFilesTests)");
}
