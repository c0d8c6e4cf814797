namespace Stories.Content.Identifiers;

/// <summary>A store product.</summary>
public readonly struct ProductId : IEquatable<ProductId>
{
    private readonly string? _value;

    public ProductId(string? value) => _value = value;

    public string? Value => _value;

    public static implicit operator string?(ProductId id) => id._value;

    public bool Equals(ProductId other) => string.Equals(_value, other._value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ProductId other && Equals(other);

    public override int GetHashCode() => _value is null ? 0 : StringComparer.Ordinal.GetHashCode(_value);

    public override string? ToString() => _value;
}
