namespace Stories.Content.Identifiers;

/// <summary>A jewelry look item.</summary>
public readonly struct JewelryId : IEquatable<JewelryId>, IUndefinedable, ICustomizationElementId
{
    private readonly string? _value;

    public JewelryId(string? value) => _value = value;

    public string? Value => _value;

    public bool IsUndefined => string.IsNullOrEmpty(_value);

    public string? GetIdAsString() => _value;

    public static explicit operator string?(JewelryId id) => id._value;

    public bool Equals(JewelryId other) => string.Equals(_value, other._value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is JewelryId other && Equals(other);

    public override int GetHashCode() => _value is null ? 0 : StringComparer.Ordinal.GetHashCode(_value);

    public override string? ToString() => _value;
}
