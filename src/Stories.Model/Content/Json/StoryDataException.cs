namespace Stories.Content.Json;

/// <summary>The story data is inconsistent (a duplicate node id, a missing link target, a bad override): says where.</summary>
public sealed class StoryDataException(string message, Exception? inner = null) : Exception(message, inner);
