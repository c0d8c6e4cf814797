/*
 * Shows one command choice and passes the player's actions to its view model. OnIniting binds
 * labels and buttons, then LoadItems loads the preview template and InitializeItems fills the
 * carousel from it. Selecting an item goes to the model, whose AcceptButtonState comes back to
 * choose between the accept and buy buttons. Both buttons call Accept; a paid pick returns through
 * OnBought, which turns the blocker on, plays the effects and lets the pick pass when the spending
 * effect ends. OnDisposing detaches the window from the model.
 */
using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Customization;
using Stories.PlatformServices.Device;
using Stories.Presentation.Dialogue;
using Stories.Registry;
using Stories.UiDisplay.Buttons;
using Stories.UiDisplay.Effects;
using ButtonType = Stories.UiDisplay.Buttons.ButtonEffects.ButtonType;
using Stories.Windows;

namespace Stories.Presentation.CommandChoice;

/// <summary>The command choice: the question, a carousel of the items with a large preview of the selected one, and an
/// accept button for a free item or a buy button with its price and the balance for a paid one.</summary>
public class CommandChoiceView : Window<ICommandChoiceViewModel, IViewServices>
{
    public const string EnlargeCrystal = "EnlargeDiamondCustom";

    [SerializeField] private Button? _acceptButton = null;
    [SerializeField] private Button? _buyButton = null;
    [SerializeField] private ToggleGroup? _skinGroup = null;
    [SerializeField] private CustomizationCarousel? _carousel = null;
    [SerializeField] private CommandItem? _commandItemTemplate = null;
    [SerializeField] private Transform? _itemHolder = null;
    [SerializeField] private TextLabelBase? _phrase = null;
    [SerializeField] private ChoiceResPanel? _choiceResPanel = null;
    [SerializeField] private TextLabelBase? _chooseButtonLabel = null;
    [SerializeField] private SceneObject? _basement = null;
    [SerializeField] private Transform? _crystalsGoPos = null;
    [SerializeField] private SceneObject? _blocker = null;
    [SerializeField] private TextLabelBase? _price = null;
    [SerializeField] private Animator? _animator = null;

    private readonly CompositeDisposable _subscriptions = [];
    private ICommandChoiceViewModel? _viewModel;
    /// <summary>
    /// Null until the preview is loaded, and still null when the template has no ItemReflection, so
    /// each use allows for null.
    /// </summary>
    private ItemReflection? _reflection;
    /// <summary>
    /// Keeps listeners from being added twice when OnIniting runs again; they read _viewModel at
    /// click time and so serve the current model.
    /// </summary>
    private bool _buttonsBound;
    /// <summary>
    /// Set when the window is initialized while inactive; OnEnable then starts the load.
    /// </summary>
    private bool _loadPending;

    public ItemReflection? Preview => _reflection;

    public bool IsBlocked => _blocker is { ActiveSelf: true };

    protected override void OnIniting(ICommandChoiceViewModel viewModel)
    {
        _viewModel = viewModel;
        if (!_buttonsBound)
        {
            _acceptButton?.OnClick.AddListener(OnAcceptClicked);
            _buyButton?.OnClick.AddListener(OnAcceptClicked);
            _choiceResPanel?.SetButtonAction(() => _viewModel?.GoToShop());
            _buttonsBound = true;
        }
        _commandItemTemplate?.SceneObject.SetActive(false);
        _basement?.SetActive(false);
        _blocker?.SetActive(false);
        // Clear drops the subscriptions to an earlier model but leaves the container usable, which
        // Dispose would not.
        _subscriptions.Clear();
        _subscriptions.Add(viewModel.Phrase.Subscribe(text => SetLabel(_phrase, text)));
        _subscriptions.Add(viewModel.ButtonLabel.Subscribe(text => SetLabel(_chooseButtonLabel, text)));
        // An event, not a subscription in the container, so OnDisposing has to remove it
        // separately.
        viewModel.SubscribeOnBought(OnBought);
        _choiceResPanel?.SetResField(viewModel.GetResData());
        _acceptButton?.GetComponent<ButtonEffects>()?.Init(ButtonType.Common);
        _buyButton?.GetComponent<ButtonEffects>()?.Init(ButtonType.Premium);
        if (SceneObject.ActiveInHierarchy) StartRoutine(LoadItems());
        else _loadPending = true;
        // Subscribing delivers the current value at once, so a selection made during the load
        // start above is not lost; the initial null is ignored by the handler.
        _subscriptions.Add(viewModel.AcceptButtonState.Subscribe(ChangeAcceptButtonState));
    }

    private static void SetLabel(TextLabelBase? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    protected override void OnEnable()
    {
        if (!_loadPending) return;
        // Reset first, so enabling the window again later does not load a second preview.
        _loadPending = false;
        StartRoutine(LoadItems());
    }

    /// <summary>
    /// Serves both buttons: the model itself tells a free pick from a paid one and opens the shop
    /// when funds are short.
    /// </summary>
    private void OnAcceptClicked() => _viewModel?.Accept();

    // The preview is loaded by its name through the resource manifest only; a name it does not list loads nothing.
    private IEnumerator LoadItems()
    {
        if (_viewModel is null || Environment?.Resources is not { } resources) yield break;
        var name = _viewModel.ItemTemplateName;
        // The lookup logs a name the manifest does not list.
        if (resources.GetResourceInfo(name) is null) yield break;
        yield return resources.LoadAndHandleObject<Template>(name, this, InitializeItems);
    }

    private void InitializeItems(Template template)
    {
        // The window may have been disposed while the template was loading, which leaves
        // _viewModel null.
        if (_viewModel is null || _itemHolder is null || _carousel is null || _commandItemTemplate is null) return;
        var preview = template.Instantiate(_itemHolder);
        _reflection = preview.GetComponent<ItemReflection>();
        // Only the preview suffers: the carousel is still built, with no icons passed to the
        // factory, and items can be picked.
        if (_reflection is null) Log.Error("The preview \"{0}\" has no ItemReflection", _viewModel.ItemTemplateName);
        var factory = new CustomizationItemsFactory(_commandItemTemplate, _skinGroup, OnItemSelected, _reflection?.GetIcons());
        _carousel.Initialize([.. _viewModel.CommandItems], factory, _viewModel.CommandItemDefaultSkin, _viewModel.SwipeFactor, []);
        // Hidden since OnIniting, and shown only now that the carousel has its items.
        _basement?.SetActive(true);
    }

    private void OnItemSelected(CustomizationData data)
    {
        _carousel?.CenterSelected();
        // The model sets the button state from the item's cost within this call, so
        // ChangeAcceptButtonState has normally run before the preview changes.
        _viewModel?.SetCommandItem(data);
        _reflection?.SetItem(data.Id);
    }

    private void ChangeAcceptButtonState(ButtonData? state)
    {
        if (state is null || _acceptButton is null || _buyButton is null || _choiceResPanel is null) return;
        // Both are hidden first so that at most one shows. An item costing 5 arrives as BUY with
        // price 5 and shows the buy button and balance panel; one costing 0 arrives as PROCEED and
        // shows the accept button without the panel. An unknown state leaves both hidden.
        _acceptButton.SceneObject.SetActive(false);
        _buyButton.SceneObject.SetActive(false);
        switch (state.AcceptButtonState)
        {
            case AcceptButtonState.BUY:
                if (_price is not null) _price.Text = Formatter.ConvertIntToString(state.Price);
                _choiceResPanel.SceneObject.SetActive(true);
                _buyButton.SceneObject.SetActive(true);
                break;
            case AcceptButtonState.PROCEED:
                _acceptButton.SceneObject.SetActive(true);
                _choiceResPanel.SceneObject.SetActive(false);
                break;
            default:
                Log.Error("No such button state {0}", state);
                break;
        }
    }

    private IMainScreenModel? Hud => Environment?.UI?.GetUIViewModel<IMainScreenModel>();

    /// <summary>
    /// Called from inside the model's Purchase, after the cost is spent and the bounty added but
    /// before the command runs, so an exception here would keep the command from running.
    /// </summary>
    private void OnBought(Dictionary<ResourceId, int>? spendRes, Dictionary<ResourceId, int>? incomeRes)
    {
        _blocker?.SetActive(true);
        if (spendRes is not null) PlaySpend(spendRes);
        if (incomeRes is not null) PlayIncome(incomeRes);
    }

    private void PlaySpend(Dictionary<ResourceId, int> spent)
    {
        _animator?.Play(EnlargeCrystal, 0, 0f);
        // The panel does not follow the balance by itself, so it is given the amount left after
        // the purchase.
        if (_viewModel is not null) _choiceResPanel?.SetResField(_viewModel.GetMainCurrencyAmount());
        var data = new ResEffectDataBuilder()
            .WithResData(spent)
            .WithInitResPosition(_choiceResPanel?.GetImagePos())
            .WithTargetPosition(_crystalsGoPos)
            .WithFieldofActions(EffectLaunchField.core)
            .WithFullCallBack(() =>
            {
                // Sets the choice index that the model's Match tests, so the pick counts as made
                // only when the effect is over. The null check covers a window disposed in the
                // meantime.
                _viewModel?.CanPass();
                _blocker?.SetActive(false);
            })
            .Build();
        if (Hud is { } hud) hud.PlaySpendAnim(data);
        else
        {
            // Without a HUD nothing flies; the pick is committed all the same.
            Log.Warning("No HUD to fly the spent {0}; the pick is committed at once", string.Join(", ", spent.Keys));
            data.CallBackFull?.Invoke();
        }
    }

    /// <summary>
    /// Purely visual: the bounty is already in the balance, nothing waits for this effect, and
    /// without a HUD it is skipped.
    /// </summary>
    private void PlayIncome(Dictionary<ResourceId, int> received)
    {
        var data = new ResEffectDataBuilder()
            .WithResData(received)
            .WithInitResPosition(_crystalsGoPos)
            .WithFieldofActions(EffectLaunchField.core)
            .Build();
        Hud?.PlayIncomeAnim(data);
    }

    protected override void OnDisposing()
    {
        // Unsubscribes before the model is disposed and dropped. With _viewModel null a second
        // call does nothing more, which OnDestroy relies on.
        _viewModel?.UnSubscribeOnBought(OnBought);
        _subscriptions.Clear();
        (_viewModel as IDisposable)?.Dispose();
        _viewModel = null;
    }

    protected override void OnDestroy()
    {
        // Covers a window destroyed without being disposed first; after this the subscription
        // container cannot be used again.
        OnDisposing();
        _subscriptions.Dispose();
    }
}
