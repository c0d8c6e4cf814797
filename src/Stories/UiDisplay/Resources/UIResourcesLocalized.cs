using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Orvex.Localization;

namespace Stories.UiDisplay.Resources;

/// <summary>The catalogue of sprites drawn differently per language (logos, banners); the localizer's sprite source.</summary>
public sealed class UIResourcesLocalized : DataAsset, IImageGettable
{
    /// <summary>The built-in resource the catalogue is loaded from.</summary>
    public const string ResourcePath = "UI/UIResourcesLocalized";

    [SerializeField] private LocalizedImages _logos = new();

    public Sprite? GetLocalizedSprite(Language language, string key)
    {
        if (!_logos.TryGetValue(key, out var sprites))
        {
            Log.Error("No sprite dictionary for icon " + key);
            return null;
        }
        if (!sprites.TryGetValue(language, out var sprite))
        {
            Log.Error("No sprite for icon {0}", language.ToString());
            return null;
        }
        return sprite;
    }
}
