using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Fuzz;

/// <summary>Zip containers rewritten entry by entry with a writer of our own, so names, sizes and counts can be
/// anything: "..", absolute and backslash paths, duplicate names, declared sizes far beyond the data, archives that
/// inflate to gigabytes, and entries whose content is itself mutated by its format.</summary>
public static class ZipMutations
{
    public const long BombEntryBytes = 256L << 20;
    private static byte[]? _bombDeflate;
    private static readonly Lock Gate = new();

    public sealed class Entry
    {
        public string Name = "";
        public byte[] Data = [];
        public bool Deflate = true;
        public long? DeclaredSize;
        public uint? DeclaredCompressed;
        public byte[]? RawDeflate;
        public uint? Crc;
    }

    public static List<Entry> ReadEntries(byte[] zip)
    {
        using var archive = new ZipArchive(new MemoryStream(zip), ZipArchiveMode.Read);
        var result = new List<Entry>();
        foreach (var e in archive.Entries)
        {
            // An earlier step's bomb is not unpacked again to change it.
            if (e.Length > 16 << 20) throw new InvalidDataException("an entry too large to rewrite");
            using var s = e.Open();
            using var m = new MemoryStream();
            s.CopyTo(m);
            result.Add(new Entry { Name = e.FullName, Data = m.ToArray() });
        }
        return result;
    }

    /// <summary>A deflate stream of 256 MB of zeros, made once (about 250 KB).</summary>
    public static byte[] BombDeflate()
    {
        lock (Gate)
        {
            if (_bombDeflate is not null) return _bombDeflate;
            using var m = new MemoryStream();
            using (var d = new DeflateStream(m, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                var zeros = new byte[1 << 20];
                for (var i = 0; i < BombEntryBytes / zeros.Length; i++) d.Write(zeros);
            }
            return _bombDeflate = m.ToArray();
        }
    }

    public static byte[] Mutate(Rng rng, byte[] seed, Func<Rng, string, byte[], (byte[] Bytes, string What)?> inner, out string what)
    {
        List<Entry> entries;
        try { entries = ReadEntries(seed); }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            return ByteMutations.Mutate(rng, seed, [], out what);
        }
        if (entries.Count == 0) entries.Add(new Entry { Name = "a.txt", Data = "x"u8.ToArray() });
        var pick = rng.Next(entries.Count);
        var entry = entries[pick];
        switch (rng.Next(11))
        {
            case 0:
                entry.Name = rng.Pick(new[]
                {
                    "../" + entry.Name, "../../../../tmp/" + entry.Name, "/" + entry.Name, "/etc/passwd", "C:\\" + entry.Name.Replace('/', '\\'),
                    entry.Name.Replace('/', '\\'), "a/../" + entry.Name, "a/../../" + entry.Name, "./" + entry.Name, entry.Name + "/",
                    entry.Name + "\0.png", "", "//" + entry.Name, "C:" + entry.Name, entry.Name.Replace("/", "//", StringComparison.Ordinal),
                    new string('a', 60000) + ".png", entry.Name + ".dll", "lib.so.6", "\u202e" + entry.Name,
                });
                what = $"zip: entry {pick} renamed to {Short(entry.Name)}";
                break;
            case 1:
                entries.Insert(rng.Next(entries.Count + 1), new Entry { Name = entry.Name, Data = rng.Chance(50) ? entry.Data : [1, 2, 3] });
                what = $"zip: entry name {entry.Name} twice";
                break;
            case 2:
                entry.DeclaredSize = rng.Pick(new long[] { 0xFFFFFFFF, 0x7FFFFFFF, 0x80000000, 1L << 30, 0, 1, entry.Data.Length + 1L, entry.Data.Length * 1000L });
                what = $"zip: entry {entry.Name} declares {entry.DeclaredSize} bytes for {entry.Data.Length}";
                break;
            case 3:
                entry.DeclaredCompressed = rng.Pick(new uint[] { 0xFFFFFFFF, 0x7FFFFFFF, 0, 1 });
                what = $"zip: entry {entry.Name} declares {entry.DeclaredCompressed} compressed bytes";
                break;
            case 4:
            {
                var count = rng.Pick(new[] { 1, 4, 16 });
                var name = rng.Chance(50) ? entry.Name : "Bomb/zeros.txt";
                for (var i = 0; i < count; i++)
                    entries.Add(new Entry { Name = count == 1 ? name : $"Bomb/zeros{i}.json", RawDeflate = BombDeflate(), DeclaredSize = BombEntryBytes, Crc = ZerosCrc() });
                what = $"zip: {count} entries inflating to {BombEntryBytes >> 20} MB each";
                break;
            }
            case 5:
            {
                var count = rng.Pick(new[] { 1000, 20000 });
                for (var i = 0; i < count; i++) entries.Add(new Entry { Name = $"Many/e{i}.txt", Data = [], Deflate = false });
                what = $"zip: {count} more entries";
                break;
            }
            case 6 or 7 or 8:
            {
                var mutated = inner(rng, entry.Name, entry.Data);
                if (mutated is null) goto case 9;
                entry.Data = mutated.Value.Bytes;
                what = $"zip: entry {entry.Name}: {mutated.Value.What}";
                break;
            }
            case 9:
                entry.Crc = (uint)rng.NextU64();
                what = $"zip: entry {entry.Name} with a wrong CRC";
                break;
            default:
                entries.RemoveAt(pick);
                what = $"zip: entry {entry.Name} removed";
                break;
        }
        var bytes = Write(entries);
        if (rng.Chance(10))
        {
            bytes = ByteMutations.Mutate(rng, bytes, [], out var more);
            what += "; " + more;
        }
        return bytes;
    }

    private static uint? _zerosCrc;

    public static uint ZerosCrc()
    {
        lock (Gate)
        {
            if (_zerosCrc is { } c) return c;
            var crc = 0u;
            var zeros = new byte[1 << 20];
            for (var i = 0; i < BombEntryBytes / zeros.Length; i++) crc = Crc32.Append(crc, zeros);
            return (_zerosCrc = crc).Value;
        }
    }

    /// <summary>Writes entries as a zip archive exactly as given, sizes and names unchecked.</summary>
    public static byte[] Write(IReadOnlyList<Entry> entries)
    {
        using var m = new MemoryStream();
        var central = new MemoryStream();
        foreach (var e in entries)
        {
            var name = Encoding.UTF8.GetBytes(e.Name);
            if (name.Length > 0xFFFF) name = name[..0xFFFF];
            byte[] body;
            ushort method;
            if (e.RawDeflate is { } raw) (body, method) = (raw, 8);
            else if (e.Deflate && e.Data.Length > 0)
            {
                using var c = new MemoryStream();
                using (var d = new DeflateStream(c, CompressionLevel.Fastest, leaveOpen: true)) d.Write(e.Data);
                (body, method) = (c.ToArray(), 8);
            }
            else (body, method) = (e.Data, 0);
            var crc = e.Crc ?? Crc32.Compute(e.Data);
            var size = (uint)Math.Min(e.DeclaredSize ?? e.Data.Length, uint.MaxValue);
            var compressed = e.DeclaredCompressed ?? (uint)body.Length;
            var offset = (uint)m.Position;
            Header(m, 0x04034b50, false, method, crc, compressed, size, name, 0);
            m.Write(body);
            Header(central, 0x02014b50, true, method, crc, compressed, size, name, offset);
        }
        var cdOffset = (uint)m.Position;
        central.Position = 0;
        central.CopyTo(m);
        Span<byte> end = stackalloc byte[22];
        BinaryPrimitives.WriteUInt32LittleEndian(end, 0x06054b50);
        var count = (ushort)Math.Min(entries.Count, 0xFFFF);
        BinaryPrimitives.WriteUInt16LittleEndian(end[8..], count);
        BinaryPrimitives.WriteUInt16LittleEndian(end[10..], count);
        BinaryPrimitives.WriteUInt32LittleEndian(end[12..], (uint)central.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(end[16..], cdOffset);
        m.Write(end);
        return m.ToArray();
    }

    private static void Header(Stream s, uint signature, bool central, ushort method, uint crc, uint compressed, uint size, byte[] name, uint offset)
    {
        Span<byte> h = stackalloc byte[central ? 46 : 30];
        BinaryPrimitives.WriteUInt32LittleEndian(h, signature);
        var at = 4;
        if (central)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(h[at..], 20);
            at += 2;
        }
        BinaryPrimitives.WriteUInt16LittleEndian(h[at..], 20);
        BinaryPrimitives.WriteUInt16LittleEndian(h[(at + 2)..], 0x0800);
        BinaryPrimitives.WriteUInt16LittleEndian(h[(at + 4)..], method);
        BinaryPrimitives.WriteUInt32LittleEndian(h[(at + 10)..], crc);
        BinaryPrimitives.WriteUInt32LittleEndian(h[(at + 14)..], compressed);
        BinaryPrimitives.WriteUInt32LittleEndian(h[(at + 18)..], size);
        BinaryPrimitives.WriteUInt16LittleEndian(h[(at + 22)..], (ushort)name.Length);
        if (central) BinaryPrimitives.WriteUInt32LittleEndian(h[42..], offset);
        s.Write(h);
        s.Write(name);
    }

    private static string Short(string text) => text.Length <= 60 ? text : text[..57] + "...";
}
