using Engine.Core;
using Engine.Templates;

namespace Stories.UiDisplay.Widgets;

/// <summary>Shows or hides its own object when a template event asks (a section the game offers or not, a state's decoration).</summary>
public sealed class ActiveSwitch : Component
{
    [TemplateCallable]
    public void SetActive(bool active) => SceneObject.SetActive(active);

    [TemplateCallable]
    public void Show() => SceneObject.SetActive(true);

    [TemplateCallable]
    public void Hide() => SceneObject.SetActive(false);
}
