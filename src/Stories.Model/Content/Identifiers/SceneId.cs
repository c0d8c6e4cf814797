namespace Stories.Content.Identifiers;

/// <summary>A scene of a story.</summary>
/// <remarks>
/// Dictionaries compare by plain string equality, but the == and != operators never count an empty left
/// operand as equal: the story graph relies on that to mark every link target of a scene with an empty id.
/// </remarks>
public readonly struct SceneId : IEquatable<SceneId>, IUndefinedable
{
    private const int HashSalt = -1939223833;

    private readonly string? _value;

    public SceneId(string? value) => _value = value;

    public string? Value => _value;

    public bool IsUndefined => string.IsNullOrEmpty(_value);

    public static explicit operator string?(SceneId id) => id._value;

    public bool Equals(SceneId other) => string.Equals(_value, other._value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is SceneId other && Equals(other);

    public override int GetHashCode() => unchecked((_value?.GetHashCode(StringComparison.Ordinal) ?? 0) + HashSalt);

    public static bool operator ==(SceneId left, SceneId right) =>
        !string.IsNullOrEmpty(left._value) && string.Equals(left._value, right._value, StringComparison.Ordinal);

    public static bool operator !=(SceneId left, SceneId right) =>
        string.IsNullOrEmpty(left._value) || !string.Equals(left._value, right._value, StringComparison.Ordinal);

    public override string? ToString() => _value;
}
