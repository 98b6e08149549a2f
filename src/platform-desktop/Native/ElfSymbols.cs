/*
 * Walks the section headers of an ELF image held in memory, and for each symbol table joins its
 * fixed-size entries with the string table that the section links to. Find does the walk and the
 * name matching, and Body turns a section header into the bytes it describes. Nothing is kept
 * between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace OstrelSDK.Platform.Desktop.Native;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF file (a Linux shared library), which
/// names functions the library does not export.
/// </summary>
internal static class ElfSymbols
{
    private const uint SymbolTableSection = 2;
    /// <summary>
    /// Entry sizes are fixed by the 64-bit ELF layout, which is why Find accepts no other class.
    /// </summary>
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The file offsets (load addresses relative to the library's base) of the named symbols found.</summary>
    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> elf, IReadOnlySet<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // Byte 4 is the class (2 is 64-bit) and byte 5 the byte order (1 is little-endian); other
        // input gives an empty result.
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }

        var sectionsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = elf.Slice(sectionsAt + i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection)
            {
                continue;
            }

            var symbols = Body(elf, section);
            // The header field at 0x28 is the index of the string table's section, not an offset,
            // so it is scaled by the header size.
            var stringsHeader = elf.Slice(sectionsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]) * SectionHeaderSize, SectionHeaderSize);
            var strings = Body(elf, stringsHeader);
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                // Name offset 0 means the symbol has no name.
                if (nameAt <= 0 || nameAt >= strings.Length)
                {
                    continue;
                }

                var rest = strings[nameAt..];
                var end = rest.IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // A zero value is how undefined, imported symbols appear. If a name occurs twice,
                // the later entry wins.
                if (value != 0 && names.Contains(name))
                {
                    found[name] = value;
                }
            }
        }

        return found;
    }

    private static ReadOnlySpan<byte> Body(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> sectionHeader)
    {
        var offset = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(sectionHeader[0x18..]));
        var size = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(sectionHeader[0x20..]));
        return elf.Slice(offset, size);
    }
}
