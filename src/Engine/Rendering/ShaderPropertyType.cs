namespace Engine.Rendering;

/// <summary>The kind of a named shader parameter.</summary>
public enum ShaderPropertyType
{
    Float = 0,
    Color = 1,
    Vector = 2,
    Texture = 3,
}
