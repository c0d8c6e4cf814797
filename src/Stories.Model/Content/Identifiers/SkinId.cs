namespace Stories.Content.Identifiers;

/// <summary>A skin: the sprite set drawn for a look item.</summary>
public readonly struct SkinId : IEquatable<SkinId>
{
    private readonly string? _value;

    public SkinId(string? value) => _value = value;

    public string? Value => _value;

    public static implicit operator string?(SkinId id) => id._value;

    public bool Equals(SkinId other) => string.Equals(_value, other._value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is SkinId other && Equals(other);

    public override int GetHashCode() => _value is null ? 0 : StringComparer.Ordinal.GetHashCode(_value);

    public override string? ToString() => _value;
}
