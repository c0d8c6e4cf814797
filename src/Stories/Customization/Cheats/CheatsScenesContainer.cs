using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.Content.Identifiers;

namespace Stories.UI.Views.Cheats;

/// <summary>The scenes tab: a tab per story and, for the chosen story, a button per scene that jumps to it.</summary>
public class CheatsScenesContainer : CheatsTabContainer
{
    [SerializeField] private Button? _tabButtonTemplate = null;
    [SerializeField] private Transform? _tabContainer = null;
    [SerializeField] private Button? _buttonTemplate = null;
    [SerializeField] private Transform? _contentContainer = null;

    private readonly CheatsStoryTabs<Tab> _tabs = new((button, story) => new Tab(button, story));

    /// <summary>One story's tab button.</summary>
    public sealed class Tab(Button button, StoryId storyId) : ICheatsStoryTab
    {
        private readonly Button _button = button;
        private readonly StoryId _storyId = storyId;

        public Button? Button => _button;

        public StoryId StoryId => _storyId;
    }

    internal IReadOnlyList<Tab> Tabs => _tabs.Tabs;

    public override void OnIniting(ICheatsScreenModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        ChangeTab(model, _tabs.Build(model.GetStoriesIds(), _tabButtonTemplate, _tabContainer, id => ChangeTab(model, id)));
    }

    public void ChangeTab(ICheatsScreenModel model, StoryId storyId)
    {
        ArgumentNullException.ThrowIfNull(model);
        _tabs.Select(storyId, _contentContainer);
        if (_buttonTemplate is null || _contentContainer is null) return;
        foreach (var sceneId in model.GetStoryScenesIds(storyId))
        {
            var copy = CheatsLabels.Copy(_buttonTemplate, _contentContainer);
            copy.GetComponent<Button>()!.OnClick.AddListener(() => model.ChangeScene(storyId, sceneId));
            CheatsLabels.Label(copy, sceneId.ToString());
        }
    }

    public override void OnDisposing() => _tabs.Clear(_contentContainer);
}
