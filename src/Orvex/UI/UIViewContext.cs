using Engine.Core;

namespace Orvex.UI;

/// <summary>A view's context; it keeps its own copy of the settings, so later changes do not reach it.</summary>
public sealed class UIViewContext(SceneObject sceneObject, UIViewSettings settings) : IUIViewContext
{
    private readonly UIViewSettings _settings = settings;

    public IUIViewSettings Settings => _settings;
    public SceneObject Object { get; } = sceneObject;
}
