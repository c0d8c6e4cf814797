using System.Globalization;

namespace Stories.Customization.CurrencyScreens;

/// <summary>The currency screens' countdown text: hours within the day, minutes and seconds.</summary>
public static class Countdown
{
    public static string Format(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds);
    }

    public static string Format(double seconds) =>
        Format(double.IsFinite(seconds) ? TimeSpan.FromSeconds(Math.Clamp(seconds, 0, TimeSpan.MaxValue.TotalSeconds - 1)) : TimeSpan.Zero);
}
