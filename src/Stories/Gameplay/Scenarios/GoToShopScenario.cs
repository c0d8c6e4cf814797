/*
 * Leads a player who lacks a currency to the screen that sells it. SetEnvironment gathers the
 * services and settles which currencies are meant, and Run depends on both. Run asks OpenTab for
 * the destination first, then either goes to GoToShop directly or shows the popup and goes on only
 * when its answer is Ok.
 */
using System.Collections;
using Engine.Core;
using Orvex.Common;
using Orvex.Execution;
using Stories.Content.Configuration;
using Stories.Content.Identifiers;
using Stories.Customization.CurrencyScreens;
using Stories.Registry;
using Stories.UiDisplay.Display;
using Stories.UiDisplay;
using Stories.Windows;

namespace Stories.Gameplay.Scenarios;

/// <summary>Sends the player to buy currency: the not-enough-money popup unless the caller goes straight on, then the
/// coin tab or the shop, as the configuration's "initResources" entry of the first lacking currency says.</summary>
public sealed class GoToShopScenario : Scenario<ILogicServices>
{
    /// <summary>
    /// Null or empty until SetEnvironment puts the main currency in; from then on it holds at least
    /// one key.
    /// </summary>
    private Dictionary<ResourceId, int>? _resources;
    private readonly bool _straightToShop;
    private IExecutor? _executor;
    private IUIService? _uIService;
    private Config? _config;
    private IMainScreenModel? _mainScreenModel;
    private UIResult _answer;

    public GoToShopScenario(Dictionary<ResourceId, int>? resources, bool straightToShop)
    {
        _resources = resources;
        _straightToShop = straightToShop;
    }

    /// <summary>
    /// The amount 0 is only a filler for the popup's dictionary: the destination is chosen by key
    /// alone.
    /// </summary>
    public GoToShopScenario(ResourceId resource, bool straightToShop) : this(new Dictionary<ResourceId, int> { [resource] = 0 }, straightToShop) { }

    public IReadOnlyDictionary<ResourceId, int>? Resources => _resources;

    public bool StraightToShop => _straightToShop;

    protected override void SetEnvironment(ILogicServices environment)
    {
        _executor = environment.Executor ?? throw new InvalidOperationException("The executor is not registered");
        _config = environment.Config ?? throw new InvalidOperationException("The configuration is not registered");
        _uIService = environment.UI ?? throw new InvalidOperationException("The UI service is not registered");
        _mainScreenModel = _uIService.GetUIViewModel<IMainScreenModel>();
        if (_resources is null || _resources.Count == 0)
        {
            var logic = environment.Logic ?? throw new InvalidOperationException("The logic is not registered");
            _resources = new Dictionary<ResourceId, int> { [logic.Query.GetMainCurrency()] = 0 };
        }
    }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        // A currency the configuration gives no screen could only lead the popup's store button nowhere.
        if (OpenTab() is not { } tab) yield break;
        if (_straightToShop)
        {
            yield return GoToShop(tab);
            yield break;
        }
        // Cleared before the popup opens, so an answer left from an earlier run can't end the wait
        // below at once.
        _answer = UIResult.Undefined;
        var popup = new NotEnoughMoneyScreenModel(_resources!, answer => _answer = answer);
        // The popup's callback writes the answer to the field, which the loop below polls once a
        // frame; any answer but Ok ends the flow without a shop.
        yield return _executor!.ExecuteAsync(new ShowWindowScenario<NotEnoughMoneyScreenModel>(popup, false));
        while (_answer == UIResult.Undefined) yield return null;
        if (_answer == UIResult.Ok) yield return GoToShop(tab);
    }

    private ResourceOpenTab? OpenTab()
    {
        // First would throw on an empty dictionary, which SetEnvironment rules out. Only this
        // first key picks the screen: with two lacking currencies, the second has no say.
        var lacking = _resources!.Keys.First();
        if (_config!.InitResourcesData is { } table && lacking.Value is { } key && table.TryGetValue(key, out var entry)) return entry.ResourceOpenTab;
        Log.Error("No \"initResources\" entry for the currency \"{0}\": nowhere to buy it, so no shop opens", lacking);
        return null;
    }

    private IEnumerator GoToShop(ResourceOpenTab tab)
    {
        // A tab that matches neither case opens nothing, and the flow simply ends.
        switch (tab)
        {
            // The coin tab is looked for before the back step, the shop after it.
            case ResourceOpenTab.ExchangePanel:
                // With the coin tab already up, the flow leaves before the back step, so no
                // overlay is closed.
                if (_uIService!.IsViewShown<CoinTabScreenModel>()) yield break;
                _uIService.TryBackCurentOverlay();
                yield return _executor!.ExecuteAsync(new ShowWindowScenario<CoinTabScreenModel>());
                break;
            case ResourceOpenTab.Shop:
                _uIService!.TryBackCurentOverlay();
                // Checked after the back step, so a shop that is showing by then is kept, with no
                // change of the main screen's state and no second window.
                if (_uIService.IsViewShown<ShopScreenModel>()) yield break;
                _mainScreenModel?.ChangeState(MainScreenState.MainScreenShop);
                yield return _executor!.ExecuteAsync(new ShowWindowScenario<ShopScreenModel>());
                break;
        }
    }
}
