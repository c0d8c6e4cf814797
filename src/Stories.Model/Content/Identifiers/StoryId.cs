namespace Stories.Content.Identifiers;

/// <summary>A story (a key of the story data's "stories").</summary>
[TypedId(IdCast.Implicit)]
public readonly partial struct StoryId;
