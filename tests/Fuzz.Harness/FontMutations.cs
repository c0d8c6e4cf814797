/*
 * Builds small big-endian TrueType files and damages them one field at a time. Make fills the
 * table bodies, takes the character map from Cmap and passes the list to Write, which lays out the
 * header, directory and padded bodies. Mutate goes the other way: Directory reads the table
 * records of a seed, a random draw chooses the damage, and a clone of the seed is patched at the
 * offsets those records give. A seed without a usable directory goes to ByteMutations instead. The
 * methods share no state, so the result depends only on the arguments and the Rng.
 */
using System.Buffers.Binary;
using System.Text;

namespace Fuzz;

/// <summary>Font files built from tables and changed table by table: truncated tables, offsets past the end, zero or
/// huge counts (tables, glyphs, metrics, character-map records, segments and groups).</summary>
public static class FontMutations
{
    /// <summary>
    /// Body is held without padding. Write pads or cuts Tag to four characters, the width of a
    /// directory record's tag field.
    /// </summary>
    public sealed record Table(string Tag, byte[] Body);

    /// <summary>A small TrueType file with the tables the game reads; both character-map formats when asked.</summary>
    public static byte[] Make(bool format12, int glyphs = 8)
    {
        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        var hhea = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(hhea, 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(8), 90);
        // Only the first half of the glyphs get a full metric. With 8 glyphs this count is 4, and
        // it must agree with the layout of hmtx below.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)(glyphs / 2));
        var maxp = new byte[6];
        BinaryPrimitives.WriteUInt32BigEndian(maxp, 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), (ushort)glyphs);
        // A full metric takes 4 bytes (advance and side bearing), and each later glyph has only a
        // 2-byte bearing and shares the last advance. For 8 glyphs that is 4 * 4 + 4 * 2 = 24
        // bytes, with advances 300, 350, 400 and 450.
        var hmtx = new byte[glyphs / 2 * 4 + (glyphs - glyphs / 2) * 2];
        for (var g = 0; g < glyphs / 2; g++) BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(g * 4), (ushort)(300 + g * 50));
        var post = new byte[32];
        BinaryPrimitives.WriteUInt32BigEndian(post, 0x00030000);
        BinaryPrimitives.WriteInt16BigEndian(post.AsSpan(8), -100);
        BinaryPrimitives.WriteInt16BigEndian(post.AsSpan(10), 50);
        var os2 = new byte[96];
        BinaryPrimitives.WriteInt16BigEndian(os2.AsSpan(26), 50);
        BinaryPrimitives.WriteInt16BigEndian(os2.AsSpan(28), 250);
        // The tags stand in ascending byte order, capitals before small letters, as the format
        // asks of its directory. Write keeps the order it is given, so a new table must be put in
        // its sorted place here.
        return Write([new("OS/2", os2), new("cmap", Cmap(format12)), new("head", head), new("hhea", hhea), new("hmtx", hmtx), new("maxp", maxp), new("post", post)]);
    }

    private static byte[] Cmap(bool format12)
    {
        // Format 4: 'A'..'E' → glyphs 1..5 by delta, 'Я' by a glyph-id array, and the closing 0xFFFF segment.
        var f4 = new MemoryStream();
        // Font numbers are big-endian. The cast keeps the low 16 bits, which is how a negative
        // delta such as 1 - 'A' = -64 is stored as 0xFFC0.
        void U16(Stream s, int v)
        {
            Span<byte> b = stackalloc byte[2];
            BinaryPrimitives.WriteUInt16BigEndian(b, (ushort)v);
            s.Write(b);
        }
        void U32(Stream s, uint v)
        {
            Span<byte> b = stackalloc byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(b, v);
            s.Write(b);
        }
        const int segs = 3;
        // The second value is the length, left at 0 until the bytes are complete. The last three
        // follow from the segment count: for 3 segments the largest power of two is 2, so the
        // search range is 4, the selector 1 and the shift 6 - 4 = 2.
        U16(f4, 4); U16(f4, 0); U16(f4, 0); U16(f4, segs * 2); U16(f4, 4); U16(f4, 1); U16(f4, 2);
        U16(f4, 'E'); U16(f4, 'Я'); U16(f4, 0xFFFF); U16(f4, 0);
        U16(f4, 'A'); U16(f4, 'Я'); U16(f4, 0xFFFF);
        // A glyph is the code plus the delta, modulo 65536: 'A' gives 65 - 64 = 1, and 0xFFFF + 1
        // wraps to 0, the missing glyph.
        U16(f4, 1 - 'A'); U16(f4, 0); U16(f4, 1);
        // A range offset counts bytes from its own position. From the middle entry, 4 bytes skip
        // that entry and the last one and land on the single glyph id written next, 6.
        U16(f4, 0); U16(f4, 4); U16(f4, 0);
        U16(f4, 6);
        var format4 = f4.ToArray();
        // The arrays above come to 42 bytes, and the length can be filled in only now.
        BinaryPrimitives.WriteUInt16BigEndian(format4.AsSpan(2), (ushort)format4.Length);
        var f12 = new MemoryStream();
        U16(f12, 12); U16(f12, 0); U32(f12, 16 + 2 * 12); U32(f12, 0); U32(f12, 2);
        // A group is first code, last code and the glyph of the first code, so 'a', 'b' and 'c'
        // give 2, 3 and 4.
        U32(f12, 'a'); U32(f12, 'c'); U32(f12, 2);
        U32(f12, 0x1F600); U32(f12, 0x1F601); U32(f12, 7);
        var format12Bytes = f12.ToArray();
        var cmap = new MemoryStream();
        var records = format12 ? 2 : 1;
        U16(cmap, 0); U16(cmap, records);
        // Subtables start after the 4-byte header and the 8-byte records: at 12 with one record,
        // at 20 with two. The format 12 map then follows the 42 bytes of format 4, at 62.
        var offset = 4 + records * 8;
        U16(cmap, 3); U16(cmap, 1); U32(cmap, (uint)offset);
        if (format12)
        {
            U16(cmap, 3); U16(cmap, 10); U32(cmap, (uint)(offset + format4.Length));
        }
        cmap.Write(format4);
        if (format12) cmap.Write(format12Bytes);
        return cmap.ToArray();
    }

    /// <summary>
    /// Lays the tables out in the given order. The checksums and the header's binary-search fields
    /// stay zero. Seven tables make a directory of 12 + 7 * 16 = 124 bytes, so the first body
    /// starts at 124.
    /// </summary>
    public static byte[] Write(IReadOnlyList<Table> tables)
    {
        var dirLength = 12 + tables.Count * 16;
        var result = new MemoryStream();
        var header = new byte[dirLength];
        BinaryPrimitives.WriteUInt32BigEndian(header, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(4), (ushort)tables.Count);
        var offset = dirLength;
        for (var i = 0; i < tables.Count; i++)
        {
            var rec = header.AsSpan(12 + i * 16);
            Encoding.ASCII.GetBytes(tables[i].Tag.PadRight(4)[..4]).CopyTo(rec);
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)tables[i].Body.Length);
            // Rounds up to a multiple of four, so a 54-byte body takes 56. The record keeps the
            // true length of 54, and the loop that writes the bodies must pad by the same rule or
            // the later offsets no longer match.
            offset += (tables[i].Body.Length + 3) & ~3;
        }
        result.Write(header);
        foreach (var t in tables)
        {
            result.Write(t.Body);
            result.Write(new byte[((t.Body.Length + 3) & ~3) - t.Body.Length]);
        }
        return result.ToArray();
    }

    /// <summary>
    /// Returns null when the header or the declared records do not fit in the file, and an empty
    /// list when zero tables are declared. Offsets and lengths are not checked against the file,
    /// and a stored value above int.MaxValue comes out negative: 0xFFFFFFF0 becomes -16.
    /// </summary>
    public static List<(string Tag, int Record, int Offset, int Length)>? Directory(byte[] font)
    {
        if (font.Length < 12) return null;
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        if (12 + count * 16 > font.Length) return null;
        var result = new List<(string, int, int, int)>();
        for (var i = 0; i < count; i++)
        {
            var rec = 12 + i * 16;
            result.Add((Encoding.ASCII.GetString(font, rec, 4), rec, (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 8)),
                (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 12))));
        }
        return result;
    }

    public static byte[] Mutate(Rng rng, byte[] seed, out string what)
    {
        var dir = Directory(seed);
        if (dir is null || dir.Count == 0) return ByteMutations.Mutate(rng, seed, [], out what);
        var font = (byte[])seed.Clone();
        var (tag, rec, offset, length) = rng.Pick(dir);
        // The sum is taken as a long because two large ints could wrap to a negative number and
        // pass the test.
        var inside = offset >= 0 && length >= 0 && (long)offset + length <= font.Length;
        // A write that would fall outside the font is dropped, since positions come from the
        // seed's own records and may point anywhere.
        void Put16(int at, int v)
        {
            if (at >= 0 && at + 2 <= font.Length) BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(at), (ushort)v);
        }
        void Put32(int at, uint v)
        {
            if (at >= 0 && at + 4 <= font.Length) BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(at), v);
        }
        // A draw of 3 for a table that does not lie inside the file, and a draw without a case,
        // end in plain byte changes.
        switch (rng.Next(10))
        {
            case 0:
            {
                var v = rng.Pick(new[] { 0, 1, 0xFFFF, dir.Count + 1 });
                Put16(4, v);
                what = $"font: {v} tables";
                break;
            }
            case 1:
            {
                var v = rng.Pick(new uint[] { (uint)font.Length, (uint)font.Length - 2, 0xFFFFFFF0, 0x80000000, 0x7FFFFFFF, 0 });
                Put32(rec + 8, v);
                what = $"font: '{tag}' at offset {v:X}";
                break;
            }
            case 2:
            {
                var v = rng.Pick(new uint[] { 0, 1, 0xFFFFFFFF, (uint)font.Length * 2 });
                Put32(rec + 12, v);
                what = $"font: '{tag}' length {v}";
                break;
            }
            case 3 when inside:
            {
                // Math.Max keeps the range at least 1 for an empty table. The directory is left as
                // it was, so it still promises the bytes that were cut off.
                var cut = offset + rng.Next(Math.Max(1, length));
                what = $"font: cut inside '{tag}' at {cut}";
                return font[..Math.Min(cut, font.Length)];
            }
            case 4 or 5:
            {
                var cmap = dir.Find(d => d.Tag == "cmap");
                // Find returns a default tuple when nothing matches, so a null Tag means the font
                // has no such table.
                if (cmap.Tag is null) goto case 6;
                var at = cmap.Offset;
                var count = at + 4 <= font.Length ? BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at + 2)) : 0;
                switch (rng.Next(4))
                {
                    case 0:
                        Put16(at + 2, rng.Pick(new[] { 0, 0xFFFF, count + 1 }));
                        what = "font: cmap record count";
                        break;
                    case 1 when count > 0:
                        Put32(at + 4 + rng.Next(count) * 8 + 4, rng.Pick(new uint[] { 0xFFFFFFF0, (uint)font.Length, 0x7FFFFFFF }));
                        what = "font: cmap subtable offset past the end";
                        break;
                    default:
                        // Without records that fit in the file there is no subtable to follow, so
                        // the record count is changed instead. The same happens below when the
                        // subtable has fewer than 16 bytes left.
                        if (count == 0 || at + 4 + count * 8 > font.Length) goto case 0;
                        var sub = at + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 4 + rng.Next(count) * 8 + 4));
                        if (sub < 0 || sub + 16 > font.Length) goto case 0;
                        var format = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(sub));
                        if (format == 12)
                        {
                            if (rng.Chance(50))
                            {
                                Put32(sub + 12, rng.Pick(new uint[] { 0xFFFFFFFF, 1_000_000, 0 }));
                                what = "font: cmap format 12 group count";
                            }
                            else
                            {
                                // The ranges cover all of Unicode, all 32-bit values, the signed
                                // limit, the very end of uint, where a counter running to an
                                // inclusive end wraps to 0, and an end before its start.
                                var (start, end) = rng.Pick(new (uint, uint)[] { (0, 0x10FFFF), (0, 0xFFFFFFFF), (0x7FFFFFF0, 0x80000010), (0xFFFFFFF0, 0xFFFFFFFF), (5, 1) });
                                Put32(sub + 16, start);
                                Put32(sub + 20, end);
                                what = $"font: cmap format 12 group {start:X}..{end:X}";
                            }
                        }
                        else
                        {
                            // A format other than 12 is patched as if it were format 4, whose
                            // doubled segment count is at byte 6. The odd values cannot be a
                            // doubled count.
                            var v = rng.Pick(new[] { 0, 1, 0xFFFE, 0xFFFF, 2000 });
                            Put16(sub + 6, v);
                            what = $"font: cmap format 4 segCountX2 {v}";
                        }
                        break;
                }
                break;
            }
            case 6:
            {
                var hhea = dir.Find(d => d.Tag == "hhea");
                var maxp = dir.Find(d => d.Tag == "maxp");
                // A font without hhea gets its glyph count changed instead. When maxp is needed
                // and missing, the table count is changed.
                if (rng.Chance(50) && hhea.Tag is not null)
                {
                    var v = rng.Pick(new[] { 0, 0xFFFF, 1 });
                    Put16(hhea.Offset + 34, v);
                    what = $"font: {v} horizontal metrics";
                }
                else if (maxp.Tag is not null)
                {
                    var v = rng.Pick(new[] { 0, 0xFFFF, 1 });
                    Put16(maxp.Offset + 4, v);
                    what = $"font: {v} glyphs";
                }
                else goto case 0;
                break;
            }
            case 7:
            {
                var head = dir.Find(d => d.Tag == "head");
                if (head.Tag is null) goto case 0;
                Put16(head.Offset + 18, rng.Pick(new[] { 0, 1, 0xFFFF }));
                what = "font: units per em";
                break;
            }
            case 8:
            {
                // The 16 added bytes are tag, version, font count and the offset of the first
                // font, so 1 and 16 are the values that describe this file correctly. The font's
                // own table offsets are not moved by 16.
                var ttc = new byte[16 + font.Length];
                "ttcf"u8.CopyTo(ttc);
                BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(8), rng.Pick(new uint[] { 1, 0, 0xFFFFFFFF }));
                BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(12), rng.Pick(new uint[] { 16, 0xFFFFFFF0, 0x7FFFFFFF }));
                font.CopyTo(ttc, 16);
                what = "font: inside a collection header";
                return ttc;
            }
            default:
                return ByteMutations.Mutate(rng, font, [], out what);
        }
        return font;
    }
}
