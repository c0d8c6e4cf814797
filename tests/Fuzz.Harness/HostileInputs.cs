/*
 * Lists fixed inputs as named recipes, each a function that turns the seeds of its target into
 * bytes. Json supplies the same set of recipes for the targets that read JSON, and the rest are
 * written out for stories, containers, images, fonts and sound. Most recipes find a seed by the
 * end of its name through First, then patch a copy or take the file apart and write it again with
 * the Mutations classes. Nothing is built when the list is made: the work, and an exception for a
 * missing seed, comes when Make is called.
 */
using System.Buffers.Binary;
using System.Text;

namespace Fuzz;

/// <summary>The hostile constructions every run must include whatever the random draws pick: named inputs for a target,
/// each made from one of its seeds.</summary>
public static class HostileInputs
{
    /// <summary>
    /// Make gets the list of seeds and returns the finished input. It must leave the seeds' arrays
    /// as they are, because other cases start from the same bytes.
    /// </summary>
    public sealed record Case(string Target, string Name, Func<IReadOnlyList<Seed>, byte[]> Make, string SeedName = "");

    /// <summary>
    /// Twenty-four JSON targets with twelve cases each make 288 entries, followed by the
    /// hand-written ones. story-play stands in both groups, so a target's cases are not all next to
    /// each other.
    /// </summary>
    public static IReadOnlyList<Case> All { get; } =
    [
        .. new[]
        {
            "story", "config", "overlay", "remote-config", "save", "save-encrypted", "preferences", "settings", "locale", "languages", "template",
            "scene", "data-asset", "controller", "clip", "material", "sprite-settings", "audio-manifest", "resource-manifest", "store-pending",
            "notifications", "minigame", "story-play", "save-play",
        }.SelectMany(Json),
        new("story-play", "chain-of-40000-nodes", s => StoryChain(s, 40_000)),
        new("story-play", "ads-cooldown-of-2147483647-days", s => Shipped(s, root => root["currenciessettings"]!["ads"]!["cooldownPeriod"]!["tillmidnight"] = int.MaxValue)),
        new("story-play", "ads-cooldown-before-the-year-1", s => Shipped(s, root => root["currenciessettings"]!["ads"]!["cooldownPeriod"]!["tillmidnight"] = int.MinValue)),
        new("container", "entry-climbing-out", s => Zip(s, e => e.Name = "../../" + e.Name)),
        new("container", "entry-absolute", s => Zip(s, e => e.Name = "/tmp/" + e.Name)),
        new("container", "entry-backslash", s => Zip(s, e => e.Name = "..\\" + e.Name.Replace('/', '\\'))),
        new("container", "entry-drive", s => Zip(s, e => e.Name = "C:" + e.Name)),
        new("container", "duplicate-names", s => ZipEntries(s, list => list.Add(new ZipMutations.Entry { Name = list[0].Name, Data = list[0].Data }))),
        new("container", "declared-4-GB", s => Zip(s, e => e.DeclaredSize = 0xFFFFFFFF)),
        new("container", "declared-2-GB", s => Zip(s, e => e.DeclaredSize = 0x7FFFFFF0)),
        new("container", "bomb-4-GB", s => ZipEntries(s, list =>
        {
            // The entries are added after those of the seed, and each claims BombEntryBytes, so a
            // limit for one entry and a limit for the whole archive are both put to use.
            for (var i = 0; i < 16; i++)
                list.Add(new ZipMutations.Entry { Name = $"Bomb/zeros{i}.txt", RawDeflate = ZipMutations.BombDeflate(), DeclaredSize = ZipMutations.BombEntryBytes, Crc = ZipMutations.ZerosCrc() });
        })),
        new("container", "many-entries", s => ZipEntries(s, list =>
        {
            // The entries have a name but no data, so the load is in their number. 20,000 stays
            // below 65,535, the most a zip directory can count without the zip64 extension.
            for (var i = 0; i < 20000; i++) list.Add(new ZipMutations.Entry { Name = $"Many/e{i}.txt", Deflate = false });
        })),
        new("png", "100000x100000", s => Png(s, 100_000, 100_000)),
        new("png", "16384x16384-in-a-small-file", s => Png(s, 16384, 16384)),
        new("png", "4096x4096-in-a-small-file", s => Png(s, 4096, 4096)),
        new("png", "bad-crcs", s => PngMutations.Write(PngMutations.Read(First(s, ".png"))!, _ => 0xDEADBEEF)),
        new("png", "data-before-header", s => PngMutations.Write(PngMutations.Read(First(s, ".png"))!.OrderBy(c => c.Type == "IHDR" ? 1 : 0).ToList())),
        new("png", "end-first", s => PngMutations.Write(PngMutations.Read(First(s, ".png"))!.OrderBy(c => c.Type == "IEND" ? 0 : 1).ToList())),
        new("png", "chunk-length-near-2-GB", s =>
        {
            var png = (byte[])First(s, ".png").Clone();
            // The 8-byte signature comes first, so byte 8 is the length of the first chunk.
            // int.MaxValue - 4 is itself a valid int, but adding the 8 bytes of chunk type and CRC
            // overflows one.
            BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(8), int.MaxValue - 4);
            return png;
        }),
        new("font", "huge-table-count", s => Patch16(First(s, ".ttf"), 4, 0xFFFF)),
        new("font", "zero-tables", s => Patch16(First(s, ".ttf"), 4, 0)),
        new("font", "table-past-the-end", s => Patch32(First(s, ".ttf"), 12 + 8, 0xFFFFFFF0)),
        new("font", "truncated-table", s => First(s, ".ttf")[..(FontMutations.Directory(First(s, ".ttf"))!.Max(d => d.Offset) + 2)]),
        new("font", "format-12-all-of-unicode", s => FontGroups(s, [(0, 0x10FFFF)])),
        new("font", "format-12-overlapping", s => FontGroups(s, Enumerable.Repeat((0u, 0x10FFFFu), 60).ToArray())),
        new("font", "format-12-huge-group-count", s => FontGroups(s, [(0x41, 0x42)], count: 0xFFFFFFFF)),
        new("font", "format-4-overlapping-segments", FontSegments),
        new("audio", "wav-huge-data-size", s => Patch32Le(First(s, ".wav"), 40, 0xFFFFFFFF)),
        new("audio", "wav-zero-channels", s => Patch16Le(First(s, ".wav"), 22, 0)),
        new("audio", "wav-huge-fmt-size", s => Patch32Le(First(s, ".wav"), 16, 0x7FFFFFFF)),
        new("audio", "ogg-zero-segments", s =>
        {
            var ogg = (byte[])First(s, ".ogg").Clone();
            // Byte 26 of an Ogg page header is the number of entries in the segment table that
            // follows, so the first page now declares no content although its bytes are still
            // there.
            ogg[26] = 0;
            return ogg;
        }),
        new("audio", "ogg-segments-past-the-end", s => First(s, ".ogg")[..40]),
    ];

    /// <summary>
    /// The cases work on the first seed, except the last two, which ignore the seeds. A seed that
    /// does not parse as JSON still gives an input: InsideFirstObject then builds a one-key object
    /// around the raw text. With two byte-order marks a decoder that removes one still passes
    /// U+FEFF on to the parser.
    /// </summary>
    private static IEnumerable<Case> Json(string target) =>
    [
        new(target, "nested-10000-deep", s => Encoding.UTF8.GetBytes(JsonMutations.Nest(new Rng(1), JsonMutations.TryParse(s[0].Bytes)))),
        new(target, "nested-10000-deep-inside", s => InsideFirstObject(s[0].Bytes, JsonMutations.Nest(new Rng(2), null))),
        new(target, "number-beyond-64-bits", s => InsideFirstObject(s[0].Bytes, "123456789012345678901234567890123456789")),
        new(target, "number-beyond-double", s => InsideFirstObject(s[0].Bytes, "-1e400")),
        new(target, "string-of-1-MB", s => InsideFirstObject(s[0].Bytes, "\"" + new string('я', JsonMutations.LongString) + "\"")),
        new(target, "lone-surrogate", s => InsideFirstObject(s[0].Bytes, "\"\\udc00\"")),
        new(target, "invalid-utf-8", s => [.. s[0].Bytes.AsSpan(0, 1), 0xC0, 0x80, 0xFF, .. s[0].Bytes.AsSpan(1)]),
        new(target, "byte-order-mark", s => [0xEF, 0xBB, 0xBF, .. s[0].Bytes]),
        new(target, "two-byte-order-marks", s => [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. s[0].Bytes]),
        new(target, "duplicate-key", s => InsideFirstObject(s[0].Bytes, "1", duplicate: true)),
        new(target, "root-of-another-type", _ => "[[\"x\"], 1e400, null]"u8.ToArray()),
        new(target, "empty", _ => []),
    ];

    /// <summary>The shipped story data, changed.</summary>
    private static byte[] Shipped(IReadOnlyList<Seed> seeds, Action<System.Text.Json.Nodes.JsonNode> change)
    {
        // "story.json" does not match the name story.fixture.json, so the two story seeds stay
        // apart. This is the strict parser, without the comments and trailing commas that
        // JsonMutations.TryParse accepts.
        var root = System.Text.Json.Nodes.JsonNode.Parse(First(seeds, "story.json"))!;
        // The change edits the tree in place. The tree is parsed anew on each call, so no change
        // reaches another case.
        change(root);
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    /// <summary>The story fixture with a line of nodes after the start of its first scene: searches through a scene are as
    /// long as the line.</summary>
    private static byte[] StoryChain(IReadOnlyList<Seed> seeds, int length)
    {
        var root = System.Text.Json.Nodes.JsonNode.Parse(First(seeds, "story.fixture.json"))!;
        // The path is fixed to the fixture's own story, scene and key names, so renaming one of
        // them there makes this case fail with an exception.
        var nodes = root["stories"]!["harbour"]!["story"]!["story"]!["scenes"]!["pier"]!["nodes"]!.AsArray();
        var start = nodes[0]!;
        var links = start["links"]!.AsArray();
        // The old target has to be read before the link is overwritten, since the last node of the
        // chain leads back to it. With a length of 3 the path is start, chain_0, chain_1, chain_2,
        // next. The length must be at least 1, or the start would point to a node that is not
        // there.
        var next = (string)links[0]!["node"]!;
        links[0]!["node"] = "chain_0";
        for (var i = 0; i < length; i++)
        {
            var target = i + 1 < length ? "chain_" + (i + 1) : next;
            // With three dollar signs only triple braces insert a value, so the single and double
            // braces of the JSON stand as they are.
            nodes.Add(System.Text.Json.Nodes.JsonNode.Parse($$$"""{"id":"chain_{{{i}}}","links":[{"node":"{{{target}}}","transition":{"Click":0}}]}"""));
        }
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    /// <summary>The seed with its first scalar value replaced by the raw text, or its first key given twice.</summary>
    private static byte[] InsideFirstObject(byte[] seed, string raw, bool duplicate = false) =>
        JsonMutations.TryParse(seed) is { } root
            ? Encoding.UTF8.GetBytes(JsonMutations.ReplaceFirst(root, raw, duplicate))
            : Encoding.UTF8.GetBytes("{\"a\":" + raw + (duplicate ? ",\"a\":" + raw : "") + "}");

    /// <summary>
    /// Returns the seed's own array, not a copy, so a caller must clone it before writing. The
    /// comparison is ordinal, the first match in list order wins, and no match throws
    /// InvalidOperationException.
    /// </summary>
    private static byte[] First(IReadOnlyList<Seed> seeds, string suffix) =>
        seeds.First(s => s.Name.EndsWith(suffix, StringComparison.Ordinal)).Bytes;

    /// <summary>
    /// The change edits the list or its entries in place, and the archive is then written anew from
    /// the list.
    /// </summary>
    private static byte[] ZipEntries(IReadOnlyList<Seed> seeds, Action<List<ZipMutations.Entry>> change)
    {
        var entries = ZipMutations.ReadEntries(First(seeds, "tiny.bundle"));
        change(entries);
        return ZipMutations.Write(entries);
    }

    /// <summary>
    /// Only the first entry is changed, so the archive must have at least one.
    /// </summary>
    private static byte[] Zip(IReadOnlyList<Seed> seeds, Action<ZipMutations.Entry> change) => ZipEntries(seeds, list => change(list[0]));

    /// <summary>
    /// Width and height are the first two big-endian numbers of the IHDR body, which must be the
    /// first chunk. The pixel data remains that of rgba.png, so the declared size and the data
    /// disagree.
    /// </summary>
    private static byte[] Png(IReadOnlyList<Seed> seeds, int width, int height)
    {
        var chunks = PngMutations.Read(First(seeds, "rgba.png"))!;
        // The body is cloned before it is patched, and the chunk is then replaced by a copy that
        // holds the new body.
        var ihdr = (byte[])chunks[0].Body.Clone();
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        chunks[0] = chunks[0] with { Body = ihdr };
        return PngMutations.Write(chunks);
    }

    /// <summary>
    /// Big-endian, for font fields. The value is cut to its low 16 bits, and a position outside the
    /// data throws.
    /// </summary>
    private static byte[] Patch16(byte[] data, int at, int value)
    {
        var copy = (byte[])data.Clone();
        BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(at), (ushort)value);
        return copy;
    }

    /// <summary>
    /// Called with 12 + 8, it reaches the offset field of a font's first table record: 12 bytes of
    /// header, then tag and checksum.
    /// </summary>
    private static byte[] Patch32(byte[] data, int at, uint value)
    {
        var copy = (byte[])data.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(at), value);
        return copy;
    }

    /// <summary>
    /// Little-endian, for WAV fields. Offset 22 is the channel count when the fmt chunk comes
    /// first.
    /// </summary>
    private static byte[] Patch16Le(byte[] data, int at, int value)
    {
        var copy = (byte[])data.Clone();
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(at), (ushort)value);
        return copy;
    }

    /// <summary>
    /// Offset 16 is the size of the fmt chunk. Offset 40 is the size of the data chunk only in the
    /// plain 44-byte header, with a 16-byte fmt chunk and nothing between the two.
    /// </summary>
    private static byte[] Patch32Le(byte[] data, int at, uint value)
    {
        var copy = (byte[])data.Clone();
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(at), value);
        return copy;
    }

    /// <summary>A small font whose only character map is format 12 with the given groups (and group count).</summary>
    private static byte[] FontGroups(IReadOnlyList<Seed> seeds, (uint Start, uint End)[] groups, uint? count = null)
    {
        var font = First(seeds, "small.ttf");
        // The sizes are the map header, one record, the subtable header and 12 bytes for each
        // group. The array follows the real number of groups even when count claims more, so one
        // group declared as 0xFFFFFFFF still makes only 40 bytes.
        var cmap = new byte[4 + 8 + 16 + groups.Length * 12];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), 10);
        // The subtable starts right behind the 4-byte header and the 8-byte record, so its group
        // count is at 12 + 12 = 24 and its groups start at 28.
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(12), 12);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(24), count ?? (uint)groups.Length);
        // Sixty groups over 0..0x10FFFF cost a reader that walks them code by code 60 * 1,114,112
        // = 66,846,720 steps, from a table of 748 bytes.
        for (var i = 0; i < groups.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(28 + i * 12), groups[i].Start);
            BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(32 + i * 12), groups[i].End);
            BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(36 + i * 12), 1);
        }
        return ReplaceTable(font, "cmap", cmap);
    }

    /// <summary>A format 4 map of 32,000 segments, each over every 16-bit code.</summary>
    private static byte[] FontSegments(IReadOnlyList<Seed> seeds)
    {
        // The doubled count, 64,000, must fit in 16 bits, so 32,767 is the most this could be.
        const int segs = 32000;
        // 14 bytes of header, 2 of padding and four 2-byte arrays make 256,016 bytes. That is too
        // much for the subtable's 16-bit length field, which stays zero.
        var sub = new byte[16 + segs * 8];
        BinaryPrimitives.WriteUInt16BigEndian(sub, 4);
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(6), segs * 2);
        for (var i = 0; i < segs; i++)
        {
            // The three writes set the last code, the first code and the delta of a segment; the
            // range offsets stay zero. A segment covers codes 1 to 0xFFFE, so walking all of them
            // takes 32,000 * 65,534 steps, about 2.1 billion.
            BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(14 + i * 2), 0xFFFE);
            BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(16 + segs * 2 + i * 2), 1);
            BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(16 + segs * 4 + i * 2), 1);
        }
        var cmap = new byte[12 + sub.Length];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), 1);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        sub.CopyTo(cmap, 12);
        return ReplaceTable(First(seeds, "small.ttf"), "cmap", cmap);
    }

    /// <summary>
    /// Takes the font apart and lets Write lay it out again, because a body of another length moves
    /// the tables after it. The font needs a readable directory whose tables lie inside the file.
    /// If the tag is not found, the tables keep their contents.
    /// </summary>
    private static byte[] ReplaceTable(byte[] font, string tag, byte[] body)
    {
        var dir = FontMutations.Directory(font)!;
        var tables = dir.Select(d => new FontMutations.Table(d.Tag, d.Tag == tag ? body : font.AsSpan(d.Offset, d.Length).ToArray())).ToList();
        return FontMutations.Write(tables);
    }
}
