/*
 * Checks that ElfSymbols reads function addresses out of an ELF file's symbol table, and that
 * GlfwInRaylib finds a hidden function in the real library. Library builds a minimal ELF image in
 * memory, Section fills in its section headers, and LibraryFile puts the bytes on disk for as long
 * as a test needs them, because the reader takes a path.
 */
using System.Buffers.Binary;
using System.Text;
using Barkway.Platform.Raylib;

namespace Barkway.Tests.RaylibUi;

/// <summary>The window's mouse events are reached through GLFW functions that the Linux raylib
/// library keeps hidden, found by name in its symbol table.</summary>
public sealed class ElfSymbolsTests
{
    [Fact]
    public void FunctionAddresses_FindsDefinedFunctionsOnly()
    {
        using var file = new LibraryFile(Library(
            ("GetWindowHandle", 2, 1, 0xd1860),
            ("glfwSetMouseButtonCallback", 2, 1, 0x19aeb0),
            ("_glfw", 1, 3, 0x229a20),
            ("glfwImported", 2, 0, 0)));

        // Results come back in the order of the names asked for, not of the table. The last three
        // are null for different reasons: _glfw is data, glfwImported has section 0 and so is
        // undefined, and glfwSetMouseButton is only the start of a longer name in the table.
        var found = ElfSymbols.FunctionAddresses(file.Path, "glfwSetMouseButtonCallback", "GetWindowHandle", "_glfw", "glfwImported", "glfwSetMouseButton");

        Assert.Equal([0x19aeb0UL, 0xd1860UL, null, null, null], found);
    }

    [Fact]
    public void FunctionAddresses_RefusesAFileThatIsNotA64BitElfLibrary()
    {
        var whole = Library(("GetWindowHandle", 2, 1, 0xd1860));
        var thirtyTwoBit = whole.ToArray();
        // Byte 4 of an ELF header is the file class: 1 is 32-bit, 2 is 64-bit.
        thirtyTwoBit[4] = 1;
        using var wrongClass = new LibraryFile(thirtyTwoBit);
        // Eighty bytes keep the whole 64-byte header, so the file looks valid until the section
        // headers it points to turn out to lie past its end.
        using var cut = new LibraryFile(whole[..80]);

        Assert.Throws<InvalidDataException>(() => ElfSymbols.FunctionAddresses(wrongClass.Path, "GetWindowHandle"));
        Assert.Throws<InvalidDataException>(() => ElfSymbols.FunctionAddresses(cut.Path, "GetWindowHandle"));
    }

    /// <summary>On Linux the raylib the game ships hides GLFW; the function is still found, inside
    /// the library's loaded code, and one that does not exist is not.</summary>
    [Fact]
    public void GlfwInRaylib_FindsTheHiddenMouseButtonCallbackSetter()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Assert.NotNull(GlfwInRaylib.Find("glfwSetMouseButtonCallback", out var why));
        Assert.Equal("", why);
        Assert.Null(GlfwInRaylib.Find("glfwNoSuchFunction", out why));
        Assert.Contains("glfwNoSuchFunction", why, StringComparison.Ordinal);
    }

    /// <summary>A 64-bit little-endian ELF file with one symbol table: each symbol's name, type
    /// (1 data, 2 function), section (0 undefined) and address.</summary>
    private static byte[] Library(params (string Name, byte Type, ushort Section, ulong Address)[] symbols)
    {
        // An ELF string table starts with a zero byte, so that name offset 0 means no name.
        var strings = new List<byte> { 0 };
        // A 64-bit symbol entry takes 24 bytes, and entry 0 is reserved and stays zero, hence the
        // extra one.
        var table = new byte[24 * (symbols.Length + 1)];
        for (var i = 0; i < symbols.Length; i++)
        {
            var entry = table.AsSpan(24 * (i + 1));
            // The name's offset is the length of the string table before the name is added, so
            // this must come before the AddRange below.
            BinaryPrimitives.WriteUInt32LittleEndian(entry, (uint)strings.Count);
            entry[4] = symbols[i].Type;
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], symbols[i].Section);
            BinaryPrimitives.WriteUInt64LittleEndian(entry[8..], symbols[i].Address);
            strings.AddRange(Encoding.UTF8.GetBytes(symbols[i].Name));
            strings.Add(0);
        }

        // The parts lie end to end: header, symbols, strings, section headers. For GetWindowHandle
        // alone the symbols take 48 bytes from 64, the strings 17 from 112, and the three section
        // headers start at 129.
        var tableAt = 64;
        var stringsAt = tableAt + table.Length;
        var sectionsAt = stringsAt + strings.Count;
        var file = new byte[sectionsAt + (3 * 64)];
        "\u007FELF"u8.CopyTo(file);
        file[4] = 2;
        file[5] = 1;
        // Offset 40 of the header holds where the section headers start, and offset 60 how many
        // there are.
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(40), (ulong)sectionsAt);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(60), 3);
        table.CopyTo(file, tableAt);
        strings.CopyTo(file, stringsAt);
        // Section 0 is reserved and stays zero, so the symbol table is section 1 and its link
        // names section 2, the strings its name offsets point into.
        Section(file.AsSpan(sectionsAt + 64), type: 2, tableAt, table.Length, link: 2);
        Section(file.AsSpan(sectionsAt + 128), type: 3, stringsAt, strings.Count, link: 0);
        return file;
    }

    /// <summary>
    /// Writes only type, file offset, size and link, at their places in a 64-byte section header;
    /// the other fields keep the zeros of the new array.
    /// </summary>
    private static void Section(Span<byte> header, uint type, int offset, int size, uint link)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], type);
        BinaryPrimitives.WriteUInt64LittleEndian(header[24..], (ulong)offset);
        BinaryPrimitives.WriteUInt64LittleEndian(header[32..], (ulong)size);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], link);
    }

    private sealed class LibraryFile : IDisposable
    {
        public LibraryFile(byte[] bytes)
        {
            Path = System.IO.Path.GetTempFileName();
            File.WriteAllBytes(Path, bytes);
        }

        public string Path { get; }

        public void Dispose() => File.Delete(Path);
    }
}
