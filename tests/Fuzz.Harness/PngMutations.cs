/*
 * Takes a PNG apart into chunks, changes one aspect of it and puts it back together, and also
 * builds small PNGs from scratch. Mutate calls Read, edits the chunk list and hands it to Write,
 * which works out lengths and CRCs afresh, so damage to either has to be asked for: CRCs through a
 * callback, a length by patching the finished bytes. Input that Read cannot split goes to
 * ByteMutations instead. Make goes through Write as well, with Zlib packing its image data.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Fuzz;

/// <summary>PNG files changed chunk by chunk: huge dimensions in a small file, bad CRCs, chunks out of order, repeated or
/// missing, lengths past the end, odd bit depths and colour types, image data that inflates far beyond the header.</summary>
public static class PngMutations
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public sealed record Chunk(string Type, byte[] Body);

    public static List<Chunk>? Read(byte[] png)
    {
        // Null means "not a PNG we can split"; a bare signature gives an empty list instead.
        // Mutate treats both the same way.
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature)) return null;
        var chunks = new List<Chunk>();
        var pos = 8;
        // A chunk takes at least 12 bytes: length, type and CRC at 4 each. A shorter tail is
        // dropped without an error.
        while (pos + 12 <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            if (length < 0 || pos + 12 + length > png.Length) return null;
            // The stored CRC is skipped, neither checked nor kept. Type bytes above 127 decode to
            // '?' and are written back as '?'.
            chunks.Add(new Chunk(Encoding.ASCII.GetString(png, pos + 4, 4), png.AsSpan(pos + 8, length).ToArray()));
            pos += 12 + length;
        }
        return chunks;
    }

    /// <summary>
    /// The crc callback may replace the checksum of a chunk; without it, or when it returns null,
    /// the true one is written.
    /// </summary>
    public static byte[] Write(IEnumerable<Chunk> chunks, Func<Chunk, uint?>? crc = null)
    {
        using var m = new MemoryStream();
        m.Write(Signature);
        foreach (var c in chunks) WriteChunk(m, c, crc?.Invoke(c));
        return m.ToArray();
    }

    private static void WriteChunk(Stream s, Chunk c, uint? crc)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, c.Body.Length);
        s.Write(word);
        // The type field has to be exactly 4 bytes, or the chunks after it would shift: shorter
        // names are padded with spaces, longer ones cut.
        var typed = Encoding.ASCII.GetBytes(c.Type.PadRight(4)[..4]);
        s.Write(typed);
        s.Write(c.Body);
        // A PNG CRC covers the type and the body but not the length, hence the two-part
        // computation.
        BinaryPrimitives.WriteUInt32BigEndian(word, crc ?? Crc32.Append(Crc32.Compute(typed), c.Body));
        s.Write(word);
    }

    /// <summary>A small valid PNG of the given size and colour type (8-bit), for seeds.</summary>
    public static byte[] Make(int width, int height, byte colorType, byte bitDepth = 8, byte interlace = 0, Func<int, byte>? pixel = null)
    {
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        // Bits per row rounded up to whole bytes: 5 RGB pixels at 8 bits give (120 + 7) / 8 = 15,
        // and a 1-bit grey row of 3 pixels gives 1.
        var stride = (width * channels * bitDepth + 7) / 8;
        var raw = new byte[(stride + 1) * height];
        // Rows start with a filter byte, here the row number modulo 5, which cycles through PNG
        // filter types 0 to 4. The pixel callback receives the offset into raw, filter bytes
        // counted, not a pixel number.
        for (var i = 0; i < raw.Length; i++) raw[i] = i % (stride + 1) == 0 ? (byte)(i / (stride + 1) % 5) : pixel?.Invoke(i) ?? (byte)(i * 7);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = bitDepth;
        ihdr[9] = colorType;
        ihdr[12] = interlace;
        var chunks = new List<Chunk> { new("IHDR", ihdr) };
        if (colorType == 3)
        {
            // 48 bytes make 16 RGB entries. PNG wants PLTE before tRNS, and both before IDAT.
            chunks.Add(new Chunk("PLTE", Enumerable.Range(0, 48).Select(i => (byte)(i * 5)).ToArray()));
            chunks.Add(new Chunk("tRNS", [0, 128, 255]));
        }
        chunks.Add(new Chunk("IDAT", Zlib(raw)));
        chunks.Add(new Chunk("IEND", []));
        return Write(chunks);
    }

    public static byte[] Zlib(byte[] raw)
    {
        using var m = new MemoryStream();
        // The inner using must close the ZLibStream before ToArray, because closing writes the
        // last block and the checksum; leaveOpen keeps the MemoryStream usable.
        using (var z = new ZLibStream(m, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        return m.ToArray();
    }

    /// <summary>
    /// Built on first use and then shared, so its bytes must not be changed in place; Mutate also
    /// recognises the bomb chunk by this reference.
    /// </summary>
    private static byte[]? _bomb;

    /// <summary>A zlib stream of 64 MB of zeros (about 64 KB): image data far beyond what a small header needs.</summary>
    private static byte[] Bomb() => _bomb ??= Zlib(new byte[64 << 20]);

    public static byte[] Mutate(Rng rng, byte[] seed, out string what)
    {
        var chunks = Read(seed);
        if (chunks is null || chunks.Count == 0) return ByteMutations.Mutate(rng, seed, [], out what);
        // Requires a full 13-byte body, so the fixed offsets used on the header below stay in
        // range; -1 otherwise.
        var ihdrIndex = chunks.FindIndex(c => c.Type == "IHDR" && c.Body.Length >= 13);
        Func<Chunk, uint?>? crc = null;
        switch (rng.Next(10))
        {
            case 0 or 1 when ihdrIndex >= 0:
            {
                var body = (byte[])chunks[ihdrIndex].Body.Clone();
                // Among these, 46341 squared is 2,147,488,281, just past int.MaxValue, while
                // 8193x8192 is one column over 2^26 pixels.
                var (w, h) = rng.Pick(new (int, int)[]
                {
                    (100_000, 100_000), (16384, 16384), (16384, 16385), (65535, 65535), (0, 1), (1, 0), (-1, 5), (int.MaxValue, 1),
                    (1, int.MaxValue), (46341, 46341), (8192, 8192), (8193, 8192), (1, 1), (3, 100_000), (100_000, 3),
                });
                BinaryPrimitives.WriteInt32BigEndian(body, w);
                BinaryPrimitives.WriteInt32BigEndian(body.AsSpan(4), h);
                chunks[ihdrIndex] = chunks[ihdrIndex] with { Body = body };
                what = $"png: IHDR says {w}x{h}";
                break;
            }
            case 2 when ihdrIndex >= 0:
            {
                var body = (byte[])chunks[ihdrIndex].Body.Clone();
                // Offsets 8 to 12 hold bit depth, colour type, compression, filter and interlace,
                // after the two 4-byte dimensions.
                var field = rng.Pick(new[] { 8, 9, 10, 11, 12 });
                body[field] = rng.Pick(new byte[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 16, 32, 255 });
                chunks[ihdrIndex] = chunks[ihdrIndex] with { Body = body };
                what = $"png: IHDR byte {field} = {body[field]}";
                break;
            }
            case 3:
                // Only stored here; Write calls it at the end, drawing one number per chunk in
                // file order.
                crc = _ => (uint)rng.NextU64();
                what = "png: every CRC wrong";
                break;
            case 4:
            {
                // Both draws may land on the same chunk, which leaves the file as it was.
                var a = rng.Next(chunks.Count);
                var b = rng.Next(chunks.Count);
                (chunks[a], chunks[b]) = (chunks[b], chunks[a]);
                what = $"png: chunks {a} and {b} swapped";
                break;
            }
            case 5:
            {
                var c = rng.Pick(chunks);
                // The + 1 lets the copy land after the last chunk too, behind IEND in an ordinary
                // file.
                chunks.Insert(rng.Next(chunks.Count + 1), c);
                what = $"png: {c.Type} repeated";
                break;
            }
            case 6:
            {
                var at = rng.Next(chunks.Count);
                // The type has to be read before RemoveAt shifts the list.
                what = $"png: {chunks[at].Type} removed";
                chunks.RemoveAt(at);
                break;
            }
            case 7:
            {
                var idat = chunks.FindIndex(c => c.Type == "IDAT");
                if (idat < 0) goto case 6;
                chunks[idat] = chunks[idat] with { Body = Bomb() };
                // Drops the other IDAT chunks so that the bomb is the whole image data; the
                // reference test spares the one just put in.
                chunks.RemoveAll(c => c.Type == "IDAT" && !ReferenceEquals(c.Body, Bomb()));
                what = "png: image data inflating to 64 MB";
                break;
            }
            case 8:
            {
                var at = rng.Next(chunks.Count);
                chunks[at] = chunks[at] with { Body = ByteMutations.Mutate(rng, chunks[at].Body, [], out var inner) };
                what = $"png: {chunks[at].Type} body: {inner}";
                break;
            }
            // Taken for 9, and also for 0 to 2 when there is no usable IHDR.
            default:
            {
                // The length is patched after writing because WriteChunk derives it from the body
                // and could not be given a false one.
                var bytes = Write(chunks);
                // A length field past the end of the file, or negative.
                var pos = 8;
                var target = rng.Next(chunks.Count);
                // Skips the chunks before the target: after a 13-byte IHDR, chunk 1 starts at 8 +
                // 12 + 13 = 33.
                for (var i = 0; i < target; i++) pos += 12 + chunks[i].Body.Length;
                var value = rng.Pick(new[] { int.MaxValue, -1, int.MinValue, bytes.Length, 0 });
                BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(pos), value);
                what = $"png: chunk {target} length {value}";
                // Returns at once, since going through Write again would put the true length back.
                return bytes;
            }
        }
        return Write(chunks, crc);
    }
}
