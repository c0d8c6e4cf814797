namespace Stories.Content.Identifiers;

/// <summary>A look setup of the customization.</summary>
public readonly struct CustomizationSetupId : IEquatable<CustomizationSetupId>, IUndefinedable
{
    private readonly string? _value;

    public CustomizationSetupId(string? value) => _value = value;

    public string? Value => _value;

    public bool IsUndefined => string.IsNullOrEmpty(_value);

    public bool Equals(CustomizationSetupId other) => string.Equals(_value, other._value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is CustomizationSetupId other && Equals(other);

    public override int GetHashCode() => _value is null ? 0 : StringComparer.Ordinal.GetHashCode(_value);

    public override string? ToString() => _value;
}
