using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Localization;
using Stories.Customization.CurrencyScreens;
using Stories.Registry;
using Stories.UiDisplay.Buttons;
using Stories.UiDisplay.Effects;
using Stories.UiDisplay.SafeArea;
using Stories.UiDisplay.Widgets;
using Stories.Windows;

namespace Stories.Screens.Hud;

/// <summary>The persistent HUD: a top and a bottom bar that slide in and out with the HUD state, the home, settings, ads and
/// wardrobe buttons, a panel per currency with its counter, the next ad's reward, the story and chapter title, and the
/// flying-currency effects.</summary>
public class MainScreen : Window<IMainScreenModel, IViewServices>
{
    public const float AutoHideTime = 5f;
    public const float AlwaysTime = float.MaxValue;
    public const string ShowInterfaceTrigger = "showInterface";
    public const string HideInterfaceTrigger = "hideInterface";
    public const string ShowTopState = "ShowTop";
    public const string StoryNameFormatKey = "chapter_name_format";
    public const string ChapterWordKey = "start_screen_chapter";
    public const string AdIncomeKey = "ad_income";
    public const float HomeDelay = 0.1f;
    public const float CustomizationDelay = 0.3f;
    public const float CounterWait = 0.5f;
    public const float GameplayIncomeTime = 4f;
    public const float PositionsDelay = 1f;
    public const float EffectLifetime = 1f;

    private const string _enlargeIcon = ResourcePanel.EnlargeIcon;
    private const string _showIncomeGameplay = "ShowIncomeGamePlay";

    private static readonly string[] StateNames = Enum.GetNames<MainScreenState>();
    private static readonly MainScreenState[] _gameplayStates =
        [MainScreenState.Scene, MainScreenState.Tutorial, MainScreenState.Customization, MainScreenState.TriggeredCustomization];

    private static readonly Type[] OverTheScene =
        [typeof(IShopScreenModel), typeof(ICoinTabScreenModel), typeof(INotEnoughMoneyScreenModel), typeof(Stories.Screens.StoryInfo.IStoryResetScreenModel)];

    // Shared by every HUD of a world: the moment until which swipes may not bring the bars back.

    [SerializeField] private ResourcePanelDictionary _panelTemplates = new();
    [SerializeField] private RectTransform? _panelContainer = null;
    [SerializeField] private Animator? _animator = null;
    [SerializeField] private ButtonEx? _homeButton = null;
    [SerializeField] private ButtonEx? _settingsButton = null;
    [SerializeField] private ButtonEx? _adsButton = null;
    [SerializeField] private ButtonEx? _customizationButton = null;
    [SerializeField] private SwipeZoneButton? _topInterfaceOpenButton = null;
    [SerializeField] private SwipeZoneButton? _botInterfaceOpenButton = null;
    [SerializeField] private TextLabel? _adsIncome = null;
    [SerializeField] private SceneObject? _adsIncomeHolder = null;
    [SerializeField] private TextLabel? _storyName = null;
    [SerializeField] private TextLabel? _storyChapter = null;
    [SerializeField] private HorizontalLayoutGroup? _resHolderLayoutGroup = null;
    [SerializeField] private IncomeEffect? _incomeEffect = null;
    [SerializeField] private SpendingEffect? _spendingEffect = null;
    [SerializeField] private Transform? _incomeEffectDefaultPos = null;
    [SerializeField] private RectTransform? _topShade = null;
    [SerializeField] private SceneObject? _secondTopGrad = null;
    [SerializeField] private RectTransform? _botShade = null;
    [SerializeField] private SceneObject? _secondBotGrad = null;

    private readonly Dictionary<ResourceId, Vector3> _resPositions = [];
    private readonly Dictionary<ResourceId, ResourcePanel> _resourcePanels = [];
    private RoutineHandle? _incomeAlone;
    private readonly PausingWindows _pausingWindows = new();
    private Dictionary<ResourceId, int> _resourcesPlacementOrder = [];
    private MainScreenState _state;
    private IMainScreenModel? _viewModel;
    private Canvas? _canvas;
    private float _interfaceShowingTimer;
    private bool _interfaceIsOn;
    private bool _homePending;
    private bool _customizationPending;
    private bool _positionsPending;
    private bool _wired;
    private Sprite? _homeNormalSprite;
    private HudTexts? _texts;
    private HudEffects? _effects;
    private HudCounters? _counters;

    public MainScreenState CurrentState => _state;
    public bool InterfaceIsOn => _interfaceIsOn;
    public float InterfaceShowingTimer => _interfaceShowingTimer;
    public IReadOnlyDictionary<ResourceId, ResourcePanel> Panels => _resourcePanels;
    public IReadOnlyDictionary<ResourceId, Vector3> ResPositions => _resPositions;

    /// <summary>Whether swipes may bring the bars back; shared by every HUD, set for a while by <see cref="InterfaceDisabler"/>.</summary>
    public static bool IsInterfaceDisabled => Time.GameTime < World.Current.Services<DisablerState>().Until;

    internal Canvas? Canvas => _canvas is { IsDestroyed: false } ? _canvas : _canvas = GetComponentInParent<Canvas>(true);

    internal IMainScreenModel? Model => _viewModel;

    // Made on first use: the template's fields are set after the component is made.
    private HudTexts Texts => _texts ??= new HudTexts(_storyName, _storyChapter, _adsIncome, _adsIncomeHolder);

    private HudEffects Effects => _effects ??= new HudEffects(this, _incomeEffect, _spendingEffect, _incomeEffectDefaultPos);

    private HudCounters Counters => _counters ??= new HudCounters(this, currency => Effects.IsLanding(currency));

    /// <summary>Keeps swipes from bringing the bars back for a while (a screen that has just closed over the story).</summary>
    public static IEnumerator InterfaceDisabler(float seconds)
    {
        // A deadline rather than a flag cleared at the end: the routine ends with its host, which may close first.
        var state = World.Current.Services<DisablerState>();
        state.Until = MathF.Max(state.Until, Time.GameTime + seconds);
        yield return new WaitForSeconds(seconds);
    }

    private sealed class DisablerState
    {
        public float Until = float.NegativeInfinity;
    }

    protected override void Awake()
    {
        base.Awake();
        Wire();
    }

    protected override void Start()
    {
        _canvas = GetComponentInParent<Canvas>(true);
        _homeButton?.Select();
        if (_positionsPending) StartRoutine(AddResPositions());
    }

    protected override void OnIniting(IMainScreenModel viewModel)
    {
        _viewModel = viewModel;
        Wire();
        Keep(viewModel.State.Subscribe(OnStateChanged));
        viewModel.SubscribeReactiveProperties();
        Keep(viewModel.AdsRewardQuantity.Subscribe(ChangeAdsRewardReflection));
        Keep(viewModel.Resources.Subscribe(OnResourcesChanged));
        Keep(viewModel.ResourcesParent.ObserveReplace().Subscribe(_ => ChangeResParent()));
        Keep(viewModel.InterfaceVisibility.Subscribe(OnInterfaceVisibilityChanged));
        viewModel.SubscribeHandlers(LaunchIncomeEffect, LaunchSpendingEffect, OnResourceChanged, EnableStoryResourceIcon, OnUpdateResourcesSkins);
        if (Environment?.UI is { } ui) _pausingWindows.Track(ui);
        if (SceneObject.ActiveInHierarchy) _homeButton?.Select();
        CreatePanels();
    }

    protected override void OnDisposing() { }

    protected override void OnDestroy()
    {
        _texts?.Clear();
        _pausingWindows.Untrack();
    }

    protected override void Update()
    {
        if (_interfaceShowingTimer > 0 && !_pausingWindows.AnyShown) _interfaceShowingTimer -= Time.DeltaTime;
        if (!_interfaceIsOn || _interfaceShowingTimer > 0 || _animator is null || _viewModel is null) return;
        _animator.ResetTrigger(ShowInterfaceTrigger);
        _animator.SetTrigger(HideInterfaceTrigger);
        _animator.SetBool(StateNames[(int)_state], true);
        _viewModel.InterfaceVisibility.Value = InterfaceVisibility.Invisible;
    }

    // ---- Creation and buttons ------------------------------------------------------------------------------

    // The window is bound before its object first wakes, so whichever comes first wires the buttons.
    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        _homeButton?.OnClick.AddListener(() => Tap(ref _homePending, OnHomeButtonClicked));
        _settingsButton?.OnClick.AddListener(OnSettingsButtonClicked);
        _adsButton?.OnClick.AddListener(OnAdsButtonClicked);
        _customizationButton?.OnClick.AddListener(() => Tap(ref _customizationPending, OnCustomizationButtonClicked));
        _topInterfaceOpenButton?.AddListenerOnSwipe(SetInterfaceOn);
        _botInterfaceOpenButton?.AddListenerOnSwipe(SetInterfaceOn);
        new MainScreenAreaTransformer(_topShade, _secondTopGrad, DeviceSafeAreaProvider.TopOffset).TryToTransform();
        new MainScreenAreaTransformer(_botShade, _secondBotGrad, DeviceSafeAreaProvider.BotOffset).TryToTransform();
    }

    // A second tap while the first one's delayed action is pending would act twice: it is ignored.
    private void Tap(ref bool pending, Func<IEnumerator> routine)
    {
        if (pending || _viewModel is null) return;
        pending = true;
        StartRoutine(routine());
    }

    public IEnumerator OnHomeButtonClicked()
    {
        yield return new WaitForSeconds(HomeDelay);
        _homePending = false;
        _viewModel?.BackButton();
    }

    public IEnumerator OnCustomizationButtonClicked()
    {
        yield return new WaitForSeconds(CustomizationDelay);
        _customizationPending = false;
        _viewModel?.StartCustomization();
    }

    public void OnSettingsButtonClicked() => _viewModel?.OpenSettingsScreen();

    public void OnAdsButtonClicked() => _viewModel?.OpenAdsScreen();

    // ---- State and bars --------------------------------------------------------------------------------------

    public void OnStateChanged(MainScreenState state)
    {
        if (!IsGameplay(state)) EndIncomeAlone();
        _state = state;
        _animator?.Play(StateNames[(int)state]);
        if (_viewModel is null) return;
        EnableStoryResourceIcon(_viewModel.GetStoryPassCurrencyName(), !IsGameplay(state), false);
        if (state == MainScreenState.MainScreenShop) _viewModel.EnableAllIcons(true);
        // The home button looks pressed on the home screen, and only there.
        if ((_homeButton?.Image ?? _homeButton?.GetComponent<Image>()) is { } home)
        {
            _homeNormalSprite ??= home.Sprite;
            var pressed = state is MainScreenState.Start or MainScreenState.StartStatic;
            var sprite = pressed ? _homeButton!.SpriteState.PressedSprite ?? _homeNormalSprite : _homeNormalSprite;
            if (sprite is not null) home.Sprite = sprite;
        }
    }

    public static float CalculateInterfaceShowingTime(InterfaceVisibility visibility) => visibility switch
    {
        InterfaceVisibility.VisibleAutoHide => AutoHideTime,
        InterfaceVisibility.VisibleAlways => AlwaysTime,
        _ => 0f,
    };

    public void OnInterfaceVisibilityChanged(InterfaceVisibility visibility)
    {
        var time = CalculateInterfaceShowingTime(visibility);
        if (visibility != InterfaceVisibility.Invisible && !_interfaceIsOn) ShowInterface(time);
        else _interfaceShowingTimer = time;
        _interfaceIsOn = visibility != InterfaceVisibility.Invisible;
    }

    public void ShowInterface(float time)
    {
        if (_animator is not null)
            foreach (var parameter in _animator.Parameters) _animator.SetBool(parameter.Name, false);
        _interfaceShowingTimer = time;
        RefreshChapterText();
        _animator?.ResetTrigger(HideInterfaceTrigger);
        // The customization window has its buy and accept buttons along the foot of the screen: over it only the top
        // bar (the balances) comes out, whatever the bars were doing, so the bottom bar never covers those buttons.
        if (_state is MainScreenState.Customization or MainScreenState.TriggeredCustomization)
        {
            if (_animator is not null && _animator.GetCurrentAnimatorStateInfo(0).Name != ShowTopState) _animator.Play(ShowTopState);
            return;
        }
        _animator?.SetTrigger(ShowInterfaceTrigger);
    }

    /// <summary>A swipe on a screen edge: the bars come out for the auto-hide time, or restart it.</summary>
    public void SetInterfaceOn()
    {
        if (_viewModel is null || IsInterfaceDisabled || _viewModel.InterfaceVisibility.Value == InterfaceVisibility.VisibleAlways) return;
        _viewModel.InterfaceVisibility.Value = InterfaceVisibility.Invisible;
        _viewModel.InterfaceVisibility.Value = InterfaceVisibility.VisibleAutoHide;
    }

    private static bool IsGameplay(MainScreenState state) => Array.IndexOf(_gameplayStates, state) >= 0;

    // ---- Title and ad reward -----------------------------------------------------------------------------

    public void RefreshChapterText()
    {
        if (_viewModel is not null) Texts.ShowTitle(_viewModel);
    }

    public void ChangeAdsRewardReflection(int reward) => Texts.ShowAdReward(reward);

    // ---- Panels ------------------------------------------------------------------------------------------

    private void CreatePanels()
    {
        if (_viewModel is null || _panelContainer is null) return;
        _resourcesPlacementOrder = _viewModel.GetResourcePlacementOrder();
        foreach (var (currency, amount) in _viewModel.Resources.CurrentValue)
        {
            if (_resourcePanels.ContainsKey(currency)) continue;
            if (currency.Value is not { } key || !_panelTemplates.TryGetValue(key, out var template))
            {
                Log.Error("The HUD has no panel template for currency \"{0}\": it is not shown", currency.Value);
                continue;
            }
            var panel = Instantiator.Instantiate(template, _panelContainer, true, template.Name);
            panel.SceneObject.SiblingIndex = Math.Min(PlacementOf(currency), _resourcePanels.Count);
            panel.Initialize(currency, amount, _viewModel.OnResourceClicked);
            _resourcePanels[currency] = panel;
        }
        if (SceneObject.ActiveInHierarchy) StartRoutine(AddResPositions());
        else _positionsPending = true;
    }

    private int PlacementOf(ResourceId currency) => _resourcesPlacementOrder.TryGetValue(currency, out var order) ? order : _resourcePanels.Count;

    private IEnumerator AddResPositions()
    {
        _positionsPending = false;
        yield return new WaitForSeconds(PositionsDelay);
        foreach (var (currency, panel) in _resourcePanels)
        {
            var position = panel.Icon.Position;
            _resPositions[currency] = position;
            _viewModel?.AddResPosition(currency, position);
        }
    }

    private void OnResourcesChanged(Dictionary<ResourceId, int> resources)
    {
        foreach (var (currency, value) in resources)
        {
            if (!_resourcePanels.TryGetValue(currency, out var panel)) continue;
            if (value < panel.GetCurrentQuantity()) panel.PlayAnimation(_enlargeIcon);
            panel.ResourceChanged(value);
        }
    }

    public void OnResourceChanged(ResourceId currency, int delta)
    {
        if (!_resourcePanels.TryGetValue(currency, out var panel)) return;
        if (delta > 0) ResourceIncome(delta, panel);
        else if (delta < 0) ResourceLoss(delta, panel);
    }

    private void ResourceLoss(int delta, ResourcePanel panel) => StartChangeResourceIncrementally(delta, panel);

    private void ResourceIncome(int delta, ResourcePanel panel)
    {
        if (!IsGameplay(_state) || IsAnythingOverTheScene() || !SceneObject.ActiveInHierarchy)
        {
            StartChangeResourceIncrementally(delta, panel);
            return;
        }
        // Income during play with nothing over the scene: its panel alone comes out for a while.
        _animator?.Play(_showIncomeGameplay, 0, 0f);
        SetLayout(false);
        foreach (var other in _resourcePanels.Values) other.SceneObject.SetActive(other == panel);
        if (_incomeAlone is { IsDone: false } earlier) StopRoutine(earlier);
        _incomeAlone = StartRoutine(WaitForAnim(delta, panel));
    }

    /// <summary>Whether an income during play is shown in its panel alone (the others come back after a while).</summary>
    public bool IsShowingIncomeAlone => _incomeAlone is { IsDone: false };

    // The panels shown alone for an income belong to play: leaving it (home, the shop) brings every panel back at once,
    // and the new state's rules apply to them.
    private void EndIncomeAlone()
    {
        if (_incomeAlone is not { IsDone: false } running) return;
        StopRoutine(running);
        _incomeAlone = null;
        SetLayout(true);
        foreach (var other in _resourcePanels.Values) other.SceneObject.SetActive(true);
    }

    // An overlay, or one of the currency screens and pop-ups, which are dialogs and screens here: income that comes while
    // the player is in the shop counts up in its panel with the others kept, as it does at home.
    private bool IsAnythingOverTheScene()
    {
        if (Environment?.UI is not { } ui) return false;
        if (ui.GetTotalUIOverlays() > 0) return true;
        foreach (var window in OverTheScene)
            if (ui.IsViewShown(window)) return true;
        return false;
    }

    private IEnumerator WaitForAnim(int delta, ResourcePanel panel)
    {
        yield return WaitForEndOfFrame.Instance;
        StartChangeResourceIncrementally(delta, panel);
        yield return new WaitForSeconds(GameplayIncomeTime);
        _incomeAlone = null;
        SetLayout(true);
        foreach (var other in _resourcePanels.Values) other.SceneObject.SetActive(true);
        OnStateChanged(_state);
    }

    public bool StopChangeResourceIncrementally(ResourcePanel panel) => Counters.Stop(panel);

    public void StartChangeResourceIncrementally(int delta, ResourcePanel panel) => Counters.Start(delta, panel);

    public void OnUpdateResourcesSkins(string animationName)
    {
        foreach (var panel in _resourcePanels.Values)
        {
            panel.SceneObject.SetActive(true);
            panel.PlayAnimation(animationName);
        }
        // The next scene of a chapter asks for the scene looks in a state that is already a story's: no state change comes
        // to hide the story-pass panel again, so the state's rule holds here.
        if (_viewModel is not null && IsGameplay(_state)) ApplyIcon(_viewModel.GetStoryPassCurrencyName(), false);
    }

    public void EnableStoryResourceIcon(ResourceId currency, bool isEnabled, bool isWaitingFortheAnimationEnd)
    {
        if (isWaitingFortheAnimationEnd && SceneObject.ActiveInHierarchy) StartRoutine(EnableStoryResourceIconRoutine(currency, isEnabled));
        else ApplyIcon(currency, isEnabled);
    }

    private IEnumerator EnableStoryResourceIconRoutine(ResourceId currency, bool isEnabled)
    {
        var remembered = _state;
        yield return new WaitForSeconds(CounterWait);
        while (Counters.IsRunning(currency)) yield return null;
        if (_state != remembered) yield break;
        ApplyIcon(currency, isEnabled);
    }

    private void ApplyIcon(ResourceId currency, bool isEnabled)
    {
        if (!_resourcePanels.TryGetValue(currency, out var panel) || panel.SceneObject.ActiveSelf == isEnabled) return;
        if (!isEnabled) SetLayout(false);
        panel.SceneObject.SetActive(isEnabled);
    }

    private void ChangeResParent()
    {
        if (_viewModel is null) return;
        SetLayout(false);
        var inContainer = 0;
        foreach (var (currency, parent) in _viewModel.ResourcesParent)
        {
            if (!_resourcePanels.TryGetValue(currency, out var panel)) continue;
            if (parent == ResourceParent.CanvasLastSibling && Canvas is { } canvas)
            {
                panel.Transform.SetParent(canvas.Transform, true);
                panel.SceneObject.SetAsLastSibling();
            }
            else if (_panelContainer is not null)
            {
                panel.Transform.SetParent(_panelContainer, true);
                panel.SceneObject.SiblingIndex = PlacementOf(currency);
                if (panel.SceneObject.ActiveSelf) inContainer++;
            }
        }
        if (inContainer == _viewModel.ResourcesParent.Count) SetLayout(true);
    }

    private void SetLayout(bool on)
    {
        if (_resHolderLayoutGroup is not null) _resHolderLayoutGroup.Enabled = on;
    }

    // ---- Effects -----------------------------------------------------------------------------------------

    public void LaunchIncomeEffect(object? sender, EventArgs args) => Effects.LaunchIncome(sender as ResEffectData);

    public void LaunchSpendingEffect(object? sender, EventArgs args) => Effects.LaunchSpending(sender as ResEffectData);

    /// <summary>Moves the income effect's template to the sender's world position.</summary>
    public void SetEffectPos(object? sender, EventArgs args)
    {
        if (sender is Transform position) Effects.MoveIncomeTo(position);
    }

    private void Keep(IDisposable subscription) => AddDisposable(subscription);
}
