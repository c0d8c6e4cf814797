using Engine.Templates;
using Orvex.Input;

namespace Stories;

/// <summary>Makes the game's component and data-asset types nameable in templates: a scan of the framework's assembly and the
/// game's two (all but the code-only ones and the outro's), then the button shader, the scene behaviours and clip values, and
/// the text boxes' unfold hooks.</summary>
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
            TemplateTypes.RegisterAssembly(typeof(InputModule).Assembly);
            TemplateTypes.RegisterAssembly(typeof(Logic.Logic).Assembly);
            TemplateTypes.RegisterAssembly(typeof(GameTemplateTypes).Assembly);
            UiDisplay.Buttons.ButtonEffectShader.Register();
            Gameplay.GameplayTemplateTypes.Register();
            Presentation.TextTyping.UnfoldHooks.Register();
            _registered = true;
        }
    }
}
