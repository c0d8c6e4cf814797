using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.Content.Identifiers;

namespace Stories.UI.Views.Cheats;

/// <summary>The scenes tab: a tab per story and, for the chosen story, a button per scene that jumps to it.</summary>
public class CheatsScenesContainer : CheatsStoryTabContainer
{
    [SerializeField] private Button? _buttonTemplate = null;

    protected override void Fill(ICheatsScreenModel model, StoryId storyId, Transform content)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (_buttonTemplate is null) return;
        foreach (var sceneId in model.GetStoryScenesIds(storyId))
        {
            var copy = CheatsLabels.Copy(_buttonTemplate, content);
            copy.GetComponent<Button>()!.OnClick.AddListener(() => model.ChangeScene(storyId, sceneId));
            CheatsLabels.Label(copy, sceneId.ToString());
        }
    }
}
