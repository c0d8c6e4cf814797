using System.Numerics;
using Engine.Core;
using Engine.UI;
using Stories.Windows;

namespace Stories.Screens.Hud;

/// <summary>Extends a HUD bar's shade under a screen notch: above a small inset the shade's upper edge rises and a second gradient shows.</summary>
public sealed class MainScreenAreaTransformer(RectTransform? shade, SceneObject? secondGradient, float offset)
{
    public const float MinimalOffset = 10f;
    public const float ShadeRise = 0.75f;

    public void TryToTransform()
    {
        if (offset <= MinimalOffset) return;
        secondGradient?.SetActive(true);
        if (shade is not null) shade.OffsetMax = new Vector2(shade.OffsetMax.X, shade.OffsetMax.Y + ShadeRise * offset);
    }
}
