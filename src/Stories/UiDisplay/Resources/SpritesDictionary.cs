using Engine.Rendering;

namespace Stories.UiDisplay.Resources;

/// <summary>Sprites by an exact, case-sensitive key, authored with the catalogue.</summary>
public sealed class SpritesDictionary : Dictionary<string, Sprite>
{
    public SpritesDictionary() : base(StringComparer.Ordinal) { }
}
