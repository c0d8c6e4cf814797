namespace Stories.Content.Identifiers;

/// <summary>An audio clip; voice clips are named by the localization key of the line they speak.</summary>
/// <remarks>
/// Dictionaries compare by plain string equality, but the == and != operators never count an empty left
/// operand as equal: the story graph relies on that to mark every link target of a scene with an empty id.
/// </remarks>
public readonly struct AudioId : IEquatable<AudioId>
{
    private const int HashSalt = -1939223833;

    private readonly string? _value;

    public AudioId(string? value) => _value = value;

    public string? Value => _value;

    public bool IsEmpty => string.IsNullOrEmpty(_value);

    public static explicit operator string?(AudioId id) => id._value;

    public bool Equals(AudioId other) => string.Equals(_value, other._value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is AudioId other && Equals(other);

    public override int GetHashCode() => unchecked((_value?.GetHashCode(StringComparison.Ordinal) ?? 0) + HashSalt);

    public static bool operator ==(AudioId left, AudioId right) =>
        !string.IsNullOrEmpty(left._value) && string.Equals(left._value, right._value, StringComparison.Ordinal);

    public static bool operator !=(AudioId left, AudioId right) =>
        string.IsNullOrEmpty(left._value) || !string.Equals(left._value, right._value, StringComparison.Ordinal);

    public override string? ToString() => _value;
}
