namespace Orvex.Localization;

/// <summary>A localized sprite that follows the language; the sprite is the drawing layer's object, passed through untyped.</summary>
public interface IRxLocalizedImage
{
    IDisposable Subscribe(Action<object?> callback);
}
