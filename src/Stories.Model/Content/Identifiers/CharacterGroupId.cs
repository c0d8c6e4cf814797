namespace Stories.Content.Identifiers;

/// <summary>A group of characters that share one customizable look.</summary>
public readonly struct CharacterGroupId : IEquatable<CharacterGroupId>
{
    private readonly string? _value;

    public CharacterGroupId(string? value) => _value = value;

    public string? Value => _value;

    public static implicit operator string?(CharacterGroupId id) => id._value;

    public bool Equals(CharacterGroupId other) => string.Equals(_value, other._value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is CharacterGroupId other && Equals(other);

    public override int GetHashCode() => _value is null ? 0 : StringComparer.Ordinal.GetHashCode(_value);

    public override string? ToString() => _value;
}
