using Engine.Templates;

namespace Stories.UI.Views.Cheats;

/// <summary>The component types templates may name among the cheat screens' parts and the test scripts.</summary>
public static class CheatsTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<CheatsFundsContainer>();
        TemplateTypes.Register<CheatsCharacterContainer>();
        TemplateTypes.Register<CheatsChoicesContainer>();
        TemplateTypes.Register<CheatsScenesContainer>();
        TemplateTypes.Register<CheatsOtherContainer>();
        TemplateTypes.Register<global::PointerTest>();
        TemplateTypes.Register<global::MyConsole>();
    }
}
