/*
 * Drives the customization window from its view model: OnIniting subscribes to the mode, the
 * balances, the button state and purchases, and OnDisposing undoes the subscriptions it holds. A
 * mode change refills the carousel, and a cell picked there goes through OnItemSelected into the
 * model, whose button state then reaches ChangeAcceptButtonState. A purchase comes back through
 * OnBought, and once its bounty has landed OnBountyLanded runs the same accept sequence as the
 * accept button. The handlers share _viewModel, which is null before OnIniting and after
 * OnDisposing, and _accepting, which blocks a second accept or purchase.
 */
using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.Platform;
using Engine.Templates;
using Engine.UI;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema.Looks;
using Stories.Gameplay.Entity;
using Stories.Presentation.Audio;
using Stories.Presentation.Dialogue;
using Stories.Registry;
using Stories.UiDisplay.Buttons;
using Stories.UiDisplay.Effects;
using Stories.UiDisplay.Particles;
using Stories.Windows;

namespace Stories.Customization;

/// <summary>The look customization window: a button per category of the node, a carousel of the category's items, the
/// heroine's portrait posed in the window, the crystal balance with a way to the shop, and the accept, buy and
/// take-for-free buttons; a purchase flies its crystals and bounty, then the look is accepted.</summary>
public class CustomizationScreen : Window<ICustomizationScreenModel, IViewServices>
{
    public const string showCarouselTrigger = "ShowCarousel";
    public const string bounceTrigger = "Bounce";
    public const string deconstructTrigger = "Deconstruct";
    /// <summary>
    /// Counted from Awake: mode changes within this half second refill the carousel without the
    /// click sound.
    /// </summary>
    private const float SoundMuteSeconds = 0.5f;
    private const float BounceSeconds = 0.2f;
    private const float DeconstructSeconds = 1f;
    private const float InterfaceLockSeconds = 2f;

    [SerializeField] private Button? _acceptButton = null;
    [SerializeField] private Button? _buyNoPriceButton = null;
    [SerializeField] private Button? _buyButton = null;
    [SerializeField] private Button? _backButton = null;
    [SerializeField] private CustomizationItem? _bodyColorTemplate = null;
    [SerializeField] private CustomizationItem? _hairTemplate = null;
    [SerializeField] private CustomizationItem? _hairColorTemplate = null;
    [SerializeField] private CustomizationItem? _clothesTemplate = null;
    [SerializeField] private CustomizationItem? _jewelryTemplate = null;
    [SerializeField] private ToggleGroup? _skinGroup = null;
    [SerializeField] private CustomizationCarousel? _carousel = null;
    [SerializeField] private Transform? _avatarPlaceHolder = null;
    [SerializeField] private ChoiceResPanel? _choiceResPanel = null;
    [SerializeField] private Transform? _customiszationButtonsHolder = null;
    [SerializeField] private Transform? _crystalsGoPos = null;
    /// <summary>
    /// The serialized position is only a starting value: ChangeAcceptButtonState replaces it with
    /// the buy button on show, and OnBought launches the received crystals or bounty from there.
    /// </summary>
    [SerializeField] private Transform? _coinInitPos = null;
    [SerializeField] private CustomizationSectionButton? _customizationSectionButtonTemplate = null;
    [SerializeField] private ToggleGroup? _toggleGroup = null;
    [SerializeField] private AudioControllerProvider? _audioProvider = null;
    [SerializeField] private string? _soundClick = null;
    [SerializeField] private string? _soundBack = null;
    [SerializeField] private SceneObject? _blocker = null;
    [SerializeField] private SceneObject? _basement = null;
    [SerializeField] private TextLabel? _price = null;
    [SerializeField] private Animator? _animator = null;
    [SerializeField] private UIParticlesStars? _stars = null;
    [SerializeField] private SelectionFx? _selectionFx = null;
    private Avatar? _avatar;
    /// <summary>
    /// Null outside the span from OnIniting to OnDisposing, so callbacks that can arrive late, such
    /// as effects, routines and clicks, test it first.
    /// </summary>
    private ICustomizationScreenModel? _viewModel;
    private bool _soundIsAvailable = true;
    private readonly string _enlargeCrystal = "EnlargeDiamondCustom";
    private readonly List<IDisposable> _subscriptions = [];
    /// <summary>
    /// Set when AcceptSequence begins and not cleared in this class, so one window instance runs
    /// the sequence once.
    /// </summary>
    private bool _accepting;

    /// <summary>Whether the accept sequence (stars, bounce, the look taken) is on its way.</summary>
    public bool IsAccepting => _accepting;

    /// <summary>
    /// Searches the holder's children on each call, so the result follows the latest
    /// BuildSectionButtons; without a holder it is an empty list.
    /// </summary>
    public IReadOnlyList<CustomizationSectionButton> SectionButtons =>
        _customiszationButtonsHolder?.SceneObject.GetComponentsInChildren<CustomizationSectionButton>() ?? [];

    protected override void Awake()
    {
        base.Awake();
        _acceptButton?.OnClick.AddListener(Proceed);
        _buyButton?.OnClick.AddListener(BuyItem);
        _buyNoPriceButton?.OnClick.AddListener(BuyItemWithNoPrice);
        _backButton?.OnClick.AddListener(OnBackClicked);
        _acceptButton?.GetComponent<ButtonEffects>()?.Init(ButtonEffects.ButtonType.Common);
        _buyNoPriceButton?.GetComponent<ButtonEffects>()?.Init(ButtonEffects.ButtonType.Common);
        // Covers a model attached before Awake; when the model comes later, the subscription at
        // the end of OnIniting delivers the state instead.
        if (_viewModel?.AcceptButtonState.CurrentValue is { } state) ChangeAcceptButtonState(state);
        _soundIsAvailable = false;
        StartRoutine(AllowSoundLater());
    }

    private IEnumerator AllowSoundLater()
    {
        yield return new WaitForSeconds(SoundMuteSeconds);
        _soundIsAvailable = true;
    }

    protected override void OnIniting(ICustomizationScreenModel viewModel)
    {
        // Must come before the subscriptions below, because their handlers read this field and
        // return early while it is null.
        _viewModel = viewModel;
        // A reactive property hands its current value to a new subscriber at once, so a mode
        // already chosen fills the carousel here, before the portrait is fetched. A null mode is
        // passed over.
        _subscriptions.Add(viewModel.Mode.Subscribe(mode =>
        {
            if (mode is { } m) OnCustomizeModeChanged(m);
        }));
        _backButton?.SceneObject.SetActive(viewModel.EnableBackButton);
        // The model keeps a reference to this window's method until OnDisposing replaces it with
        // null.
        viewModel.SetBackKeyHandler(OnBackKey);
        _avatar = viewModel.GetAvatar();
        if (_avatar is not null && _avatarPlaceHolder is not null)
        {
            _avatar.SetPosition(_avatarPlaceHolder, false);
            _avatar.PrepareForCustom();
        }
        viewModel.SubscribeOnResourceDictChange();
        _subscriptions.Add(viewModel.Resources.Subscribe(OnResourcesChanged));
        viewModel.SubscribeOnBought(OnBought);
        BuildSectionButtons(viewModel);
        _choiceResPanel?.SetButtonAction(() => _viewModel?.GoToShop());
        _basement?.SetActive(true);
        _animator?.SetTrigger(showCarouselTrigger);
        _subscriptions.Add(viewModel.AcceptButtonState.Subscribe(ChangeAcceptButtonState));
    }

    private void OnResourcesChanged(Dictionary<ResourceId, int>? balances)
    {
        if (balances is null || _viewModel is null) return;
        // A main currency missing from the balances is shown as 0.
        _choiceResPanel?.SetResField(balances.GetValueOrDefault(_viewModel.GetMainResource()));
    }

    private void BuildSectionButtons(ICustomizationScreenModel model)
    {
        if (_customizationSectionButtonTemplate is null || _customiszationButtonsHolder is null) return;
        // Clears what the holder already contains, so that building again does not add a second
        // row of buttons.
        Prototypes.DestroyChildren(_customiszationButtonsHolder);
        var modes = model.ModesInUse;
        CustomizationSectionButton? current = null;
        for (var i = 0; i < modes.Length; i++)
        {
            var entry = modes[i];
            var button = Prototypes.Copy(_customizationSectionButtonTemplate, _customiszationButtonsHolder);
            // The first button is tested before the last: three modes give left, mid, right, two
            // give left, right, and a single one gives left.
            var direction = i == 0 ? ButtonBGDirection.left : i == modes.Length - 1 ? ButtonBGDirection.right : ButtonBGDirection.mid;
            // A local copy for the closure below, so each button switches to its own mode.
            var mode = entry.Mode;
            // Only an active mode gets a callback; the other buttons are still shown but switch
            // nothing. The callback ignores the toggle going off, since the button switched on in
            // the same group reports the new mode.
            Action<bool>? callback = entry.State == CustomizeModeState.active
                ? on =>
                {
                    if (on) _viewModel?.SetMode(mode);
                }
                : null;
            button.Initialize(mode, direction, _toggleGroup, callback);
            if (model.Mode.CurrentValue == mode) current = button;
        }
        // Done after the loop, when the buttons are all in the toggle group, so the one for the
        // model's current mode ends up on.
        if (current is not null) current.SetToggleState(true);
    }

    private void OnCustomizeModeChanged(CustomizeMode mode)
    {
        // Also called directly by OnBought to refill the carousel without a change of mode.
        if (_viewModel is not { } model || _carousel is null) return;
        if (_soundIsAvailable) Play(_soundClick);
        // An unknown mode throws here, before a factory exists, which is why the switch in
        // OnItemSelected needs no default.
        var (list, template, skin) = mode switch
        {
            CustomizeMode.BodyColor => (model.BodyColors, _bodyColorTemplate, model.BodyColorDefaultSkin),
            CustomizeMode.HairStyle => (model.Hairs, _hairTemplate, model.HairsDefaultSkin),
            CustomizeMode.HairColor => (model.HairColors, _hairColorTemplate, model.HairColorDefaultSkin),
            CustomizeMode.Clothes => (model.Clothes, _clothesTemplate, model.ClothesDefaultSkin),
            CustomizeMode.Jewelry => (model.Jewelry, _jewelryTemplate, model.JewelryDefaultSkin),
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, string.Format(CultureInfo.InvariantCulture, "Unhandled mode: {0}", mode)),
        };
        // A category without a cell template leaves the carousel with its previous content.
        if (template is null) return;
        // The portrait is passed as a function because the first call can come from the mode
        // subscription, before OnIniting has set _avatar; the previews read the field when they
        // need it.
        var previews = new LookPreviews(() => _avatar, item => model.PreviewLook(mode, item));
        // The selection callback keeps the mode the carousel was filled for, so a picked item is
        // stored in its own category whatever the model's mode is by then.
        var factory = new CustomizationItemsFactory(template, _skinGroup, item => OnItemSelected(mode, item), previews: previews);
        // The list is copied into a new collection, and the bought items are read afresh on each
        // refill.
        _carousel.Initialize([.. list], factory, skin, model.SwipeFactor, model.GetBoughtItems());
    }

    private void OnItemSelected(CustomizeMode mode, CustomizationData item)
    {
        if (_viewModel is not { } model) return;
        _carousel?.CenterSelected();
        switch (mode)
        {
            case CustomizeMode.BodyColor:
                model.SetBodyColor(item);
                model.ItemSwitched(new BodyColorId(item.Id));
                break;
            case CustomizeMode.HairStyle:
                model.SetHair(item);
                model.ItemSwitched(new HairId(item.Id));
                break;
            case CustomizeMode.HairColor:
                model.SetHairColor(item);
                // The id of a hair colour item is its hairstyle; the colour itself travels in
                // SubId. For hairstyle "curls" and colour "curls_brown", the model is told of a
                // switch to "curls".
                model.ItemSwitched(new HairId(item.Id));
                break;
            case CustomizeMode.Clothes:
                model.SetClothes(item);
                model.ItemSwitched(new ClothesId(item.Id));
                break;
            case CustomizeMode.Jewelry:
                model.SetJewelry(item);
                model.ItemSwitched(new JewelryId(item.Id));
                break;
        }
    }

    private void ChangeAcceptButtonState(ButtonData? data)
    {
        // Needs all three buttons, the crystal panel and the data; if one is missing, nothing is
        // shown or hidden.
        if (_acceptButton is null || _buyButton is null || _buyNoPriceButton is null || _choiceResPanel is null || data is null) return;
        // Everything is hidden first, so each case only switches on what it needs and no widget of
        // the previous state stays behind. An unknown state leaves all four hidden and logs an
        // error.
        _acceptButton.SceneObject.SetActive(false);
        _buyButton.SceneObject.SetActive(false);
        _buyNoPriceButton.SceneObject.SetActive(false);
        _choiceResPanel.SceneObject.SetActive(false);
        switch (data.AcceptButtonState)
        {
            case AcceptButtonState.PROCEED:
                _acceptButton.SceneObject.SetActive(true);
                break;
            case AcceptButtonState.BUY:
                if (_price is not null) _price.Text = data.Price.ToString(CultureInfo.InvariantCulture);
                // The balance appears only beside a priced purchase; a free item or an owned look
                // needs no crystals.
                _choiceResPanel.SceneObject.SetActive(true);
                _buyButton.SceneObject.SetActive(true);
                _coinInitPos = _buyButton.Transform;
                break;
            case AcceptButtonState.BUYNOPRICE:
                _buyNoPriceButton.SceneObject.SetActive(true);
                _coinInitPos = _buyNoPriceButton.Transform;
                break;
            default:
                Log.Error("No such button state {0}", data);
                break;
        }
    }

    // Once the bought look is being accepted the buy buttons still show its price while the window bows out; a tap
    // then must not buy again (the pick has already gone back to the list's first item).
    private void BuyItem()
    {
        if (!_accepting) _viewModel?.BuyItem();
    }

    private void BuyItemWithNoPrice()
    {
        if (!_accepting) _viewModel?.BuyItemWithNoPrice();
    }

    /// <summary>The accept sequence: stars over the canvas, the selection effect, a bounce, the window's closing move, then the look is taken.</summary>
    private void Proceed()
    {
        // Reached from the accept button and from OnBountyLanded, so a sequence already running or
        // a hidden window makes the call do nothing.
        if (_accepting || !SceneObject.ActiveInHierarchy) return;
        StartRoutine(AcceptSequence());
    }

    private IEnumerator AcceptSequence()
    {
        _accepting = true;
        // Stops further taps at once, while the look itself is taken only after the two waits, 0.2
        // + 1 = 1.2 seconds later.
        if (_acceptButton is not null) _acceptButton.Interactable = false;
        if (_stars is not null && GetComponentInParent<Canvas>() is { } canvas)
        {
            var stars = Instantiator.Instantiate(_stars, Transform, active: true);
            stars.SceneObject.SetActive(true);
            stars.Show(canvas);
        }
        // The selection lands on the item taken, where it lies in the carousel: an empty ring over her body said nothing.
        if (_selectionFx is not null) Prototypes.Copy(_selectionFx, SelectedCell() ?? _carousel?.Transform ?? Transform);
        // The bounce and closing triggers go to the animator on the window's own object, looked up
        // here, whereas _animator is the serialized one that shows the carousel and enlarges the
        // crystal.
        var animator = GetComponent<Animator>();
        animator?.SetTrigger(bounceTrigger);
        yield return new WaitForSeconds(BounceSeconds);
        animator?.SetTrigger(deconstructTrigger);
        yield return new WaitForSeconds(DeconstructSeconds);
        // The window may have been disposed of during the waits, in which case the model is null
        // and nothing is accepted.
        _viewModel?.AcceptYouLook();
    }

    /// <summary>
    /// Skips destroyed cells, which may still be listed; with no selected cell the result is null
    /// and the effect falls back to the carousel, then to the window.
    /// </summary>
    private Transform? SelectedCell() => _carousel?.Items.FirstOrDefault(c => c.IsSelected && !c.IsDestroyed)?.Transform;

    private void OnBought(Dictionary<ResourceId, int>? spent, Dictionary<ResourceId, int>? received)
    {
        if (_viewModel is not { } model) return;
        // Covers the window while the purchase plays out; OnBountyLanded takes the cover away.
        _blocker?.SetActive(true);
        var hud = Environment.UI?.GetUIViewModel<IMainScreenModel>();
        if (spent is not null)
        {
            if (model.IsNoCostElement(spent))
            {
                model.AssignAndReset();
                // Refills the carousel by a direct call, so that it shows the lists and bought
                // items as they stand after AssignAndReset.
                if (model.Mode.CurrentValue is { } mode) OnCustomizeModeChanged(mode);
            }
            else
            {
                _animator?.Play(_enlargeCrystal);
                // The spent crystals fly from the balance icon to the crystal target. This flight
                // has no callback, so the sequence goes on from the income effect below.
                hud?.PlaySpendAnim(new ResEffectDataBuilder().WithResData(spent).WithInitResPosition(_choiceResPanel?.GetImagePos())
                    .WithTargetPosition(_crystalsGoPos).WithFieldofActions(EffectLaunchField.core).Build());
            }
        }
        if (received is null) return;
        var effect = new ResEffectDataBuilder().WithResData(received).WithInitResPosition(_coinInitPos).WithTargetPosition(_crystalsGoPos)
            .WithFieldofActions(EffectLaunchField.core).WithFullCallBack(OnBountyLanded).Build();
        // Without a HUD there is no effect to call back, so the landing step runs directly and the
        // purchase still ends in the accept sequence.
        if (hud is not null) hud.PlayIncomeAnim(effect);
        else OnBountyLanded();
    }

    // The effect may land after the story has moved on and the window is gone: then there is nothing left to do.
    private void OnBountyLanded()
    {
        if (_viewModel is null || IsDestroyed || !SceneObject.ActiveInHierarchy) return;
        // The pick is assigned before Proceed, because the sequence ends by accepting the look the
        // model holds.
        _viewModel.AssignAndReset();
        Proceed();
        _blocker?.SetActive(false);
    }

    private void OnBackKey()
    {
        // Only the key path plays this sound; the on-screen button goes straight to OnBackClicked.
        Play(_soundBack);
        OnBackClicked();
    }

    private void OnBackClicked()
    {
        _viewModel?.StepBack();
        // The HUD's bars must not be swiped in while the story takes over again.
        if (Environment.UI?.GetUIViewModel<IMainScreenModel>() is { } hud) StartRoutine(hud.InterfaceDisabler(InterfaceLockSeconds));
    }

    private void Play(string? sound)
    {
        if (!string.IsNullOrEmpty(sound)) _audioProvider?.Controller?.Play(new AudioId(sound), false, 0, 0);
    }

    protected override IEnumerator OnShowingWithoutAnimation()
    {
        // Lets the frame finish before the main interface is brought up; the model is tested again
        // because the window may be disposed of in between.
        yield return WaitForEndOfFrame.Instance;
        _viewModel?.ShowMainInterface();
    }

    /// <summary>
    /// Not an iterator itself, so both calls run as soon as the method is called, before the base
    /// class's hiding routine takes its first step.
    /// </summary>
    protected override IEnumerator OnHiding()
    {
        _viewModel?.GoBackToSceneGUI();
        HandBackAvatar();
        return base.OnHiding();
    }

    // The portrait belongs to the scene: a window closed before the look was accepted must not take it along.
    private void HandBackAvatar()
    {
        // Runs from both OnHiding and OnDisposing. A portrait that is destroyed or no longer held
        // by this window's placeholder is left alone, so a new holder does not lose it.
        if (_avatar is null || _avatar.IsDestroyed || !_avatar.IsHeldBy(_avatarPlaceHolder)) return;
        _avatar.BackToNormalFromCustom();
        _avatar.DetachFrom(_avatarPlaceHolder);
    }

    protected override void OnDisposing()
    {
        // The model is needed to take back the key handler and the purchase callback, so the field
        // is cleared last.
        _viewModel?.SetBackKeyHandler(null);
        _viewModel?.UnSubscribeOnBought(OnBought);
        HandBackAvatar();
        foreach (var s in _subscriptions) s.Dispose();
        _subscriptions.Clear();
        _viewModel = null;
    }
}
