namespace Stories.Content.Identifiers;

/// <summary>A body-colour look item.</summary>
public readonly struct BodyColorId : IEquatable<BodyColorId>, IUndefinedable, ICustomizationElementId
{
    private readonly string? _value;

    public BodyColorId(string? value) => _value = value;

    public string? Value => _value;

    public bool IsUndefined => string.IsNullOrEmpty(_value);

    public string? GetIdAsString() => _value;

    public static explicit operator string?(BodyColorId id) => id._value;

    public bool Equals(BodyColorId other) => string.Equals(_value, other._value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is BodyColorId other && Equals(other);

    public override int GetHashCode() => _value is null ? 0 : StringComparer.Ordinal.GetHashCode(_value);

    public override string? ToString() => _value;
}
