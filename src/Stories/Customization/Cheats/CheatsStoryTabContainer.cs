using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.Content.Identifiers;

namespace Stories.UI.Views.Cheats;

/// <summary>A tab of the cheat screen with a row of story tabs over one content area: the content is rebuilt, once, for
/// the story whose tab is chosen, and the first story opens when the screen is bound.</summary>
public abstract class CheatsStoryTabContainer : CheatsTabContainer
{
    [SerializeField] private Button? _tabButtonTemplate = null;
    [SerializeField] private Transform? _tabContainer = null;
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
        if (_contentContainer is not null) Fill(model, storyId, _contentContainer);
    }

    public override void OnDisposing() => _tabs.Clear(_contentContainer);

    /// <summary>Builds the chosen story's content under the (emptied) content area.</summary>
    protected abstract void Fill(ICheatsScreenModel model, StoryId storyId, Transform content);
}
