namespace Stories.Registry;

/// <summary>How a story scene load ended.</summary>
public enum SceneLoadResult
{
    Undefined = 0,
    Loaded = 1,
    Failed = 2,
}
