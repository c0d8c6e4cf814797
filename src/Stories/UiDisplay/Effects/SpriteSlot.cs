using Engine.Rendering;
using Engine.UI;

namespace Stories.UiDisplay.Effects;

/// <summary>Sets the sprite a particle graphic shows.</summary>
internal static class SpriteSlot
{
    public static void Set(Graphic? graphic, Sprite sprite)
    {
        if (graphic is UiMeshGraphic mesh) mesh.Texture = sprite.Texture;
    }
}
