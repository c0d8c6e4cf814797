using Engine.Core;
using Engine.UI;
using Stories.Content.Identifiers;
using Stories.UiDisplay.Resources;

namespace Stories.UiDisplay.Effects;

/// <summary>Puts the icon of a currency in a layer on a particle's image; a particle flies with its template's look when the icon is missing.</summary>
internal static class EffectParticleIcon
{
    public static void Apply(SpriteDictionariesDictionary spriteDict, EffectLaunchField field, ResourceId resource, Image? image)
    {
        if (!spriteDict.TryGetValue(field.ToString(), out var sprites))
        {
            Log.Error("no spritedict for {0}", field.ToString());
            return;
        }
        if (resource.Value is not { } key || !sprites.TryGetValue(key, out var sprite))
        {
            Log.Error("no sprite for {0}", resource.Value);
            return;
        }
        if (image is not null) image.Sprite = sprite;
    }
}
