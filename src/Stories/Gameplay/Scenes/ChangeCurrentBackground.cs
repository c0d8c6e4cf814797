namespace Stories.Gameplay.Scenes;

/// <summary>Swaps the sprite of the Current background holder.</summary>
public sealed class ChangeCurrentBackground : ChangeSprite
{
    public override string Path => "Spriteobjects/Backgrounds/Current";
}
