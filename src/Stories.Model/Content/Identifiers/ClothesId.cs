namespace Stories.Content.Identifiers;

/// <summary>A clothes look item.</summary>
public readonly struct ClothesId : IEquatable<ClothesId>, IUndefinedable, ICustomizationElementId
{
    private readonly string? _value;

    public ClothesId(string? value) => _value = value;

    public string? Value => _value;

    public bool IsUndefined => string.IsNullOrEmpty(_value);

    public string? GetIdAsString() => _value;

    public static explicit operator string?(ClothesId id) => id._value;

    public bool Equals(ClothesId other) => string.Equals(_value, other._value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ClothesId other && Equals(other);

    public override int GetHashCode() => _value is null ? 0 : StringComparer.Ordinal.GetHashCode(_value);

    public override string? ToString() => _value;
}
