namespace Stories.Content.Identifiers;

/// <summary>A resource, that is a currency such as crystals or tickets.</summary>
public readonly struct ResourceId : IEquatable<ResourceId>
{
    private readonly string? _value;

    public ResourceId(string? value) => _value = value;

    public string? Value => _value;

    public static implicit operator string?(ResourceId id) => id._value;

    public bool Equals(ResourceId other) => string.Equals(_value, other._value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ResourceId other && Equals(other);

    public override int GetHashCode() => _value is null ? 0 : StringComparer.Ordinal.GetHashCode(_value);

    public override string? ToString() => _value;
}
