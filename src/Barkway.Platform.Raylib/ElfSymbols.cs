/*
 * Finds function addresses by reading a whole ELF file into memory and walking its section headers
 * to each symbol table. Names are compared as raw UTF-8 bytes, and the helpers turn offsets stored
 * in the file into bounds-checked slices. A slice that falls outside the file ends up as
 * InvalidDataException, while errors from reading the file pass through unchanged.
 */
using System.Buffers.Binary;
using System.Text;

namespace Barkway.Platform.Raylib;

/// <summary>Looks functions up by name in the symbol table of a 64-bit little-endian ELF file (a
/// Linux shared library), hidden ones too. A stripped file has no symbol table, so no functions.</summary>
internal static class ElfSymbols
{
    private const int HeaderSize = 64;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint SymbolTableSection = 2;
    private const int FunctionType = 2;

    private static ReadOnlySpan<byte> Magic => [0x7F, (byte)'E', (byte)'L', (byte)'F'];

    /// <summary>The address in the file of each of <paramref name="names"/>, null for one that is not
    /// a function defined there. A file that is not such an ELF file throws <see cref="InvalidDataException"/>.</summary>
    public static ulong?[] FunctionAddresses(string path, params string[] names)
    {
        var wanted = new byte[names.Length][];
        for (var n = 0; n < names.Length; n++)
        {
            wanted[n] = Encoding.UTF8.GetBytes(names[n]);
        }

        // Results line up with the names by index, and a name with no match stays null.
        var found = new ulong?[names.Length];
        ReadOnlySpan<byte> file = File.ReadAllBytes(path);
        // The length is tested first so the header reads below it stay in range. Byte 4 is the
        // class (2 for 64-bit) and byte 5 the byte order (1 for little-endian).
        if (file.Length < HeaderSize || !file[..4].SequenceEqual(Magic) || file[4] != 2 || file[5] != 1)
        {
            throw new InvalidDataException($"{path} is not a 64-bit little-endian ELF file");
        }

        try
        {
            var sections = Offset(file, 40);
            var count = BinaryPrimitives.ReadUInt16LittleEndian(file[60..]);
            for (var s = 0; s < count; s++)
            {
                var section = Section(file, sections, s);
                if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection)
                {
                    continue;
                }

                var symbols = Contents(file, section);
                // The section's link field, at byte 40, is the index of the string table that
                // holds its names.
                var strings = Contents(file, Section(file, sections, (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..])));
                for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
                {
                    var symbol = symbols.Slice(at, SymbolSize);
                    // The low four bits hold the type and the high four the binding, so 0x12 is a
                    // global function. Section index 0 marks a symbol the file only refers to.
                    if ((symbol[4] & 0xF) != FunctionType || BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]) == 0)
                    {
                        continue;
                    }

                    var name = strings[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                    var end = name.IndexOf((byte)0);
                    name = end >= 0 ? name[..end] : name;
                    for (var n = 0; n < wanted.Length; n++)
                    {
                        if (name.SequenceEqual(wanted[n]))
                        {
                            // If several symbols share a name, the last one read wins.
                            found[n] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                        }
                    }
                }
            }
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException($"{path} has a section outside the file", e);
        }

        return found;
    }

    /// <summary>
    /// Checked arithmetic makes an overflowing position throw instead of wrapping round to another
    /// part of the file.
    /// </summary>
    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, int sections, int index) =>
        file.Slice(checked(sections + (index * SectionHeaderSize)), SectionHeaderSize);

    private static ReadOnlySpan<byte> Contents(ReadOnlySpan<byte> file, ReadOnlySpan<byte> section) =>
        file.Slice(Offset(section, 24), Offset(section, 32));

    /// <summary>
    /// Spans are indexed by int, so a 64-bit value above int.MaxValue throws OverflowException,
    /// which the caller reports as a bad file.
    /// </summary>
    private static int Offset(ReadOnlySpan<byte> bytes, int at) => checked((int)BinaryPrimitives.ReadUInt64LittleEndian(bytes[at..]));
}
