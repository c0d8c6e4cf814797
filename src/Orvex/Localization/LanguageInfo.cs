using System.Globalization;

namespace Orvex.Localization;

/// <summary>One supported language as the languages document describes it.</summary>
public sealed class LanguageInfo
{
    private List<UnicodeRange> _availableUnicodeRanges = [];

    public LanguageInfo(Language shortcut, string universalName, string nativeName, string inputRanges)
    {
        Shortcut = shortcut;
        UniversalName = universalName;
        NativeName = nativeName;
        SetRanges(inputRanges);
    }

    /// <summary>The language's English name as the device names its system language.</summary>
    public string UniversalName { get; private set; }

    /// <summary>The language's name in itself.</summary>
    public string NativeName { get; private set; }

    public Language Shortcut { get; private set; }

    /// <summary>The code-point ranges allowed for text input in this language.</summary>
    public IReadOnlyList<UnicodeRange> AvailableUnicodeRanges => _availableUnicodeRanges;

    private void SetRanges(string inputRanges)
    {
        ArgumentNullException.ThrowIfNull(inputRanges);
        var ranges = new List<UnicodeRange>();
        foreach (var piece in inputRanges.Split(',')) ranges.Add(new UnicodeRange(piece));
        _availableUnicodeRanges = ranges;
    }

    /// <summary>A range of UTF-16 code units, given as one or more hexadecimal numbers joined by "-".</summary>
    public sealed class UnicodeRange
    {
        private readonly ushort _min;
        private readonly ushort _max;

        public UnicodeRange(string inputRange)
        {
            ArgumentNullException.ThrowIfNull(inputRange);
            var values = inputRange.Split('-').Select(Parse).ToArray();
            _min = values.Min();
            _max = values.Max();
        }

        public ushort Min => _min;

        public ushort Max => _max;

        private static ushort Parse(string piece)
        {
            if (piece.Length == 0) throw new FormatException("An input range has an empty piece");
            foreach (var c in piece)
                if (!char.IsAsciiHexDigit(c)) throw new FormatException($"Input range piece \"{piece}\" is not a hexadecimal number");
            return ushort.Parse(piece, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        }
    }
}
