using System.Collections;
using System.Numerics;
using Engine.Core;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Customization.CurrencyScreens;
using Stories.Logic;
using Stories.Registry;
using Stories.Screens.Settings;
using Stories.Screens.StoryInfo;
using Stories.UiDisplay.Display;
using Stories.UiDisplay;
using Stories.Windows;

namespace Stories.Screens.Hud;

/// <summary>The HUD's permanent model: its state machine, the bars' visibility, the amounts the counters show (held back
/// while a currency effect flies), where each currency panel sits, and the effects other flows ask the view to play.</summary>
public class MainScreenModel : ExistingWindowModel<ILogicServices>, IMainScreenModel, IDisposable
{
    /// <summary>The longest an income effect may fly: its icons land within a second or two, so one that has not landed
    /// by then has been lost (its objects went with a scene) and the counters get the saved balances.</summary>
    public const float MaxEffectTime = 5f;

    private readonly ReactiveProperty<MainScreenState> _state = new(MainScreenState.Start);
    private readonly ReactiveProperty<Dictionary<ResourceId, int>> _resources = new([]);
    private readonly ReactiveProperty<int> _adsRewardQuantity = new(-1);
    private readonly Dictionary<ResourceId, Vector3> _resPositions = [];
    private MainScreenState previousState = MainScreenState.Start;
    // The state the shop was opened over: a second request for the shop state while it is open must not make the shop
    // its own way back.
    private MainScreenState _stateUnderShop = MainScreenState.Start;
    private Dictionary<ResourceId, int>? _oldResDict;
    private bool _isResourcesAddingDelayed;
    private bool _isResourcesDecreasingDelayed;
    private bool _subscribed;
    private DisposableBag _stateSubscriptions;
    // Income effects launched and not landed yet, and how many have landed (a lost effect's timer finds no landing).
    private int _incomeInFlight;
    private int _landings;

    private EventHandler? _launchIncomeEffect;
    private EventHandler? _launchSpendingEffect;
    private ResourceChanged? _onResourceChanged;
    private IconsHiderHandler? _enableStoryResIcon;
    private Action<string>? _updateResourcesSkinsAction;

    public ReadOnlyReactiveProperty<MainScreenState> State => _state;
    public ReadOnlyReactiveProperty<Dictionary<ResourceId, int>> Resources => _resources;
    public ReactiveDictionary<ResourceId, ResourceParent> ResourcesParent { get; } = new();
    public ReactiveProperty<InterfaceVisibility> InterfaceVisibility { get; } = new(Windows.InterfaceVisibility.Invisible);
    public ReadOnlyReactiveProperty<int> AdsRewardQuantity => _adsRewardQuantity;

    /// <summary>The state before the last accepted change.</summary>
    public MainScreenState PreviousState => previousState;

    /// <summary>While set, increases wait for the running income effect before they reach the counters.</summary>
    public bool IsResourcesAddingDelayed => _isResourcesAddingDelayed;

    public bool IsResourcesDecreasingDelayed => _isResourcesDecreasingDelayed;

    private LogicFacade Logic => Environment.Logic ?? throw new InvalidOperationException("The HUD model has no logic yet");
    private Query Query => Logic.Query;
    private IUIService UI => Environment.UI ?? throw new InvalidOperationException("The HUD model has no UI service");

    public ResourceId GetExchangeCurrencyName() => Query.GetExchangeCurrency();

    public ResourceId GetStoryPassCurrencyName() => Query.GetStoryPassCurrency();

    public void EnableAllIcons(bool isEnabled)
    {
        foreach (var key in _resources.Value.Keys) _enableStoryResIcon?.Invoke(key, isEnabled, false);
    }

    // The restart popup plays its way out while the shop opens, in the same frame: a back press right after the tap finds
    // the shop open, instead of having it come up after the press once the popup had gone.
    public void OnResourceClicked(ResourceId resourceId)
    {
        if (UI.IsViewShown<StoryResetScreenModel>()) Execute(new HideWindowScenario<StoryResetScreenModel>());
        Execute(Environment.Flows.GoToShop(resourceId, true));
    }

    public void AddResPosition(ResourceId resourceId, Vector3 position) => _resPositions[resourceId] = position;

    public Dictionary<ResourceId, Vector3> GetResPositions() => _resPositions;

    public void SubscribeReactiveProperties()
    {
        if (_subscribed) return;
        _subscribed = true;
        var data = Logic.Data;
        var current = data.Resources.Value ?? [];
        foreach (var key in current.Keys)
            if (!ResourcesParent.ContainsKey(key)) ResourcesParent.Add(key, ResourceParent.Container);
        _oldResDict = current;
        _resources.Value = current;
        // Both deliver their current value at once; for the balances that publishes nothing new.
        _stateSubscriptions.Add(data.Resources.Subscribe(PublishResources));
        _stateSubscriptions.Add(data.CurrentActiveAdIndex.Subscribe(ChangeCurrentAdRewardQuantity));
        if (Environment.UI is { } ui)
        {
            ui.ViewHidden += OnViewHidden;
            _stateSubscriptions.Add(Disposable.Create(() => ui.ViewHidden -= OnViewHidden));
        }
    }

    // A screen that goes away takes its part of a hold-back with it (a final screen left before its gift was taken, a
    // coin tab closed mid-exchange): with no effect still flying, the counters show the saved balances. Toasts come
    // and go over everything and change no screen.
    private void OnViewHidden(Type id)
    {
        if (id != typeof(Presentation.Overlays.MessageScreenModel)) ReleaseHeldIncome();
    }

    /// <summary>The model lives for the run; this ends its subscriptions to the game state with it.</summary>
    public void Dispose()
    {
        _stateSubscriptions.Dispose();
        _state.Dispose();
        _resources.Dispose();
        _adsRewardQuantity.Dispose();
        InterfaceVisibility.Dispose();
        ResourcesParent.Dispose();
        GC.SuppressFinalize(this);
    }

    public void SubscribeHandlers(EventHandler launchIncomeEffect, EventHandler launchSpendingEffect, ResourceChanged onResourceChanged,
        IconsHiderHandler enableStoryResIcon, Action<string> updateResourcesSkinsAction)
    {
        _launchIncomeEffect = launchIncomeEffect;
        _launchSpendingEffect = launchSpendingEffect;
        _onResourceChanged = onResourceChanged;
        _enableStoryResIcon = enableStoryResIcon;
        _updateResourcesSkinsAction = updateResourcesSkinsAction;
    }

    public void ChangeState(MainScreenState state)
    {
        if (state == MainScreenState.Customization && _state.Value == MainScreenState.TriggeredCustomization) return;
        if (state == MainScreenState.MainScreenShop && _state.Value != MainScreenState.MainScreenShop) _stateUnderShop = _state.Value;
        previousState = _state.Value;
        _state.Value = state;
    }

    /// <summary>The shop closes back to the state it was opened over (the story at its node, the home screen).</summary>
    public void ChangeStateFromShop()
    {
        if (_state.Value == MainScreenState.MainScreenShop)
            ChangeState(_stateUnderShop == MainScreenState.Start ? MainScreenState.StartStatic : _stateUnderShop);
        Execute(new HideWindowScenario<ShopScreenModel>());
    }

    public void BackButton()
    {
        switch (_state.Value)
        {
            case MainScreenState.Start:
            case MainScreenState.StartStatic:
                Execute(new HideWindowScenario<SettingsScreenModel>());
                Execute(new HideWindowScenario<StoryResetScreenModel>());
                Execute(new HideWindowScenario<AdsTabScreenModel>());
                break;
            case MainScreenState.Scene:
                // The back action closes what lies over the story first; the HUD goes home only when it left the story.
                BackAction();
                if (_state.Value == MainScreenState.Start) ChangeState(MainScreenState.Start);
                break;
            case MainScreenState.MainScreenShop:
            case MainScreenState.Credits:
            case MainScreenState.Tutorial:
                BackAction();
                break;
            case MainScreenState.Customization:
                if (previousState == MainScreenState.Start) UpdateResourcesSkins("Start");
                BackAction();
                break;
            case MainScreenState.ThankForPlay:
                UpdateResourcesSkins("Start");
                BackAction();
                ChangeState(MainScreenState.StartStatic);
                break;
            case MainScreenState.ThankForPlayStatic:
                UpdateResourcesSkins("Start");
                BackAction();
                break;
        }
    }

    public void StartCustomization()
    {
        // The bars come out over an open wardrobe for a while; its own button there must not stop the wardrobe's scene
        // and load it again under the open screen.
        if (_state.Value is MainScreenState.Customization or MainScreenState.TriggeredCustomization) return;
        // A chapter that is starting to load keeps the stage: the wardrobe would play its own script in the same scene.
        if (Environment.Flows.IsSceneLoading) return;
        // From the home screen the wardrobe comes back home: going on into the chapter would start it unasked (and an
        // unpaid one for free).
        var fromStory = Environment.SceneController?.CheckScriptRanerExisting() == true;
        Environment.SceneController?.Dispose();
        var story = Query.GetCurrentStory();
        var start = Query.GetTriggeredCustomizationNode(story);
        Execute(Environment.Flows.LoadScene(story, start, fromStory ? CallbackNode(story) : null, true, false));
        ChangeState(MainScreenState.TriggeredCustomization);
    }

    public void OpenSettingsScreen()
    {
        if (!UI.IsViewShown<SettingsScreenModel>()) UI.TryBackCurentOverlay();
        Execute(new ShowWindowScenario<SettingsScreenModel>());
    }

    public void OpenAdsScreen()
    {
        if (!UI.IsViewShown<AdsTabScreenModel>()) UI.TryBackCurentOverlay();
        Execute(new ShowWindowScenario<AdsTabScreenModel>(new AdsTabScreenModel(), false));
    }

    public void DelayResourcesAdding() => _isResourcesAddingDelayed = true;

    /// <summary>The view's income effect has landed its first icons: its hold-back ends (the whole switch, as the
    /// effect's own completion always did), so the counter rolls up as the icons arrive.</summary>
    public void IncomeEffectLanded()
    {
        if (_incomeInFlight > 0) _incomeInFlight--;
        _landings++;
        FinishResourceAddingDelaying();
    }

    /// <summary>A screen of its own within a window has gone (the final screen's gift passed without taking it): with no
    /// effect flying, what it held back reaches the counters.</summary>
    public void ReleaseHeldIncome()
    {
        if (_isResourcesAddingDelayed && _incomeInFlight == 0) FinishResourceAddingDelaying();
    }

    public void DelayResourcesDecreasing() => _isResourcesDecreasingDelayed = true;

    public void FinishResourceAddingDelaying()
    {
        _isResourcesAddingDelayed = false;
        Republish();
    }

    public void FinishResourceDecreasingDelaying()
    {
        _isResourcesDecreasingDelayed = false;
        Republish();
    }

    /// <summary>Holds increases back and asks the view to fly the icons; the view's completion releases the hold-back.</summary>
    public void PlayIncomeAnim(ResEffectData data)
    {
        DelayResourcesAdding();
        if (_launchIncomeEffect is { } launch)
        {
            _incomeInFlight++;
            var landings = _landings;
            Environment?.UpdateProvider?.WaitForSeconds(MaxEffectTime, () =>
            {
                if (_landings != landings || _incomeInFlight == 0) return;
                Log.Warning("An income effect did not land within {0} s: the HUD shows the saved balances", MaxEffectTime);
                IncomeEffectLanded();
            });
            launch(data, EventArgs.Empty);
            return;
        }
        // No view yet (a pending purchase granted during start-up): nothing can fly, so the effect is over now and the
        // counters must not wait for it.
        CompleteAtOnce(data);
        FinishResourceAddingDelaying();
    }

    public void PlaySpendAnim(ResEffectData data)
    {
        if (_launchSpendingEffect is { } launch) launch(data, EventArgs.Empty);
        else CompleteAtOnce(data);
    }

    public void UpdateResourcesSkins(string animationName) => _updateResourcesSkinsAction?.Invoke(animationName);

    public void EnableStoryResourceIcon(ResourceId resourceId, bool isEnabled, bool isWaitingFortheAnimationEnd) =>
        _enableStoryResIcon?.Invoke(resourceId, isEnabled, isWaitingFortheAnimationEnd);

    public void SetResourcesContainer(ResourceParent parent, Dictionary<ResourceId, int> resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var key in resources.Keys) ResourcesParent[key] = parent;
    }

    public IEnumerator InterfaceDisabler(float seconds) => MainScreen.InterfaceDisabler(seconds);

    public ChaptersInfo[] GetChaptersInfo() => Query.GetChaptersInfo();

    public int GetChapterIndex() => Query.GetCurrentChapterIndex(GetCurrentStory());

    public string GetStoryNameKey() => Query.GetStoryNameKey(GetCurrentStory());

    public StoryId GetCurrentStory() => Query.GetCurrentStory();

    public Dictionary<ResourceId, int> GetResourcePlacementOrder()
    {
        var order = new Dictionary<ResourceId, int>();
        if (Environment.Config?.InitResourcesData is { } data)
            foreach (var (key, value) in data) order[new ResourceId(key)] = value.PlacementOrder;
        return order;
    }

    private void Republish()
    {
        if (_subscribed) PublishResources(Logic.Data.Resources.Value);
    }

    private void PublishResources(Dictionary<ResourceId, int>? fresh)
    {
        if (_isResourcesAddingDelayed && _isResourcesDecreasingDelayed) return;
        var old = _oldResDict ?? [];
        var shown = new Dictionary<ResourceId, int>(fresh ?? []);
        foreach (var (key, was) in old)
        {
            if (!shown.TryGetValue(key, out var now)) continue;
            if ((was < now && _isResourcesAddingDelayed) || (now < was && _isResourcesDecreasingDelayed)) shown[key] = was;
        }
        _resources.Value = shown;
        foreach (var (key, was) in old)
            if (shown.TryGetValue(key, out var now) && now != was) _onResourceChanged?.Invoke(key, now - was);
        _oldResDict = shown;
    }

    private void ChangeCurrentAdRewardQuantity(int index)
    {
        var rewards = Query.GetAdsRewards(Query.GetMainCurrency());
        _adsRewardQuantity.Value = index >= 0 && index < rewards.Length ? rewards[index] : -1;
    }

    // The node the customization scene returns to: where the current chapter was saved, else where it resumes.
    private GameNode CallbackNode(StoryId story)
    {
        var progress = Logic.Data.Stories.Value?.GetValueOrDefault(story.Value ?? "");
        if (progress is not null && progress.CurrentChapterIndex >= 0 && progress.CurrentChapterIndex < progress.ChaptersData.Length
            && progress.ChaptersData[progress.CurrentChapterIndex].GameNode is { Length: > 0 } id)
            return Query.GetNode(story, id);
        return Query.GetSavedNode(story);
    }

    private void BackAction() => Environment.BackButtonHandler?.BackButtonAction();

    private void Execute(Orvex.Execution.IScenario scenario, Action? callback = null)
    {
        if (Environment.Executor is { } executor) executor.Execute(scenario, callback);
        else Log.Error("The HUD cannot run {0}: no executor is registered", scenario.GetType().Name);
    }

    private static void CompleteAtOnce(ResEffectData data)
    {
        if (data.CallBackOneElement is { } each && data.ResDict is { } resources)
            foreach (var amount in resources.Values)
                for (var i = 0; i < amount; i++) each();
        data.CallBackFull?.Invoke();
    }
}
