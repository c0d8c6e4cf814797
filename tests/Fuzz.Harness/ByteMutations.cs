/*
 * Changes bytes without knowing their format. Mutate draws one kind of change from the Rng,
 * applies it to a new array and describes it in the out parameter, leaving the input as it was.
 * TruncationLength is shared with the format-aware mutators, so their cuts follow the same length
 * classes. The random draws happen in a fixed order, so adding or moving one changes which result
 * a given Rng state leads to.
 */
using System.Buffers.Binary;

namespace Fuzz;

/// <summary>Format-blind changes: bit flips, interesting bytes and words, truncation at every length class,
/// insertion, deletion, duplication and splicing two seeds.</summary>
public static class ByteMutations
{
    /// <summary>
    /// Values around the limits of signed and unsigned 8, 16 and 32 bit numbers, together with a
    /// few ordinary sizes.
    /// </summary>
    private static readonly uint[] InterestingWords =
        [0, 1, 0x7F, 0x80, 0xFF, 0x100, 0x7FFF, 0x8000, 0xFFFF, 0x10000, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF, 0xFFFFFFFE, 16, 64, 100000];

    /// <summary>The length classes a truncation picks from: empty, a byte, headers, small, medium, and one short of whole.</summary>
    public static int TruncationLength(Rng rng, int length)
    {
        // The result is shorter than the input whenever there is something to cut. Each class is
        // capped at length - 1, so for a length of 5 the three larger classes all give 4.
        if (length <= 1) return 0;
        return rng.Next(8) switch
        {
            0 => 0,
            1 => 1,
            2 => Math.Min(length - 1, rng.Range(2, 8)),
            3 => Math.Min(length - 1, rng.Range(9, 64)),
            4 => Math.Min(length - 1, rng.Range(65, 512)),
            5 => Math.Min(length - 1, rng.Range(513, 4096)),
            6 => length - 1,
            _ => rng.Next(length),
        };
    }

    /// <summary>
    /// The other seeds serve only for splicing; with an empty list that choice falls through to the
    /// scatter case.
    /// </summary>
    public static byte[] Mutate(Rng rng, byte[] data, IReadOnlyList<Seed> others, out string what)
    {
        var len = data.Length;
        // Empty data goes straight to insertion, the one case that works without an existing byte
        // to pick.
        switch (len == 0 ? 4 : rng.Next(9))
        {
            case 0:
            {
                var copy = (byte[])data.Clone();
                var flips = rng.Range(1, 8);
                var at = rng.Next(len);
                for (var i = 0; i < flips; i++)
                {
                    // Keeps the flips within 16 bytes of one place, and those past the end land on
                    // the last byte. Two flips may hit the same bit and cancel each other.
                    var p = Math.Min(len - 1, at + rng.Next(16));
                    copy[p] ^= (byte)(1 << rng.Next(8));
                }
                what = $"bitflip x{flips} near {at}";
                return copy;
            }
            case 1:
            {
                var copy = (byte[])data.Clone();
                var at = rng.Next(len);
                copy[at] = rng.Pick(new byte[] { 0, 0xFF, 0x7F, 0x80, 0x01, (byte)'"', (byte)'{', (byte)'[', (byte)'\\', (byte)'-', 0xC0 });
                what = $"byte {copy[at]:X2} at {at}";
                return copy;
            }
            case 2:
            {
                var copy = (byte[])data.Clone();
                // Data too short for a four-byte word is truncated instead. Otherwise the start is
                // at most len - 4, so either width fits.
                if (len < 4) goto case 3;
                var at = rng.Next(len - 3);
                var word = rng.Pick(InterestingWords);
                var big = rng.Chance(50);
                var size = rng.Chance(50) ? 4 : 2;
                if (size == 4)
                {
                    if (big) BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(at), word);
                    else BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(at), word);
                }
                else if (big) BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(at), (ushort)word);
                else BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(at), (ushort)word);
                what = $"word{size * 8}{(big ? "be" : "le")} {word:X} at {at}";
                return copy;
            }
            case 3:
            {
                var cut = TruncationLength(rng, len);
                what = $"truncate to {cut}";
                return data[..cut];
            }
            case 4:
            {
                // The position may equal the length, which appends. Copied bytes need existing
                // data, so empty input gets random bytes.
                var at = rng.Next(len + 1);
                byte[] insert;
                if (len > 0 && rng.Chance(50))
                {
                    var from = rng.Next(len);
                    insert = data[from..Math.Min(len, from + rng.Range(1, 256))];
                    // Now and then the copied piece is repeated many times, which yields long runs
                    // of valid-looking content.
                    var times = rng.Chance(20) ? rng.Range(2, 64) : 1;
                    insert = Enumerable.Repeat(insert, times).SelectMany(b => b).ToArray();
                    what = $"insert {insert.Length} copied bytes at {at}";
                }
                else
                {
                    insert = new byte[rng.Range(1, 64)];
                    for (var i = 0; i < insert.Length; i++) insert[i] = rng.Byte();
                    what = $"insert {insert.Length} random bytes at {at}";
                }
                return [.. data.AsSpan(0, at), .. insert, .. data.AsSpan(at)];
            }
            case 5:
            {
                var at = rng.Next(len);
                // The inner Max keeps the range valid when len / 4 is 0, and the outer Min stops
                // the deletion at the end of the data.
                var count = Math.Min(len - at, rng.Chance(70) ? rng.Range(1, 16) : rng.Range(1, Math.Max(1, len / 4)));
                what = $"delete {count} at {at}";
                return [.. data.AsSpan(0, at), .. data.AsSpan(at + count)];
            }
            case 6:
            {
                var at = rng.Next(len);
                var count = Math.Min(len - at, rng.Range(1, 512));
                var to = rng.Next(len);
                what = $"overwrite {count} at {to} with bytes from {at}";
                var copy = (byte[])data.Clone();
                // Reads from the untouched input, so overlapping ranges do not matter, and limits
                // the copy at both ends to keep the length. With 10 bytes, at 2 and to 7, at most
                // 3 are written.
                Array.Copy(data, at, copy, to, Math.Min(count, len - to));
                return copy;
            }
            case 7 when others.Count > 0:
            {
                var other = rng.Pick(others);
                var cutA = rng.Next(len + 1);
                // An empty seed has no byte to start from, so 0 is used and nothing is added.
                // Otherwise at least its last byte follows the kept front part.
                var cutB = other.Bytes.Length == 0 ? 0 : rng.Next(other.Bytes.Length);
                what = $"splice at {cutA} with {other.Name} from {cutB}";
                return [.. data.AsSpan(0, cutA), .. other.Bytes.AsSpan(cutB)];
            }
            default:
            {
                var copy = (byte[])data.Clone();
                var count = rng.Range(2, 32);
                // Spreads the writes over the whole array, unlike the clustered bit flips. A
                // position can be drawn twice, so the count is an upper limit on the bytes
                // changed.
                for (var i = 0; i < count; i++) copy[rng.Next(len)] = rng.Byte();
                what = $"scatter {count} random bytes";
                return copy;
            }
        }
    }
}
