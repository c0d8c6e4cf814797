/*
 * Finds the channel count, sample rate and length of a Vorbis stream by stepping over Ogg pages.
 * Read takes channels and rate from the first page's body, then walks the pages for the last
 * usable granule position. PageBody supplies each page's body and the offset of the next page.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads an Ogg Vorbis file's channels, sample rate and length from its page headers, without decoding.</summary>
public static class OggHeader
{
    public static (int Channels, int SampleRate, float Length) Read(ReadOnlySpan<byte> data, string fileName)
    {
        if (data.Length < 27 || !data[..4].SequenceEqual("OggS"u8)) throw new AudioDataException($"{fileName}: not an Ogg file (no OggS page)");
        var firstPacket = PageBody(data, 0, fileName, out _);
        if (firstPacket.Length < 16 || firstPacket[0] != 1 || !firstPacket.Slice(1, 6).SequenceEqual("vorbis"u8))
            throw new AudioDataException($"{fileName}: the first Ogg packet is not a Vorbis identification header");
        var channels = firstPacket[11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(firstPacket[12..]);
        if (channels == 0 || rate <= 0) throw new AudioDataException($"{fileName}: the Vorbis header gives {channels} channels at {rate} Hz");

        // The last page's granule position is the number of samples per channel in the stream.
        long granule = -1;
        var pos = 0;
        while (pos + 27 <= data.Length && data.Slice(pos, 4).SequenceEqual("OggS"u8))
        {
            PageBody(data, pos, fileName, out var next);
            var g = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(pos + 6, 8));
            // A negative granule position, such as -1 on a page where no packet ends, keeps the
            // earlier value. A last value of 96000 at 48000 Hz gives 2 seconds.
            if (g >= 0) granule = g;
            pos = next;
        }
        if (granule < 0) throw new AudioDataException($"{fileName}: no Ogg page gives the stream's length");
        return (channels, rate, (float)((double)granule / rate));
    }

    private static ReadOnlySpan<byte> PageBody(ReadOnlySpan<byte> data, int pos, string fileName, out int next)
    {
        // The caller has checked that 27 header bytes exist; the last holds the segment count. At
        // pos 0, three segments of 255, 255 and 10 bytes give tableEnd 30, size 520 and next 550.
        var segments = data[pos + 26];
        var tableEnd = pos + 27 + segments;
        if (tableEnd > data.Length) throw new AudioDataException($"{fileName}: the Ogg page at byte {pos} is cut short");
        var size = 0;
        for (var i = 0; i < segments; i++) size += data[pos + 27 + i];
        if (tableEnd + size > data.Length) throw new AudioDataException($"{fileName}: the Ogg page at byte {pos} is cut short");
        next = tableEnd + size;
        return data.Slice(tableEnd, size);
    }
}
