/*
 * Finds symbol values by following an ELF file's own tables: the header gives the section table, a
 * symbol-table section gives the entries, and the section it links to holds their names. Read
 * checks the header and picks the first symbol table, then Find matches raw name bytes against the
 * requested names. Format problems come back as null with a reason, while failures to open or read
 * the file throw.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Hosting;

/// <summary>Reads the values of named symbols from the full symbol table of a 64-bit little-endian ELF shared library,
/// where functions the library keeps to itself are listed too.</summary>
internal static class ElfSymbols
{
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    /// <summary>
    /// Section type 2 is the full symbol table; the dynamic one, which lists only symbols used for
    /// dynamic linking, has another type and is passed over.
    /// </summary>
    private const uint SymbolTable = 2;

    /// <summary>The value of each name found; null with the reason when the file is not such a library or has no symbol table.</summary>
    public static Dictionary<string, ulong>? Read(string path, IReadOnlyCollection<string> names, out string? error)
    {
        error = null;
        using var file = File.OpenRead(path);
        Span<byte> header = stackalloc byte[64];
        if (file.Read(header) != header.Length || !header[..4].SequenceEqual("\u007fELF"u8))
        {
            error = $"{path} is not an ELF file";
            return null;
        }
        if (header[4] != 2 || header[5] != 1)
        {
            error = $"{path} is not a 64-bit little-endian ELF file";
            return null;
        }
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
        if (BinaryPrimitives.ReadUInt16LittleEndian(header[0x3A..]) != SectionHeaderSize || sectionsAt <= 0 || sectionsAt + (long)sectionCount * SectionHeaderSize > file.Length)
        {
            error = $"{path}: the section table lies outside the file";
            return null;
        }
        // The count is 16 bits, so the table is at most 65535 * 64 = 4,194,240 bytes and the
        // product fits an int.
        var sections = ReadAt(file, sectionsAt, sectionCount * SectionHeaderSize);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            // Leaving the loop here, or below when a section cannot be read, ends in the "no
            // symbol table" error.
            if (link >= sectionCount) break;
            var strings = sections.AsSpan(link * SectionHeaderSize, SectionHeaderSize);
            var symbols = ReadSection(file, section);
            var text = ReadSection(file, strings);
            if (symbols is null || text is null) break;
            return Find(symbols, text, names);
        }
        error = $"{path} has no symbol table";
        return null;
    }

    private static Dictionary<string, ulong> Find(byte[] symbols, byte[] text, IReadOnlyCollection<string> names)
    {
        // Encoding each name once lets entries be compared as bytes without building strings; a
        // repeated name makes ToDictionary throw.
        var wanted = names.ToDictionary(n => n, n => Encoding.ASCII.GetBytes(n), StringComparer.Ordinal);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (var at = 0; at + SymbolSize <= symbols.Length && found.Count < wanted.Count; at += SymbolSize)
        {
            var symbol = symbols.AsSpan(at, SymbolSize);
            var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            // Undefined symbols carry value 0 and name offset 0 means unnamed, so neither can
            // answer a lookup.
            if (value == 0 || nameAt <= 0 || nameAt >= text.Length) continue;
            // Names end at a zero byte: with nameAt 5 and the zero at 9, the name is 4 bytes long.
            var end = Array.IndexOf(text, (byte)0, nameAt);
            var name = text.AsSpan(nameAt, (end < 0 ? text.Length : end) - nameAt);
            foreach (var (key, bytes) in wanted)
                if (name.SequenceEqual(bytes)) found.TryAdd(key, value);
        }
        return found;
    }

    private static byte[]? ReadSection(FileStream file, ReadOnlySpan<byte> section)
    {
        var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]);
        var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]);
        if (offset < 0 || size < 0 || size > int.MaxValue || offset + size > file.Length) return null;
        return ReadAt(file, offset, (int)size);
    }

    private static byte[] ReadAt(FileStream file, long offset, int count)
    {
        var bytes = new byte[count];
        file.Position = offset;
        file.ReadExactly(bytes);
        return bytes;
    }
}
