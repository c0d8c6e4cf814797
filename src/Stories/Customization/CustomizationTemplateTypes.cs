using Engine.Templates;

namespace Stories.Customization;

/// <summary>The component types templates may name among the customization and currency screens' parts.</summary>
public static class CustomizationTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<CustomizationCarousel>();
        TemplateTypes.Register<CustomizationBodyColor>();
        TemplateTypes.Register<CustomizationHair>();
        TemplateTypes.Register<CustomizationHairColor>();
        TemplateTypes.Register<CustomizationClothes>();
        TemplateTypes.Register<CustomizationNecklace>();
        TemplateTypes.Register<CurrencyScreens.AdsButton>();
        TemplateTypes.Register<CustomizationSectionButton>();
        TemplateTypes.Register<SelectionFx>();
        TemplateTypes.Register<LayeredFade>();
        // The balance panel belongs to the story windows; this window carries one too.
        TemplateTypes.Register<Presentation.Dialogue.ChoiceResPanel>();
    }
}
