namespace Orvex.Localization;

/// <summary>The source of localized sprites; the sprite is the drawing layer's object, handed through untyped.</summary>
public interface IImageGettable
{
    object? GetLocalizedSprite(Language language, string key);
}
