using Engine.Core;

namespace Orvex.UI;

/// <summary>One window as the display policy sees it.</summary>
public struct UIDisplayableData
{
    private readonly IUIView? _uiView;

    public UIDisplayableData(IUIView view, IWindowViewModel viewModel, Type viewModelId)
    {
        _uiView = view;
        ViewModel = viewModel;
        ViewId = view.GetType();
        ViewModelId = viewModelId;
        ViewSceneObject = null;
    }

    public IWindowViewModel? ViewModel { get; }
    public Type? ViewId { get; }
    public Type? ViewModelId { get; }
    public SceneObject? ViewSceneObject { get; private set; }

    public void SetViewSceneObject(SceneObject? sceneObject) => ViewSceneObject = sceneObject;

    /// <summary>The template's context, so the policy reads the settings as they stand on the template.</summary>
    public readonly T? GetContext<T>() where T : class => _uiView?.GetContext<T>();
}
