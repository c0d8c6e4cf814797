/*
 * Builds a small Ogg stream and damages WAV and Ogg data at places a reader of the format depends
 * on. Mutate looks at the first four bytes and hands the seed to Wav or Ogg, which find the chunks
 * or pages and then let the Rng choose one change. Data of another kind, and choices whose
 * conditions do not hold, go on to ByteMutations. The seed array is left unchanged, and the text
 * in the out parameter tells which change was made.
 */
using System.Buffers.Binary;

namespace Fuzz;

/// <summary>WAV files changed chunk by chunk and Ogg files page by page: truncated, sizes and counts zero or huge,
/// offsets past the end, odd formats.</summary>
public static class AudioMutations
{
    /// <summary>A small Ogg Vorbis stream: an identification header page and two more pages with granule positions.</summary>
    public static byte[] MakeOgg(int channels = 2, int rate = 44100, long samples = 88200)
    {
        // A Vorbis identification header is 30 bytes: type 1 and the word "vorbis", a version left
        // at zero, channels at 11 and the sample rate at 12. Byte 28 gives the block sizes as
        // powers of two, 2^8 = 256 and 2^11 = 2048, and byte 29 is the framing bit.
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        id[28] = 0xB8;
        id[29] = 1;
        using var m = new MemoryStream();
        // Flag 2 marks the first page of the stream and flag 4 the last. The granule position
        // counts samples up to the end of a page, so it stays 0 for the headers and ends at the
        // full count.
        Page(m, 2, 0, [id]);
        Page(m, 0, 0, [new byte[40], new byte[300]]);
        Page(m, 0, samples / 2, [new byte[255], new byte[17]]);
        Page(m, 4, samples, [new byte[100]]);
        return m.ToArray();
    }

    /// <summary>
    /// Writes one page: the 27 byte header, the lacing table, then the packets. The segment count
    /// is a single byte, so the packets of a page may need no more than 255 lacing values together.
    /// </summary>
    private static void Page(Stream s, byte flags, long granule, IReadOnlyList<byte[]> packets)
    {
        var lacing = new List<byte>();
        foreach (var p in packets)
        {
            var left = p.Length;
            while (left >= 255)
            {
                lacing.Add(255);
                left -= 255;
            }
            // A value below 255 ends the packet, so one is written even when nothing is left: 300
            // bytes give 255 and 45, while 255 bytes give 255 and 0.
            lacing.Add((byte)left);
        }
        var header = new byte[27 + lacing.Count];
        "OggS"u8.CopyTo(header);
        header[5] = flags;
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        header[26] = (byte)lacing.Count;
        lacing.CopyTo(header, 27);
        s.Write(header);
        foreach (var p in packets) s.Write(p);
    }

    public static byte[] Mutate(Rng rng, byte[] seed, out string what)
    {
        if (seed.Length >= 12 && seed.AsSpan(0, 4).SequenceEqual("RIFF"u8)) return Wav(rng, seed, out what);
        if (seed.Length >= 27 && seed.AsSpan(0, 4).SequenceEqual("OggS"u8)) return Ogg(rng, seed, out what);
        return ByteMutations.Mutate(rng, seed, [], out what);
    }

    private static byte[] Wav(Rng rng, byte[] seed, out string what)
    {
        var wav = (byte[])seed.Clone();
        var chunks = new List<(string Id, int At, int Size)>();
        var pos = 12;
        while (pos + 8 <= wav.Length)
        {
            // Limits the unsigned size to what an int can hold, so that a huge value does not turn
            // negative in the cast.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(pos + 4)), int.MaxValue);
            chunks.Add((System.Text.Encoding.ASCII.GetString(wav, pos, 4), pos, size));
            // A chunk larger than the file stays in the list, so its header can still be changed,
            // but the walk ends because nothing can follow it.
            if (size > wav.Length) break;
            // Chunks start at even offsets: a size of 5 moves on by 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        // Without a match Find gives a default tuple with a null Id, which the condition of the
        // format case tests for.
        var fmt = chunks.Find(c => c.Id == "fmt ");
        switch (rng.Next(7))
        {
            case 0 when chunks.Count > 0:
            {
                var c = rng.Pick(chunks);
                var v = rng.Pick(new uint[] { 0, 1, 0xFFFFFFFF, 0x7FFFFFFF, 0x80000000, (uint)wav.Length });
                BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(c.At + 4), v);
                what = $"wav: '{c.Id}' size {v}";
                return wav;
            }
            case 1 or 2 when fmt.Id is not null && fmt.At + 8 + 16 <= wav.Length:
            {
                // Pairs of offset and width inside the 16 byte format body. Two-byte fields take
                // only the low half of the value, so 384001 is stored as 56321 although the
                // description shows the whole number.
                var (field, size) = rng.Pick(new[] { (0, 2), (2, 2), (4, 4), (8, 4), (12, 2), (14, 2) });
                var v = rng.Pick(new uint[] { 0, 1, 3, 7, 8, 9, 24, 32, 64, 0xFFFE, 0xFFFF, 0xFFFFFFFF, 44100, 384001 });
                if (size == 2) BinaryPrimitives.WriteUInt16LittleEndian(wav.AsSpan(fmt.At + 8 + field), (ushort)v);
                else BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(fmt.At + 8 + field), v);
                what = $"wav: fmt field {field} = {v}";
                return wav;
            }
            case 3 when chunks.Count > 1:
            {
                // The data chunk before the format chunk.
                var first = chunks[0];
                var last = chunks[^1];
                if (last.At + 8 + last.Size > wav.Length) goto default;
                var a = wav.AsSpan(first.At, 8 + first.Size + (first.Size & 1)).ToArray();
                var b = wav.AsSpan(last.At, 8 + last.Size).ToArray();
                what = "wav: chunks swapped";
                // Keeps the 12 byte file header, then writes the last chunk before the first;
                // chunks between them are dropped.
                return [.. wav.AsSpan(0, 12), .. b, .. a];
            }
            case 4:
            {
                var cut = ByteMutations.TruncationLength(rng, wav.Length);
                what = $"wav: cut to {cut}";
                return wav[..cut];
            }
            default:
                return ByteMutations.Mutate(rng, wav, [], out what);
        }
    }

    private static byte[] Ogg(Rng rng, byte[] seed, out string what)
    {
        var ogg = (byte[])seed.Clone();
        var pages = new List<int>();
        // Searches every offset for the page mark rather than following the sizes. The bound
        // leaves 27 bytes after each hit, so the granule and segment count can be accessed without
        // a further check.
        for (var i = 0; i + 27 <= ogg.Length; i++)
            if (ogg.AsSpan(i, 4).SequenceEqual("OggS"u8)) pages.Add(i);
        if (pages.Count == 0) return ByteMutations.Mutate(rng, ogg, [], out what);
        var page = rng.Pick(pages);
        switch (rng.Next(6))
        {
            case 0:
                ogg[page + 26] = rng.Pick(new byte[] { 0, 1, 255 });
                what = $"ogg: page at {page} has {ogg[page + 26]} segments";
                return ogg;
            case 1 when page + 27 < ogg.Length:
                // Picks one entry of the lacing table. The inner limit keeps the index within the
                // array when the table is cut short, and the outer one allows a page with zero
                // segments, where the byte right after the header is hit.
                ogg[page + 27 + rng.Next(Math.Max(1, Math.Min(ogg[page + 26], ogg.Length - page - 28)))] = 255;
                what = $"ogg: page at {page} segment of 255";
                return ogg;
            case 2:
            {
                var g = rng.Pick(new[] { -1L, 0, long.MaxValue, long.MinValue, 1L << 40 });
                BinaryPrimitives.WriteInt64LittleEndian(ogg.AsSpan(page + 6), g);
                what = $"ogg: page at {page} granule {g}";
                return ogg;
            }
            case 3 when ogg.Length > 27 + ogg[26] + 16:
            {
                // Uses the first page, not the picked one, since the identification packet follows
                // its lacing table. The condition above leaves room for the four bytes of the
                // sample rate at offset 12.
                var body = 27 + ogg[26];
                var (field, value) = rng.Pick(new (int, int)[] { (11, 0), (11, 255), (12, 0), (12, -1), (0, 3), (1, 0) });
                if (field == 12) BinaryPrimitives.WriteInt32LittleEndian(ogg.AsSpan(body + 12), value);
                else ogg[body + field] = (byte)value;
                what = $"ogg: identification byte {field} = {value}";
                return ogg;
            }
            case 4:
            {
                var cut = ByteMutations.TruncationLength(rng, ogg.Length);
                what = $"ogg: cut to {cut}";
                return ogg[..cut];
            }
            default:
                return ByteMutations.Mutate(rng, ogg, [], out what);
        }
    }
}
