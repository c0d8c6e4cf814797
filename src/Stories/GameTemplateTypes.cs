using Engine.Templates;
using Orvex.UI;
using Stories.UiDisplay;
using Stories.UiDisplay.Display;

namespace Stories;

/// <summary>The game's component types that templates may name: the window views of the window table and the UI scene parts.</summary>
public static class GameTemplateTypes
{
    // Test classes run in parallel: the first caller registers everything before any caller returns.
    private static readonly Lock RegisterGate = new();
    private static bool _registered;

    public static void Register()
    {
        lock (RegisterGate)
        {
            if (_registered) return;
            TemplateTypes.Register<Entry>();
            TemplateTypes.Register<UIContainer>();
            TemplateTypes.Register<UICloser>();
            UiDisplayTemplateTypes.Register();
            Gameplay.GameplayTemplateTypes.Register();
            Presentation.PresentationTemplateTypes.Register();
            Screens.ScreensTemplateTypes.Register();
            Customization.CustomizationTemplateTypes.Register();
            UI.Views.Cheats.CheatsTemplateTypes.Register();
            Orvex.Input.InputModuleSetup.RegisterTemplateTypes();
            foreach (var window in WindowTypes()) TemplateTypes.Register(window);
            _registered = true;
        }
    }

    /// <summary>Every window view class of the game.</summary>
    public static IEnumerable<Type> WindowTypes() =>
        typeof(GameTemplateTypes).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(Window<,>))
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
}
