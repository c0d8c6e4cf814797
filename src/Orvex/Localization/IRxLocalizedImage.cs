using Engine.Rendering;

namespace Orvex.Localization;

/// <summary>A localized sprite that follows the language.</summary>
public interface IRxLocalizedImage
{
    IDisposable Subscribe(Action<Sprite?> callback);
}
