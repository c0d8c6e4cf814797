using Engine.Core;

namespace Stories.UiDisplay.Effects;

/// <summary>A flying-resource effect that its owner clones, launches and later destroys.</summary>
public interface IResEffect
{
    SceneObject GetSceneObject();
}
