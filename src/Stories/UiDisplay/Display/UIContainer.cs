using Engine.Core;
using Orvex.UI;

namespace Stories.UiDisplay.Display;

/// <summary>Names the rectangle under which window instances are placed; the UI scene has exactly one.</summary>
public sealed class UIContainer : Component, IUIContainer
{
    public Transform? _root;

    public Transform Root => _root ?? Transform;

    public SceneObject DisposableObject => SceneObject;
}
