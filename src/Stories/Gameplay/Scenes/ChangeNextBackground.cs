namespace Stories.Gameplay.Scenes;

/// <summary>Swaps the sprite of the Next background holder.</summary>
public sealed class ChangeNextBackground : ChangeSprite
{
    public override string Path => "Spriteobjects/Backgrounds/Next";
}
