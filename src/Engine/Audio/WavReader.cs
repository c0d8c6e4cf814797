/*
 * Converts WAV bytes to interleaved 16-bit samples and back. Read walks the RIFF chunks, remembers
 * the fields of the fmt chunk and hands the first data chunk to Decode, which checks those fields
 * before converting each sample. Unusable input ends in an AudioDataException that starts with the
 * file name. Write builds a plain 16-bit PCM file with a fixed 44-byte header.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, any channel count.</summary>
public static class WavReader
{
    public static WavData Read(ReadOnlySpan<byte> data, string fileName)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new AudioDataException($"{fileName}: not a WAV file (no RIFF/WAVE header)");
        int format = 0, channels = 0, rate = 0, bits = 0, blockAlign = 0;
        var fmtSeen = false;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            var body = pos + 8;
            // The loop condition keeps body within the data, so the subtraction cannot go
            // negative. Only a data chunk may claim more than is left, and it is cut to the bytes
            // present; past this point size fits an int.
            if (size > (uint)(data.Length - body))
            {
                if (!id.SequenceEqual("data"u8)) throw new AudioDataException($"{fileName}: chunk at byte {pos} runs past the end of the file");
                size = (uint)(data.Length - body);
            }
            var chunk = data.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16) throw new AudioDataException($"{fileName}: the fmt chunk is too short ({chunk.Length} bytes)");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // 0xFFFE is the extensible format: the real format code is the first two bytes of
                // the subformat GUID, at offset 24 of the chunk.
                if (format == 0xFFFE && chunk.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                fmtSeen = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!fmtSeen) throw new AudioDataException($"{fileName}: the data chunk comes before the fmt chunk");
                return Decode(chunk, format, channels, rate, bits, blockAlign, fileName);
            }
            // RIFF chunks start on even offsets, so an odd size is followed by a pad byte: a
            // 5-byte chunk at 12 has its body at 20 and the next chunk at 26.
            pos = body + (int)size + (int)(size & 1);
        }
        throw new AudioDataException($"{fileName}: no {(fmtSeen ? "data" : "fmt")} chunk");
    }

    private static WavData Decode(ReadOnlySpan<byte> chunk, int format, int channels, int rate, int bits, int blockAlign, string fileName)
    {
        if (channels is < 1 or > 8) throw new AudioDataException($"{fileName}: {channels} channels is not supported (1 to 8)");
        if (rate is < 1000 or > 384000) throw new AudioDataException($"{fileName}: sample rate {rate} is out of range");
        var bytes = bits / 8;
        var valid = (format == 1 && bits is 8 or 16 or 24 or 32) || (format == 3 && bits == 32);
        if (!valid) throw new AudioDataException($"{fileName}: format {format} with {bits} bits per sample is not supported (PCM 8/16/24/32 or float 32)");
        // With channels and bits already checked, this also proves blockAlign is not zero before
        // the division below.
        if (blockAlign != bytes * channels) throw new AudioDataException($"{fileName}: block align {blockAlign} does not match {channels} channels of {bits} bits");
        // Whole frames only: 10 bytes of 16-bit stereo, with blockAlign 4, give 2 frames and 4
        // samples, and the last 2 bytes are dropped.
        var frames = chunk.Length / blockAlign;
        var samples = new short[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = chunk.Slice(i * bytes, bytes);
            // 8-bit WAV samples are unsigned around 128, so 0 becomes -32768 and 255 becomes
            // 32512. The 24-bit and 32-bit integer cases keep just the top 16 bits, and the cast
            // to short restores the sign.
            samples[i] = (format, bits) switch
            {
                (1, 8) => (short)((s[0] - 128) << 8),
                (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                (1, 24) => (short)((s[2] << 8) | s[1]),
                (1, 32) => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
                _ => FloatToShort(BinaryPrimitives.ReadSingleLittleEndian(s)),
            };
        }
        return new WavData(channels, rate, samples);
    }

    /// <summary>
    /// NaN becomes silence. Clamping before scaling stops loud samples from wrapping round: 1.5
    /// gives 32767 and -1.5 gives -32767.
    /// </summary>
    private static short FloatToShort(float v) => float.IsNaN(v) ? (short)0 : (short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);

    /// <summary>Writes 16-bit PCM as a WAV file (for generated sounds and tests).</summary>
    public static byte[] Write(int channels, int sampleRate, ReadOnlySpan<short> samples)
    {
        // The span holds interleaved values for all channels, so its length already includes the
        // channel count.
        var dataBytes = samples.Length * 2;
        var result = new byte[44 + dataBytes];
        var span = result.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8-byte header, so it is the 44 header bytes less 8,
        // plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], samples[i]);
        return result;
    }
}
