namespace Stories.Content.Identifiers;

/// <summary>A colour of the colour catalogue.</summary>
[TypedId(IdCast.Implicit)]
public readonly partial struct ColorId;
