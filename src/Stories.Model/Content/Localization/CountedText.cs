using System.Globalization;
using Orvex.Localization;

namespace Stories.Content.Localization;

/// <summary>A number with its noun in the player's language, from one key a plural form: the stem followed by "_one",
/// "_few" or "_many" ("amount_diamond_few"). Russian counts 1, 21, 31 … as one, 2–4, 22–24 … as few and the rest as
/// many; English has one and the rest, so its few and many texts read alike.</summary>
public static class CountedText
{
    public static readonly string[] Forms = ["one", "few", "many"];

    /// <summary>The plural form a language gives the number.</summary>
    public static string FormOf(Language language, long count)
    {
        var n = Math.Abs(count);
        if (language != Language.Ru) return n == 1 ? "one" : "many";
        var (last, lastTwo) = (n % 10, n % 100);
        if (last == 1 && lastTwo != 11) return "one";
        return last is >= 2 and <= 4 && lastTwo is < 12 or > 14 ? "few" : "many";
    }

    /// <summary>The number in its form's text ("30 crystals", "30 кристаллов"), in the current language.</summary>
    public static string Of(string stem, long count)
    {
        var text = Localizer.Translate($"{stem}_{FormOf(Localizer.CurrentLanguage, count)}");
        return string.Format(CultureInfo.InvariantCulture, text, count);
    }
}
