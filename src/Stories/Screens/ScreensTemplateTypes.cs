using Engine.Templates;

namespace Stories.Screens;

/// <summary>The component types templates may name among the home and story screens' parts.</summary>
public static class ScreensTemplateTypes
{
    public static void Register()
    {
    }
}
