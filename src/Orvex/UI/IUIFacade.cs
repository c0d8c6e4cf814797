namespace Orvex.UI;

/// <summary>The window system's one entry: the view-model registry and the window manager.</summary>
public interface IUIFacade : IUIViewModelManager, IUIManager, IDisposable
{
    /// <summary>Every live window instance, for whoever checks what is on screen (tests, tools).</summary>
    IReadOnlyList<WindowInstance> Instances();
}
