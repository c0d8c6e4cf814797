namespace Engine.Core;

/// <summary>Single replaces every loaded scene; Additive adds the scene beside them.</summary>
public enum LoadSceneMode
{
    Single = 0,
    Additive = 1,
}
