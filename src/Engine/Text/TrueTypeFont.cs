/*
 * Reads the layout numbers of a font file into an object that then answers lookups from memory.
 * Parse wraps ParseCore, which finds the tables through the file's directory, reads the metrics
 * and has ReadCmap build the map from character to glyph number. Advance goes through that map
 * into the advance array; results are in font units, for the caller to scale. Reads go through
 * bounds-checked big-endian helpers, whose exceptions Parse turns into one error naming the file.
 */
using System.Buffers.Binary;

namespace Engine.Text;

/// <summary>Reads the metrics of a TrueType/OpenType font file: units per em, ascent, descent, line gap, advance widths, decorations.</summary>
/// <remarks>Layout needs only these, so text measures the same with or without a window; drawing is the back end's business.</remarks>
public sealed class TrueTypeFont
{
    /// <summary>The most character codes a character map may visit (a full font maps tens of thousands), so a few
    /// bytes of overlapping ranges cannot keep the reader busy for minutes or fill memory.</summary>
    public const int MaxMappedCharacters = 1 << 17;

    /// <summary>
    /// Indexed by glyph number, not by character.
    /// </summary>
    private readonly ushort[] _advances;
    /// <summary>
    /// Character code to glyph number. A code without an entry falls back to glyph 0 in Advance.
    /// </summary>
    private readonly Dictionary<int, int> _glyphs;

    private TrueTypeFont(string description, int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, Dictionary<int, int> glyphs,
        int underlinePosition, int underlineThickness, int strikeoutPosition, int strikeoutSize)
    {
        Description = description;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _advances = advances;
        _glyphs = glyphs;
        UnderlinePosition = underlinePosition;
        UnderlineThickness = underlineThickness;
        StrikeoutPosition = strikeoutPosition;
        StrikeoutSize = strikeoutSize;
    }

    public string Description { get; }
    public int UnitsPerEm { get; }
    /// <summary>Height above the baseline, in font units (positive).</summary>
    public int Ascender { get; }
    /// <summary>Depth below the baseline, in font units (negative).</summary>
    public int Descender { get; }
    public int LineGap { get; }
    public int UnderlinePosition { get; }
    public int UnderlineThickness { get; }
    public int StrikeoutPosition { get; }
    public int StrikeoutSize { get; }
    public int GlyphCount => _advances.Length;

    public static TrueTypeFont Load(string path) => Parse(File.ReadAllBytes(path), path);

    /// <summary>Parses a font file (a collection's first face); throws <see cref="InvalidDataException"/> naming the file.</summary>
    public static TrueTypeFont Parse(byte[] data, string description, int faceIndex = 0)
    {
        // Offsets come from the file and are not checked one by one; a read outside the data
        // throws, and is reported here as a damaged file. The more precise InvalidDataException
        // messages from below pass through unchanged.
        try { return ParseCore(data, description, faceIndex); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"{description}: the font file is truncated or damaged", e);
        }
    }

    private static TrueTypeFont ParseCore(byte[] data, string description, int faceIndex)
    {
        var span = data.AsSpan();
        var start = 0;
        // A collection starts with a list of face offsets, 4 bytes each from byte 12, so face 1 is
        // found through byte 16. For a plain font the directory is at 0 and faceIndex has no
        // effect.
        if (data.Length >= 12 && span[..4].SequenceEqual("ttcf"u8))
        {
            var count = U32(span, 8);
            if (faceIndex < 0 || faceIndex >= count) throw new InvalidDataException($"{description}: no face {faceIndex} in the collection");
            start = (int)U32(span, 12 + faceIndex * 4);
        }
        var numTables = U16(span, start + 4);
        var tables = new Dictionary<string, (int Offset, int Length)>();
        for (var i = 0; i < numTables; i++)
        {
            // Directory records are 16 bytes: tag, checksum, offset, length. Offsets count from
            // the start of the file, also within a collection, so start is not added to them.
            var rec = start + 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            tables[tag] = ((int)U32(span, rec + 8), (int)U32(span, rec + 12));
        }
        foreach (var required in new[] { "head", "hhea", "hmtx", "maxp", "cmap" })
            if (!tables.ContainsKey(required)) throw new InvalidDataException($"{description}: the font has no '{required}' table");

        var head = tables["head"].Offset;
        var unitsPerEm = U16(span, head + 18);
        if (unitsPerEm == 0) throw new InvalidDataException($"{description}: units per em is zero");
        var hhea = tables["hhea"].Offset;
        int ascender = S16(span, hhea + 4), descender = S16(span, hhea + 6), lineGap = S16(span, hhea + 8);
        var metricCount = U16(span, hhea + 34);
        var glyphCount = U16(span, tables["maxp"].Offset + 4);
        var hmtx = tables["hmtx"].Offset;
        var advances = new ushort[Math.Max(glyphCount, metricCount)];
        ushort last = 0;
        for (var g = 0; g < advances.Length; g++)
        {
            // The table may hold fewer advances than there are glyphs; the rest share the last
            // one. With 500, 600, 550 and five glyphs, the array becomes 500, 600, 550, 550, 550.
            // Entries are 4 bytes because a side bearing follows the advance.
            if (g < metricCount) last = U16(span, hmtx + g * 4);
            advances[g] = last;
        }

        // Fallbacks for a font without a usable "post" table: 1000 units per em give a position of
        // -100 and a thickness of 50.
        int underlinePos = -unitsPerEm / 10, underlineThick = Math.Max(1, unitsPerEm / 20);
        if (tables.TryGetValue("post", out var post) && post.Length >= 12)
        {
            underlinePos = S16(span, post.Offset + 8);
            underlineThick = Math.Max(1, (int)S16(span, post.Offset + 10));
        }
        // Without a long enough "OS/2" table, the strikeout sits at three tenths of the ascender
        // (800 gives 240) and is as thick as the underline.
        int strikePos = ascender * 3 / 10, strikeSize = underlineThick;
        if (tables.TryGetValue("OS/2", out var os2) && os2.Length >= 30)
        {
            strikeSize = Math.Max(1, (int)S16(span, os2.Offset + 26));
            strikePos = S16(span, os2.Offset + 28);
        }
        var glyphs = ReadCmap(span, tables["cmap"].Offset, description);
        return new TrueTypeFont(description, unitsPerEm, ascender, descender, lineGap, advances, glyphs, underlinePos, underlineThick, strikePos, strikeSize);
    }

    /// <summary>
    /// Picks the best-ranked subtable in a first pass, then expands it into a dictionary, using the
    /// layout of format 12 or format 4.
    /// </summary>
    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> s, int cmap, string description)
    {
        var count = U16(s, cmap + 2);
        int best = -1, bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            int platform = U16(s, rec), encoding = U16(s, rec + 2);
            var offset = cmap + (int)U32(s, rec + 4);
            var format = U16(s, offset);
            // Format 12 ranks highest because it reaches past U+FFFF, which the 16-bit codes of
            // format 4 cannot. Symbol maps (3, 0) come last, and rank 0 is not used. On equal rank
            // the earlier subtable stays.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 4,
                (3, 1, 4) or (0, 3, 4) => 3,
                (0, _, 4) => 2,
                (3, 0, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }
        if (best < 0) throw new InvalidDataException($"{description}: no Unicode character map (cmap format 4 or 12)");
        var map = new Dictionary<int, int>();
        var visited = 0;
        void Visit()
        {
            // Counts visits, not dictionary entries: overlapping ranges rewrite the same keys, so
            // the map's size would not show the work done.
            if (++visited > MaxMappedCharacters)
                throw new InvalidDataException($"{description}: the character map covers more than {MaxMappedCharacters} characters (TrueTypeFont.MaxMappedCharacters)");
        }
        if (U16(s, best) == 12)
        {
            var groups = U32(s, best + 12);
            for (var g = 0; g < groups; g++)
            {
                var rec = best + 16 + g * 12;
                // The codes are held as long so that the loop and the glyph sum do not wrap at 32
                // bits. The end is cut to the last Unicode code point, and a group whose end is
                // below its start adds nothing.
                long startCode = U32(s, rec), endCode = Math.Min(U32(s, rec + 4), 0x10FFFF), startGlyph = U32(s, rec + 8);
                for (var c = startCode; c <= endCode; c++)
                {
                    Visit();
                    // Glyph numbers run in step with the codes: a group starting at code 65 with
                    // glyph 36 maps 67 to 38.
                    map[(int)c] = (int)(startGlyph + c - startCode);
                }
            }
            return map;
        }
        // The file stores twice the segment count. Four parallel arrays follow, with 2 padding
        // bytes after the end codes.
        var segCount = U16(s, best + 6) / 2;
        var ends = best + 14;
        var starts = ends + segCount * 2 + 2;
        var deltas = starts + segCount * 2;
        var rangeOffsets = deltas + segCount * 2;
        for (var i = 0; i < segCount; i++)
        {
            int end = U16(s, ends + i * 2), begin = U16(s, starts + i * 2);
            var delta = S16(s, deltas + i * 2);
            var rangeOffset = U16(s, rangeOffsets + i * 2);
            // 0xFFFF is left out because the closing segment uses it as an end mark.
            for (var c = begin; c <= end && c != 0xFFFF; c++)
            {
                Visit();
                int glyph;
                // The sum wraps at 16 bits: code 65 with a delta of -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts in bytes from its own slot: a slot at 100, an offset
                    // of 8 and the third code of the segment lead to 100 + 8 + 4 = 112.
                    var at = rangeOffsets + i * 2 + rangeOffset + (c - begin) * 2;
                    glyph = U16(s, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                // Glyph 0 means missing; leaving it out makes HasGlyph return false for the
                // character.
                if (glyph != 0) map[c] = glyph;
            }
        }
        return map;
    }

    public bool HasGlyph(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>The advance width of a character in font units; a missing character gets the ".notdef" glyph's.</summary>
    public int Advance(int codepoint)
    {
        var glyph = _glyphs.GetValueOrDefault(codepoint);
        // A map may name a glyph past the end of the advance array; that character gets a width of
        // 0.
        return glyph < _advances.Length ? _advances[glyph] : 0;
    }

    /// <summary>
    /// Font files are big-endian. The slice throws when the position is outside the data, which
    /// Parse relies on.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
    private static short S16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s[at..]);
    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s[at..]);
}
