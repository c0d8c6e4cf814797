namespace Stories.Content.Identifiers;

/// <summary>A colour of the colour catalogue.</summary>
public readonly struct ColorId : IEquatable<ColorId>
{
    private readonly string? _value;

    public ColorId(string? value) => _value = value;

    public string? Value => _value;

    public static implicit operator string?(ColorId id) => id._value;

    public bool Equals(ColorId other) => string.Equals(_value, other._value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ColorId other && Equals(other);

    public override int GetHashCode() => _value is null ? 0 : StringComparer.Ordinal.GetHashCode(_value);

    public override string? ToString() => _value;
}
