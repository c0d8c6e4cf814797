namespace Stories.Content.Identifiers;

/// <summary>An item offered by a command choice.</summary>
public readonly struct CommandItemId : IEquatable<CommandItemId>, ICustomizationElementId
{
    private readonly string? _value;

    public CommandItemId(string? value) => _value = value;

    public string? Value => _value;

    public string? GetIdAsString() => _value;

    public static explicit operator string?(CommandItemId id) => id._value;

    public bool Equals(CommandItemId other) => string.Equals(_value, other._value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is CommandItemId other && Equals(other);

    public override int GetHashCode() => _value is null ? 0 : StringComparer.Ordinal.GetHashCode(_value);

    public override string? ToString() => _value;
}
