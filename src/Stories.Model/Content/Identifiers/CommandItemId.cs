namespace Stories.Content.Identifiers;

/// <summary>An item offered by a command choice.</summary>
[TypedId(IdCast.Explicit)]
public readonly partial struct CommandItemId : ICustomizationElementId;
