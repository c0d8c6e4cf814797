namespace Stories.Content.Identifiers;

/// <summary>A story character.</summary>
[TypedId(IdCast.Implicit)]
public readonly partial struct CharacterId : IUndefinedable;
