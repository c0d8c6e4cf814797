/*
 * Turns text into enumeration values for the JSON converter and the overlay setters, returning
 * false for blank text or an unknown name. TryParse tries a number first and then looks up names
 * through TryName, while Names supplies the member list for the callers' error messages.
 */
using System.Globalization;

namespace Stories.Content.Json;

/// <summary>Parses the text form of enumeration members: a name, a number, or for bit sets a comma list of names.</summary>
public static class EnumText
{
    public static bool TryParse<T>(string text, bool ignoreCase, out T value) where T : struct, Enum
    {
        value = default;
        var trimmed = text.Trim();
        if (trimmed.Length == 0) return false;
        // The number need not belong to a declared member: "7" succeeds for any enumeration.
        if (long.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            value = (T)Enum.ToObject(typeof(T), number);
            return true;
        }
        var isFlags = typeof(T).IsDefined(typeof(FlagsAttribute), false);
        var parts = trimmed.Split(',');
        if (parts.Length > 1 && !isFlags) return false;
        // Members are combined bit by bit, so values 1 and 4 give 5; one unknown or empty part
        // fails the whole text.
        long sum = 0;
        foreach (var part in parts)
        {
            if (!TryName<T>(part.Trim(), ignoreCase, out var member)) return false;
            sum |= Convert.ToInt64(member, CultureInfo.InvariantCulture);
        }
        value = (T)Enum.ToObject(typeof(T), sum);
        return true;
    }

    public static string Names<T>() where T : struct, Enum => string.Join(", ", Enum.GetNames<T>());

    private static bool TryName<T>(string name, bool ignoreCase, out T member) where T : struct, Enum
    {
        // The exact pass comes first, so when two names differ only in case the exact one wins.
        foreach (var candidate in Enum.GetNames<T>())
            if (string.Equals(candidate, name, StringComparison.Ordinal))
            {
                member = Enum.Parse<T>(candidate);
                return true;
            }
        if (ignoreCase)
            foreach (var candidate in Enum.GetNames<T>())
                if (string.Equals(candidate, name, StringComparison.OrdinalIgnoreCase))
                {
                    member = Enum.Parse<T>(candidate);
                    return true;
                }
        member = default;
        return false;
    }
}
