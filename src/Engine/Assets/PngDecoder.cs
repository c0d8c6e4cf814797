/*
 * Turns PNG bytes into a flat RGBA8 array, or reads just the size from the header. Decode walks
 * the chunks to gather the header, palette, transparency and compressed data, then checks them
 * against each other before inflating. The inflated rows go through DecodePass, once for a plain
 * picture or once per non-empty pass for an interlaced one; it undoes each row's filter and hands
 * pixels to WritePixel. One running offset into the inflated bytes is shared by the passes, so
 * they must run in file order. Bad input surfaces as InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Assets;

/// <summary>Decodes PNG files to RGBA8 pixels in managed code, so images load without a window or a GPU.</summary>
public static class PngDecoder
{
    /// <summary>
    /// The eight bytes that open a PNG; chunks start right after them, at offset 8.
    /// </summary>
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The widest or tallest picture read (the largest texture side GPUs take).</summary>
    public const int MaxSide = 16384;

    /// <summary>The most pixels a picture may have: 64 MB once decoded, eight times the largest shipped picture, so a
    /// small file cannot make the game allocate gigabytes.</summary>
    public const long MaxPixels = 4096L * 4096L;

    /// <summary>The decoded image: width, height and RGBA bytes with the top row first.</summary>
    public readonly record struct Image(int Width, int Height, byte[] Rgba);

    /// <summary>The size from a PNG's header, after checking the signature and the header chunk; nothing is decoded.</summary>
    public static (int Width, int Height) ReadSize(ReadOnlySpan<byte> data, string what = "image")
    {
        if (data.Length < 8 || !data[..8].SequenceEqual(Signature)) throw new InvalidDataException($"{what} is not a PNG file");
        // The 29 bytes needed are the signature (8), the chunk's length and type (8) and the IHDR
        // body (13). The type therefore sits at offset 12, the width at 16 and the height at 20.
        if (data.Length < 8 + 8 + 13 || !data.Slice(12, 4).SequenceEqual("IHDR"u8)) throw new InvalidDataException($"{what}: no IHDR chunk");
        var width = BinaryPrimitives.ReadInt32BigEndian(data[16..]);
        var height = BinaryPrimitives.ReadInt32BigEndian(data[20..]);
        CheckSize(width, height, what);
        return (width, height);
    }

    private static void CheckSize(int width, int height, string what)
    {
        if (width <= 0 || height <= 0) throw new InvalidDataException($"{what}: unsupported size {width}x{height}");
        // The two limits work separately: 16384x1024 is exactly MaxPixels and passes, while
        // 16384x1025 has legal sides but too many pixels.
        if (width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
            throw new InvalidDataException($"{what}: the size {width}x{height} is beyond the pictures the game reads " +
                                           $"(at most {MaxSide} pixels a side and {MaxPixels} pixels, PngDecoder.MaxSide and MaxPixels)");
    }

    /// <summary>Decodes a PNG; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static Image Decode(ReadOnlySpan<byte> data, string what = "image")
    {
        if (data.Length < 8 || !data[..8].SequenceEqual(Signature)) throw new InvalidDataException($"{what} is not a PNG file");
        int width = 0, height = 0, bitDepth = 0, colorType = 0, interlace = 0;
        byte[]? palette = null;
        byte[]? transparency = null;
        // Collects the bodies of all IDAT chunks, which form one zlib stream cut at arbitrary
        // points, so inflating has to wait until the chunk walk is over.
        using var idat = new MemoryStream();
        var pos = 8;
        var sawHeader = false;
        while (pos + 8 <= data.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
            var type = System.Text.Encoding.ASCII.GetString(data.Slice(pos + 4, 4));
            // A length of 2^31 or more reads as negative and is refused here. Subtracting from the
            // file size, rather than adding to pos, keeps a huge length from overflowing. The 12
            // covers length, type and CRC.
            if (length < 0 || length > data.Length - pos - 12) throw new InvalidDataException($"{what}: chunk '{type}' runs past the end of the file");
            var body = data.Slice(pos + 8, length);
            pos += 12 + length;
            switch (type)
            {
                case "IHDR":
                    if (length < 13) throw new InvalidDataException($"{what}: short IHDR chunk");
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    bitDepth = body[8];
                    colorType = body[9];
                    interlace = body[12];
                    sawHeader = true;
                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    transparency = body.ToArray();
                    break;
                case "IDAT":
                    idat.Write(body);
                    break;
                case "IEND":
                    // Ends the while loop, since break only leaves the switch; bytes after IEND
                    // are ignored.
                    pos = data.Length;
                    break;
            }
        }
        if (!sawHeader) throw new InvalidDataException($"{what}: no IHDR chunk");
        CheckSize(width, height, what);
        // Samples stored per pixel: grey 1, RGB 3, palette index 1, grey with alpha 2, RGBA 4.
        var channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"{what}: unknown colour type {colorType}"),
        };
        // Depths below 8 are only for single-sample pixels (grey or palette), and an index is at
        // most 8 bits. Sample and DecodePass rely on this when they locate samples.
        if (bitDepth is not (1 or 2 or 4 or 8 or 16) || (colorType is 2 or 4 or 6 && bitDepth < 8) || (colorType == 3 && bitDepth == 16))
            throw new InvalidDataException($"{what}: bit depth {bitDepth} is not valid for colour type {colorType}");
        if (colorType == 3 && palette is null) throw new InvalidDataException($"{what}: palette image without a PLTE chunk");

        // The header says how much image data there is: inflating stops there, and data that ends early is refused
        // before the pixels are allocated, so a few bytes claiming a large picture cost nothing.
        var expected = ExpectedDataLength(width, height, bitDepth * channels, interlace != 0);
        byte[] raw;
        int rawLength;
        try
        {
            // Writing left the position at the end; without the rewind the inflater would see no
            // data.
            idat.Position = 0;
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            using var inflated = new MemoryStream();
            var buffer = new byte[64 * 1024];
            while (inflated.Length < expected)
            {
                // Asks for no more than is still missing, so output cannot grow past expected. A
                // read may return less than asked, hence the loop, and 0 means the stream has
                // ended.
                var read = z.Read(buffer, 0, (int)Math.Min(buffer.Length, expected - inflated.Length));
                if (read == 0) break;
                inflated.Write(buffer, 0, read);
            }
            // GetBuffer avoids a copy but returns the whole backing array, which can be longer
            // than what was written, so the real length is kept beside it.
            raw = inflated.GetBuffer();
            rawLength = (int)inflated.Length;
        }
        // Damaged data fails inside the inflater too (as an IOException of its own).
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            throw new InvalidDataException($"{what}: the compressed image data is damaged ({e.Message})");
        }
        if (rawLength < expected) throw new InvalidDataException($"{what}: the image data ends early ({rawLength} of {expected} bytes)");

        // Fits an int because CheckSize capped the pixels: 4096 * 4096 * 4 is 67,108,864 bytes.
        var rgba = new byte[width * height * 4];
        var format = new Format(width, height, bitDepth, colorType, channels, palette, transparency);
        var offset = 0;
        if (interlace == 0)
        {
            // A plain picture is a single pass that starts at 0,0 and steps by one pixel.
            DecodePass(raw, ref offset, format, width, height, rgba, 0, 0, 1, 1, what);
        }
        else
        {
            foreach (var (x0, y0, dx, dy) in Passes)
            {
                // Rounds up the number of columns the pass touches. With x0 = 4 and dx = 8, a
                // width of 5 gives (5 - 4 + 7) / 8 = 1, and a width of 4 gives 0.
                var pw = (width - x0 + dx - 1) / dx;
                var ph = (height - y0 + dy - 1) / dy;
                // An empty pass has no bytes in the stream, not even filter bytes, so skipping it
                // keeps offset in step.
                if (pw <= 0 || ph <= 0) continue;
                DecodePass(raw, ref offset, format, pw, ph, rgba, x0, y0, dx, dy, what);
            }
        }
        return new Image(width, height, rgba);
    }

    // Each row is a filter byte and its packed pixels; an interlaced picture is seven smaller pictures in turn.
    private static long ExpectedDataLength(int width, int height, int bitsPerPixel, bool interlaced)
    {
        // Rows are padded to whole bytes: 5 pixels of 1 bit take (5 + 7) / 8 = 1 byte, plus the
        // filter byte, so 2 per row. DecodePass must use the same rounding.
        static long Rows(long w, long h, int bits) => w <= 0 || h <= 0 ? 0 : h * (1 + (w * bits + 7) / 8);
        if (!interlaced) return Rows(width, height, bitsPerPixel);
        long total = 0;
        foreach (var (x0, y0, dx, dy) in Passes) total += Rows((width - x0 + dx - 1) / dx, (height - y0 + dy - 1) / dy, bitsPerPixel);
        return total;
    }

    /// <summary>
    /// Start column and row, then the column and row steps, of each interlace pass. The order is
    /// the order of the data in the stream, and both the size calculation and the decoding walk it.
    /// </summary>
    private static readonly (int X0, int Y0, int Dx, int Dy)[] Passes = [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>
    /// The header values and optional tables that stay the same for all rows. Transparency holds
    /// per-index alphas for palette images and a single colour key for grey and RGB ones.
    /// </summary>
    private sealed record Format(int Width, int Height, int BitDepth, int ColorType, int Channels, byte[]? Palette, byte[]? Transparency);

    /// <summary>
    /// Reads h rows of w pixels from offset, leaves offset at the first byte after them, and
    /// spreads the pixels over the full picture from x0,y0 in steps of dx,dy.
    /// </summary>
    private static void DecodePass(byte[] raw, ref int offset, Format f, int w, int h, byte[] rgba, int x0, int y0, int dx, int dy, string what)
    {
        var bitsPerPixel = f.BitDepth * f.Channels;
        var stride = (w * bitsPerPixel + 7) / 8;
        // Distance in bytes to the matching byte of the pixel on the left, used by the filters: 6
        // for 16-bit RGB, but 1 for 4-bit grey, where pixels share bytes.
        var bpp = Math.Max(1, bitsPerPixel / 8);
        // Starts as zeros, which is what the filters expect above the first row. Each pass gets
        // new buffers, so its first row never refers to the pass before.
        var previous = new byte[stride];
        var current = new byte[stride];
        for (var y = 0; y < h; y++)
        {
            if (offset + 1 + stride > raw.Length) throw new InvalidDataException($"{what}: the image data ends early");
            var filter = raw[offset];
            Array.Copy(raw, offset + 1, current, 0, stride);
            offset += 1 + stride;
            // Works in place, and the swap after the pixels are written makes this restored row
            // the reference for the next one.
            Unfilter(filter, current, previous, bpp, what);
            for (var x = 0; x < w; x++)
            {
                // In a picture 16 wide, pass (4, 0, 8, 8) puts its x = 1, y = 1 at column 12, row
                // 8: (8 * 16 + 12) * 4 = 560.
                var dst = (((y0 + y * dy) * f.Width) + x0 + x * dx) * 4;
                WritePixel(f, current, x, rgba, dst);
            }
            (previous, current) = (current, previous);
        }
    }

    private static void Unfilter(byte filter, byte[] line, byte[] prev, int bpp, string what)
    {
        switch (filter)
        {
            case 0:
                break;
            case 1:
                // Must run left to right, because each byte builds on the already restored one bpp
                // before it. The first bpp bytes have no left neighbour and stay as they are.
                for (var i = bpp; i < line.Length; i++) line[i] += line[i - bpp];
                break;
            case 2:
                for (var i = 0; i < line.Length; i++) line[i] += prev[i];
                break;
            case 3:
                // The sum is taken as an int before halving, so 255 and 255 average to 255 instead
                // of wrapping first.
                for (var i = 0; i < line.Length; i++) line[i] += (byte)(((i >= bpp ? line[i - bpp] : 0) + prev[i]) / 2);
                break;
            case 4:
                for (var i = 0; i < line.Length; i++)
                {
                    // Predicts from left (a), above (b) and upper left (c), taking whichever is
                    // nearest to a + b - c. For 10, 20 and 12, p is 18 and the distances are 8, 2
                    // and 6, so b is used. Ties go to a, then b, and that order must stay to match
                    // encoders.
                    int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    line[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                break;
            default:
                throw new InvalidDataException($"{what}: unknown row filter {filter}");
        }
    }

    /// <summary>
    /// The index counts samples, not pixels, so callers multiply by the channel count. A 16-bit
    /// sample is reduced to its high byte.
    /// </summary>
    private static int Sample(Format f, byte[] line, int index)
    {
        switch (f.BitDepth)
        {
            case 8: return line[index];
            case 16: return line[index * 2];
            default:
                var bit = index * f.BitDepth;
                // Small samples are packed from the high bits down. At depth 2, index 5 starts at
                // bit 10, so it is in byte 1, shifted right by 8 - 2 - 2 = 4 and masked with 3.
                var shift = 8 - f.BitDepth - (bit % 8);
                return (line[bit / 8] >> shift) & ((1 << f.BitDepth) - 1);
        }
    }

    /// <summary>
    /// Keeps both bytes, high one first, for comparing with a transparency key; Sample would drop
    /// the low byte and let near colours match.
    /// </summary>
    private static int Sample16(byte[] line, int index) => (line[index * 2] << 8) | line[index * 2 + 1];

    private static void WritePixel(Format f, byte[] line, int x, byte[] rgba, int dst)
    {
        var c = f.Channels;
        switch (f.ColorType)
        {
            case 0:
            {
                var v = Sample(f, line, x);
                // Stretches small depths over 0 to 255: at depth 2 the value 2 becomes 2 * 255 / 3
                // = 170.
                var g = f.BitDepth >= 8 ? (byte)v : (byte)(v * 255 / ((1 << f.BitDepth) - 1));
                rgba[dst] = rgba[dst + 1] = rgba[dst + 2] = g;
                // The key is compared with the stored sample, not the stretched grey. Without a
                // key of at least two bytes the pixel is opaque.
                var transparent = f.Transparency is { Length: >= 2 } t &&
                    (f.BitDepth == 16 ? Sample16(line, x) : v) == ((t[0] << 8) | t[1]);
                rgba[dst + 3] = transparent ? (byte)0 : (byte)255;
                break;
            }
            case 2:
            {
                rgba[dst] = (byte)Sample(f, line, x * c);
                rgba[dst + 1] = (byte)Sample(f, line, x * c + 1);
                rgba[dst + 2] = (byte)Sample(f, line, x * c + 2);
                var transparent = false;
                if (f.Transparency is { Length: >= 6 } t)
                {
                    // At 8 bits this reads back the colours just written to rgba, so it has to
                    // come after them.
                    int r, g, b;
                    if (f.BitDepth == 16) (r, g, b) = (Sample16(line, x * 3), Sample16(line, x * 3 + 1), Sample16(line, x * 3 + 2));
                    else (r, g, b) = (rgba[dst], rgba[dst + 1], rgba[dst + 2]);
                    transparent = r == ((t[0] << 8) | t[1]) && g == ((t[2] << 8) | t[3]) && b == ((t[4] << 8) | t[5]);
                }
                rgba[dst + 3] = transparent ? (byte)0 : (byte)255;
                break;
            }
            case 3:
            {
                var index = Sample(f, line, x);
                var pal = f.Palette!;
                // An index beyond the palette leaves the colour at the new array's zeros, which is
                // black; alpha is still set below.
                if (index * 3 + 2 < pal.Length)
                {
                    rgba[dst] = pal[index * 3];
                    rgba[dst + 1] = pal[index * 3 + 1];
                    rgba[dst + 2] = pal[index * 3 + 2];
                }
                // The alpha table may be shorter than the palette; indexes past its end are
                // opaque.
                rgba[dst + 3] = f.Transparency is { } t && index < t.Length ? t[index] : (byte)255;
                break;
            }
            case 4:
                rgba[dst] = rgba[dst + 1] = rgba[dst + 2] = (byte)Sample(f, line, x * 2);
                rgba[dst + 3] = (byte)Sample(f, line, x * 2 + 1);
                break;
            // Only colour type 6 gets here, as Decode has already refused unknown types.
            default:
                rgba[dst] = (byte)Sample(f, line, x * 4);
                rgba[dst + 1] = (byte)Sample(f, line, x * 4 + 1);
                rgba[dst + 2] = (byte)Sample(f, line, x * 4 + 2);
                rgba[dst + 3] = (byte)Sample(f, line, x * 4 + 3);
                break;
        }
    }
}
