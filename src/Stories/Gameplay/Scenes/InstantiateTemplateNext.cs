namespace Stories.Gameplay.Scenes;

/// <summary>Prepares a background in the Next holder, to be moved to Current when its state comes.</summary>
public sealed class InstantiateTemplateNext : InstantiateTemplate
{
    public override string Path => "Spriteobjects/Backgrounds/Next";
}
