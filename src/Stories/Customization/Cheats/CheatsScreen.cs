using System.Collections;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.UI;
using Stories.Registry;

namespace Stories.UI.Views.Cheats;

/// <summary>The cheat screen: a back button over five tabs (funds, characters, choices, scenes, other), one tab's
/// content shown at a time.</summary>
/// <remarks>Nothing in the game opens it: it has no entry in the window table, and a test binds it itself.</remarks>
public class CheatsScreen : Window<ICheatsScreenModel, IViewServices>
{
    [SerializeField] private Button? _backButton = null;
    [SerializeField] private Tab[] _tabs = [];

    private ICheatsScreenModel? _model;

    /// <summary>A tab's button and the content it opens.</summary>
    public sealed class Tab
    {
        public Button? button;
        public CheatsTabContainer? container;
    }

    internal IReadOnlyList<Tab> Tabs => _tabs;

    protected override void Awake()
    {
        base.Awake();
        _backButton?.OnClick.AddListener(() => _model?.BackButton());
        foreach (var tab in _tabs)
        {
            var container = tab.container;
            if (container is not null) tab.button?.OnClick.AddListener(() => ChangeTab(container));
        }
    }

    protected override void OnIniting(ICheatsScreenModel viewModel)
    {
        ArgumentNullException.ThrowIfNull(viewModel);
        _model = viewModel;
        foreach (var tab in _tabs)
        {
            if (tab.container is not { } container) continue;
            container.SceneObject.SetActive(false);
            container.OnIniting(viewModel);
        }
        if (_tabs.Length > 0 && _tabs[0].container is { } first) ChangeTab(first);
    }

    public void ChangeTab(CheatsTabContainer selected)
    {
        ArgumentNullException.ThrowIfNull(selected);
        foreach (var tab in _tabs)
        {
            if (tab.container is not { } container) continue;
            var chosen = ReferenceEquals(container, selected);
            if (!chosen && container.SceneObject.ActiveSelf) container.OnHiding();
            container.SceneObject.SetActive(chosen);
            if (tab.button is not null) tab.button.Interactable = !chosen;
        }
        selected.OnShowing();
    }

    // The animated opening runs this one too.
    protected override IEnumerator OnShowingWithoutAnimation()
    {
        yield return base.OnShowingWithoutAnimation();
        foreach (var tab in _tabs)
            if (tab.container is { SceneObject.ActiveSelf: true } container) container.OnShowing();
    }

    protected override IEnumerator OnHiding()
    {
        yield return base.OnHiding();
        foreach (var tab in _tabs)
            if (tab.container is { SceneObject.ActiveSelf: true } container) container.OnHiding();
    }

    protected override void OnDisposing()
    {
        foreach (var tab in _tabs) tab.container?.OnDisposing();
        _model = null;
    }
}
