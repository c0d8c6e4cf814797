namespace Stories.Content.Identifiers;

/// <summary>A story character.</summary>
public readonly struct CharacterId : IEquatable<CharacterId>, IUndefinedable
{
    private readonly string? _value;

    public CharacterId(string? value) => _value = value;

    public string? Value => _value;

    public bool IsUndefined => string.IsNullOrEmpty(_value);

    public static implicit operator string?(CharacterId id) => id._value;

    public bool Equals(CharacterId other) => string.Equals(_value, other._value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is CharacterId other && Equals(other);

    public override int GetHashCode() => _value is null ? 0 : StringComparer.Ordinal.GetHashCode(_value);

    public override string? ToString() => _value;
}
