namespace Stories.Content.Identifiers;

/// <summary>An audio clip; voice clips are named by the localization key of the line they speak.</summary>
/// <remarks>
/// Dictionaries compare by plain string equality, but the == and != operators never count an empty left
/// operand as equal: the story graph relies on that to mark every link target of a scene with an empty id.
/// </remarks>
[TypedId(IdCast.Explicit, EmptyNeverEquals = true, HasIsEmpty = true)]
public readonly partial struct AudioId;
