namespace Orvex.Localization;

/// <summary>A localization key; converts to the key string wherever a string is expected.</summary>
public readonly struct LocaleStr : IEquatable<LocaleStr>
{
    private readonly string? _value;

    public LocaleStr(string? value) => _value = value;

    public static implicit operator string?(LocaleStr locale) => locale._value;

    public override string? ToString() => _value;

    public bool Equals(LocaleStr other) => string.Equals(_value, other._value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is LocaleStr other && Equals(other);

    public override int GetHashCode() => _value is null ? 0 : StringComparer.Ordinal.GetHashCode(_value);

    public static bool operator ==(LocaleStr left, LocaleStr right) => left.Equals(right);

    public static bool operator !=(LocaleStr left, LocaleStr right) => !left.Equals(right);
}
