/*
 * Turns numbers and localized strings into display text, using the invariant culture so that
 * digits and signs do not vary with the machine's locale.
 */
using System.Globalization;
using Orvex.Localization;

namespace Stories.PlatformServices.Device;

/// <summary>Text formatting shared by many views.</summary>
public static class Formatter
{
    public static string ConvertIntToString(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The current text of a localized string.</summary>
    public static string ConvertIRxToString(IRxLocale locale)
    {
        var text = "";
        // The empty body ends the subscription at once, so only text delivered during the
        // Subscribe call is kept.
        using (locale.Subscribe(t => text = t)) { }
        return text;
    }

    public static double TruncateFloat(float value) => Math.Truncate((double)value);

    public static string TruncateFloatToString(float value) => TruncateFloat(value).ToString(CultureInfo.InvariantCulture);

    public static string ConvertLoadingFloatToPercent(float progress)
    {
        // Truncates instead of rounding, so 0.999 gives 99%; the clamp turns 1.2 into 100%.
        var percent = (int)MathF.Truncate(progress * 100f);
        return string.Format(CultureInfo.InvariantCulture, "{0}%", Math.Clamp(percent, 0, 100));
    }
}
