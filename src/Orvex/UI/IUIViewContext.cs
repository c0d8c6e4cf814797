using Engine.Core;

namespace Orvex.UI;

/// <summary>A view's settings and its scene object.</summary>
public interface IUIViewContext
{
    IUIViewSettings Settings { get; }
    SceneObject Object { get; }
}
