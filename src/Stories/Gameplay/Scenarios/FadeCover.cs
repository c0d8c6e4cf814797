using Stories.Content.Schema;
using Stories.Presentation.Overlays;

namespace Stories.Gameplay.Scenarios;

/// <summary>The fade the chapter flows show "with its last settings": before any scene has given one, a plain black one.</summary>
public static class FadeCover
{
    public const string DefaultColor = "black";

    public static void EnsureData(FadeScreenModel? model)
    {
        if (model is { Data: null }) model.SetFadeData(FadeScreenData.Of(DefaultColor, FadeType.Open, FadeScreenData.DefaultTime));
    }
}
