namespace Stories.UiDisplay.Resources;

/// <summary>Sprite tables by name; the effect particles key theirs by the layer an effect plays in.</summary>
public sealed class SpriteDictionariesDictionary : Dictionary<string, SpritesDictionary>
{
    public SpriteDictionariesDictionary() : base(StringComparer.Ordinal) { }
}
