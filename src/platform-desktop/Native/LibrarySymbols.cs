/*
 * Finds the addresses of wanted functions by reading a library's symbol table from its bytes. Find
 * recognises the format by its first bytes and hands over to the ELF or the Mach-O reader, which
 * share one result dictionary. Each reader locates its symbol and string tables, then passes
 * entries to Note, which does the name checks and the storing. Slices that run past the end of the
 * data throw, and Find turns that into an empty result.
 */
using System.Buffers.Binary;
using System.Text;

namespace OstrelSDK.Platform.Desktop.Native;

/// <summary>
/// Reads the full symbol table of a shared library file, which also names the functions the library
/// does not export: 64-bit little-endian ELF (Linux) and Mach-O (macOS) files.
/// </summary>
internal static class LibrarySymbols
{
    /// <summary>
    /// The addresses, relative to where the library is loaded, of those of <paramref name="names"/>
    /// it defines; empty for a file that is neither format or is cut short.
    /// </summary>
    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> file, IReadOnlySet<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        try
        {
            // Each length test covers the fixed header of its format, 64 bytes for ELF and 32 for
            // Mach-O, before any field is read. A universal macOS file starts with a different
            // number and so yields nothing.
            if (file.Length >= 64 && file[..4].SequenceEqual("\u007fELF"u8) && file[4] == 2 && file[5] == 1)
            {
                FindInElf(file, names, found);
            }
            else if (file.Length >= 32 && BinaryPrimitives.ReadUInt32LittleEndian(file) == 0xFEEDFACF)
            {
                FindInMachO(file, names, found);
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            // Symbols read before the break are dropped too, so a caller never gets a partial set
            // from a truncated file.
            found.Clear();
        }

        return found;
    }

    private static void FindInElf(ReadOnlySpan<byte> elf, IReadOnlySet<string> names, Dictionary<string, ulong> found)
    {
        const uint symbolTable = 2;
        const int sectionHeaderSize = 64;
        const int symbolSize = 24;

        // The header holds the section table's offset at 0x28 and its entry count at 0x3C.
        var sectionsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = elf.Slice(sectionsAt + i * sectionHeaderSize, sectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != symbolTable)
            {
                continue;
            }

            // A symbol table's link field is the section index of its string table, so index 5
            // means the header 320 bytes into the section table.
            var linked = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var strings = ElfSectionBody(elf, elf.Slice(sectionsAt + linked * sectionHeaderSize, sectionHeaderSize));
            var symbols = ElfSectionBody(elf, section);
            for (var at = 0; at + symbolSize <= symbols.Length; at += symbolSize)
            {
                var symbol = symbols.Slice(at, symbolSize);
                Note(strings, (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol), ""u8, BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]), names, found);
            }
        }
    }

    /// <summary>
    /// Offset and size in the file are 64-bit fields at 0x18 and 0x20 of the section header.
    /// </summary>
    private static ReadOnlySpan<byte> ElfSectionBody(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> sectionHeader) => elf.Slice(
        checked((int)BinaryPrimitives.ReadUInt64LittleEndian(sectionHeader[0x18..])),
        checked((int)BinaryPrimitives.ReadUInt64LittleEndian(sectionHeader[0x20..])));

    private static void FindInMachO(ReadOnlySpan<byte> macho, IReadOnlySet<string> names, Dictionary<string, ulong> found)
    {
        const uint symbolTableCommand = 0x2;
        const int symbolSize = 16;
        // Any of the top three bits of the type byte marks a debugger entry: 0x24 is skipped, 0x0F
        // is kept.
        const byte debugEntry = 0xE0;

        var commands = (int)BinaryPrimitives.ReadUInt32LittleEndian(macho[16..]);
        // Load commands follow directly after the 32-byte header, each giving its type and then
        // its own size.
        var at = 32;
        for (var i = 0; i < commands; i++)
        {
            var command = macho[at..];
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(command[4..]);
            if (BinaryPrimitives.ReadUInt32LittleEndian(command) == symbolTableCommand)
            {
                // The command stores the symbol table's offset and entry count, then the string
                // table's offset and size in bytes. A count of 1000 gives a 16000-byte slice.
                var symbols = macho.Slice((int)BinaryPrimitives.ReadUInt32LittleEndian(command[8..]),
                    checked((int)BinaryPrimitives.ReadUInt32LittleEndian(command[12..]) * symbolSize));
                var strings = macho.Slice((int)BinaryPrimitives.ReadUInt32LittleEndian(command[16..]),
                    (int)BinaryPrimitives.ReadUInt32LittleEndian(command[20..]));
                for (var s = 0; s + symbolSize <= symbols.Length; s += symbolSize)
                {
                    var symbol = symbols.Slice(s, symbolSize);
                    if ((symbol[4] & debugEntry) == 0)
                    {
                        // C names carry a leading underscore in Mach-O.
                        Note(strings, (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol), "_"u8, BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]), names, found);
                    }
                }
            }

            // The step is at least 8, the length of the type and size fields, so a size of 0
            // cannot hold the loop in place.
            at += Math.Max(size, 8);
        }
    }

    /// <summary>
    /// Stores one symbol if it has an address and a name that is wanted once the prefix is removed;
    /// with "_", the entry "_foo" is looked up as "foo".
    /// </summary>
    private static void Note(ReadOnlySpan<byte> strings, int nameAt, ReadOnlySpan<byte> prefix, ulong value, IReadOnlySet<string> names, Dictionary<string, ulong> found)
    {
        if (value == 0 || nameAt <= 0 || nameAt >= strings.Length)
        {
            return;
        }

        var rest = strings[nameAt..];
        // Names end at a zero byte; one that reaches the end of the table without it is taken
        // whole.
        var end = rest.IndexOf((byte)0);
        var name = rest[..(end < 0 ? rest.Length : end)];
        if (!name.StartsWith(prefix))
        {
            return;
        }

        var text = Encoding.ASCII.GetString(name[prefix.Length..]);
        if (names.Contains(text))
        {
            // A repeated name overwrites the earlier address.
            found[text] = value;
        }
    }
}
