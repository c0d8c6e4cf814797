namespace Stories.Content.Identifiers;

/// <summary>A resource inside an asset bundle.</summary>
public readonly struct BundleResId : IEquatable<BundleResId>, IUndefinedable
{
    private readonly string? _value;

    public BundleResId(string? value) => _value = value;

    public string? Value => _value;

    public bool IsUndefined => string.IsNullOrEmpty(_value);

    public static explicit operator string?(BundleResId id) => id._value;

    public bool Equals(BundleResId other) => string.Equals(_value, other._value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is BundleResId other && Equals(other);

    public override int GetHashCode() => _value is null ? 0 : StringComparer.Ordinal.GetHashCode(_value);

    public override string? ToString() => _value;
}
