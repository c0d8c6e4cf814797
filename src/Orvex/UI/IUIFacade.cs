namespace Orvex.UI;

/// <summary>The window system's one entry: the view-model registry and the window manager.</summary>
public interface IUIFacade : IUIViewModelManager, IUIManager, IDisposable;
