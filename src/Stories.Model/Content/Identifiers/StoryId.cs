namespace Stories.Content.Identifiers;

/// <summary>A story (a key of the story data's "stories").</summary>
public readonly struct StoryId : IEquatable<StoryId>
{
    private readonly string? _value;

    public StoryId(string? value) => _value = value;

    public string? Value => _value;

    public static implicit operator string?(StoryId id) => id._value;

    public bool Equals(StoryId other) => string.Equals(_value, other._value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is StoryId other && Equals(other);

    public override int GetHashCode() => _value is null ? 0 : StringComparer.Ordinal.GetHashCode(_value);

    public override string? ToString() => _value;
}
