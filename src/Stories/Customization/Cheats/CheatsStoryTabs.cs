using Engine.Core;
using Engine.UI;
using Stories.Content.Identifiers;
using Stories.Gameplay.Scenes;

namespace Stories.UI.Views.Cheats;

/// <summary>A row of story tab buttons over one content area that is rebuilt for the story whose tab is chosen.</summary>
internal sealed class CheatsStoryTabs<TTab>(Func<Button, StoryId, TTab> makeTab) where TTab : ICheatsStoryTab
{
    private readonly List<TTab> _tabs = [];

    public List<TTab> Tabs => _tabs;

    /// <summary>Adds a tab button per story under <paramref name="tabContainer"/>, each choosing its story (none without a
    /// template or container), and gives the story to open first: the first one, or none.</summary>
    public StoryId Build(IEnumerable<StoryId> stories, Button? template, Transform? tabContainer, Action<StoryId> choose)
    {
        var first = default(StoryId);
        var any = false;
        foreach (var id in stories)
        {
            if (!any) (first, any) = (id, true);
            if (template is null || tabContainer is null) continue;
            var copy = CheatsLabels.Copy(template, tabContainer);
            var button = copy.GetComponent<Button>()!;
            CheatsLabels.Label(copy, id.ToString());
            button.OnClick.AddListener(() => choose(id));
            _tabs.Add(makeTab(button, id));
        }
        return first;
    }

    /// <summary>Empties the content area and leaves every tab but the chosen story's pressable.</summary>
    public void Select(StoryId storyId, Transform? content)
    {
        if (content is not null) SceneObjectUtils.DestroyChildren(content);
        foreach (var tab in _tabs)
            if (tab.Button is { } button) button.Interactable = !tab.StoryId.Equals(storyId);
    }

    public void Clear(Transform? content)
    {
        _tabs.Clear();
        if (content is not null) SceneObjectUtils.DestroyChildren(content);
    }
}
