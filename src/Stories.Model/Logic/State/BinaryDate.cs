using Engine.Core;

namespace Stories.Logic.State;

/// <summary>The 64-bit date form of the save's countdown start: a local time is bit 63 set over the UTC instant's
/// 100-nanosecond ticks (bits 0 to 61); 0 is the year 1.</summary>
public static class BinaryDate
{
    private const long LocalFlag = unchecked((long)0x8000000000000000UL);
    private const long KindMask = unchecked((long)0xC000000000000000UL);
    private const long TicksCeiling = 0x4000000000000000L;
    private const long UtcFlag = 0x4000000000000000L;

    /// <summary>The current wall time in the stored form.</summary>
    public static long Now() => Encode(Time.UtcNow);

    /// <summary>Encodes an instant as a local time: the flag over its UTC ticks.</summary>
    public static long Encode(DateTime utc)
    {
        var ticks = utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime().Ticks : utc.Ticks;
        if (ticks < 0) ticks += TicksCeiling;
        return ticks | LocalFlag;
    }

    /// <summary>The instant the value stands for, in UTC; a value without the local flag is read as plain ticks.</summary>
    public static DateTime DecodeUtc(long value)
    {
        var ticks = value & ~KindMask;
        if ((value & LocalFlag) != 0)
        {
            // A local time within a day of the year 1 may lie before it in UTC; it was stored wrapped.
            if (ticks > TicksCeiling - TimeSpan.TicksPerDay) ticks -= TicksCeiling;
            ticks = Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
            return new DateTime(ticks, DateTimeKind.Utc);
        }
        return new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), (value & UtcFlag) != 0 ? DateTimeKind.Utc : DateTimeKind.Unspecified);
    }

    /// <summary>Seconds from the stored instant to now (about 6.4e10 for a stored 0).</summary>
    public static double SecondsSince(long value) => (Time.UtcNow - DecodeUtc(value)).TotalSeconds;
}
