namespace Engine.Core;

/// <summary>Marks a field or property that templates set and that cloning an object copies; optionally under another JSON name.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SerializeFieldAttribute(string? name = null) : Attribute
{
    /// <summary>The JSON name; by default the member name with its first letter in lower case.</summary>
    public string? Name { get; } = name;
}
