namespace Stories.Content.Identifiers;

/// <summary>An entry of the products' content table: what a product grants.</summary>
public readonly struct ProductContentId : IEquatable<ProductContentId>
{
    private readonly string? _value;

    public ProductContentId(string? value) => _value = value;

    public string? Value => _value;

    public static implicit operator string?(ProductContentId id) => id._value;

    public bool Equals(ProductContentId other) => string.Equals(_value, other._value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ProductContentId other && Equals(other);

    public override int GetHashCode() => _value is null ? 0 : StringComparer.Ordinal.GetHashCode(_value);

    public override string? ToString() => _value;
}
