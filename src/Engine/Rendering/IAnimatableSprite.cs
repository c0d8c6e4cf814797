namespace Engine.Rendering;

/// <summary>A component whose sprite clips may swap; the clip gives the sprite's resource path.</summary>
public interface IAnimatableSprite
{
    void SetAnimatedSprite(string spritePath);
}
