namespace Stories.Content.Schema;

/// <summary>Names an audio clip (its asset name); voice clips are named by the localization key of the line they speak.</summary>
/// <remarks>An empty identifier on the left of == or != never counts as equal; dictionaries compare by plain string equality.</remarks>
public readonly struct AudioId : IEquatable<AudioId>
{
    private readonly string? _value;

    public AudioId(string? value) => _value = value;

    public bool IsEmpty => string.IsNullOrEmpty(_value);

    public static explicit operator string?(AudioId id) => id._value;

    public bool Equals(AudioId other) => string.Equals(_value, other._value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is AudioId other && Equals(other);

    public override int GetHashCode() => unchecked((_value?.GetHashCode() ?? 0) + -1939223833);

    public static bool operator ==(AudioId a, AudioId b) => !a.IsEmpty && string.Equals(a._value, b._value, StringComparison.Ordinal);

    public static bool operator !=(AudioId a, AudioId b) => a.IsEmpty || !string.Equals(a._value, b._value, StringComparison.Ordinal);

    public override string ToString() => _value ?? "";
}
