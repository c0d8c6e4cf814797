namespace Stories.Content.Identifiers;

/// <summary>A scene of a story.</summary>
/// <remarks>
/// Dictionaries compare by plain string equality, but the == and != operators never count an empty left
/// operand as equal: the story graph relies on that to mark every link target of a scene with an empty id.
/// </remarks>
[TypedId(IdCast.Explicit, EmptyNeverEquals = true)]
public readonly partial struct SceneId : IUndefinedable;
