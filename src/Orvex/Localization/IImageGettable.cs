using Engine.Rendering;

namespace Orvex.Localization;

/// <summary>The source of localized sprites by language and key.</summary>
public interface IImageGettable
{
    Sprite? GetLocalizedSprite(Language language, string key);
}
