using Engine.Core;

namespace Stories.UiDisplay.Widgets;

/// <summary>Keeps its object across scene loads.</summary>
public sealed class PersistentSceneObject : Component
{
    protected override void Start() => SceneObject.MarkSurviveSceneLoads();
}
