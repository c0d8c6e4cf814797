using Engine.Core;
using Engine.Templates;

namespace Stories.UiDisplay.Outro;

/// <summary>Shows the Android objects and hides the iOS ones; no platform test is made.</summary>
[TemplateScope(OutroScene.Name)]
public sealed class PlatformObjectEnabler : Component
{
    [SerializeField] private SceneObject[] _androidObjects = [];
    [SerializeField] private SceneObject[] _iosbjects = [];

    protected override void Awake()
    {
        foreach (var o in _androidObjects) o?.SetActive(true);
        foreach (var o in _iosbjects) o?.SetActive(false);
    }
}
