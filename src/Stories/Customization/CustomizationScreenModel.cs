using Engine.Core;
using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Content.Schema.Looks;
using Stories.Gameplay.Entity;
using Stories.Gameplay.Scenes;
using Stories.Logic;
using Stories.Presentation.Dialogue;
using Stories.Presentation;
using Stories.Registry;
using Stories.Windows;

namespace Stories.Customization;

/// <summary>The look customization window's model, one per Customize node: category by category it previews the picks
/// on the heroine standing on the stage, saves free or owned ones at once, buys priced ones, and reports choice 0 once
/// the look is accepted (or, in a customization opened from the HUD, stepped back from).</summary>
public class CustomizationScreenModel : CreatingWindowModel<ILogicServices>, ICustomizationScreenModel, IChoiceMatcher, IActivator, IDisposable
{
    public const string NoJewelry = "jnone";

    private readonly ReactiveProperty<CustomizeMode?> _mode = new(null);
    private readonly ReactiveProperty<ButtonData?> _acceptButtonState = new(null);
    private readonly ReactiveProperty<Dictionary<ResourceId, int>?> _resources = new(null);
    private Action? _backKeyHandler;
    private readonly CharacterId _characterId;
    private const int _defaultChoice = -1;
    private int _currentChoiceIndx = _defaultChoice;
    private Avatar? avatar;
    private Dictionary<ResourceId, int>? _costData;
    private CustomizeMode _currentMode;
    private readonly CustomizationSetupId _setup;
    private readonly CustomizationCatalogue _catalogue;
    private readonly CustomizationPicks _picks = new();
    private readonly OpeningLook _opening = new();
    private StoryId _storyId;
    private SceneId _sceneId;
    private int _chapterIndex = -1;
    private bool _canBeBought;
    private DisposableBag _resourcesMirror;
    private bool _closed;
    private FundsOperatedEventHandler? _fundsOperated;
    private Stories.UiDisplay.IUIService? _ui;

    public CustomizationScreenModel(CustomizeData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        _characterId = data.Character;
        ModesInUse = data.Modes ?? [];
        foreach (var entry in ModesInUse)
        {
            if (entry.State != CustomizeModeState.active) continue;
            _currentMode = entry.Mode;
            break;
        }
        CanBack = data.CanBack;
        _setup = data.Setup;
        _catalogue = new CustomizationCatalogue(() => Query, _setup, _characterId);
    }

    /// <summary>Raised with what a purchase spent and what it (or a zero-priced pick) granted, for the view's effects.</summary>
    public event FundsOperatedEventHandler? FundsOperated
    {
        add { lock (_mode) _fundsOperated += value; }
        remove { lock (_mode) _fundsOperated -= value; }
    }

    public CustomizeData Data { get; }

    public ReadOnlyReactiveProperty<CustomizeMode?> Mode => _mode;
    public ReadOnlyReactiveProperty<ButtonData?> AcceptButtonState => _acceptButtonState;
    public ReadOnlyReactiveProperty<Dictionary<ResourceId, int>?> Resources => _resources;

    public IReadOnlyList<CustomizationData> BodyColors => _catalogue.BodyColors;
    public IReadOnlyList<CustomizationData> Hairs => _catalogue.Hairs;
    public IReadOnlyList<CustomizationData> HairColors => _catalogue.HairColors;
    public IReadOnlyList<CustomizationData> Clothes => _catalogue.Clothes;
    public IReadOnlyList<CustomizationData> Jewelry => _catalogue.Jewelry;

    public SkinId BodyColorDefaultSkin { get; private set; }
    public SkinId HairsDefaultSkin { get; private set; }
    public SkinId HairColorDefaultSkin { get; private set; }
    public SkinId ClothesDefaultSkin { get; private set; }
    public SkinId JewelryDefaultSkin { get; private set; }

    public CustomizationMode[] ModesInUse { get; }
    public bool CanBack { get; }

    /// <summary>The category shown now.</summary>
    public CustomizeMode CurrentMode => _currentMode;

    /// <summary>The current pick of each category, as the commands would save it.</summary>
    public (BodyColorId BodyColor, HairId Hair, HairColorId HairColor, ClothesId Clothes, JewelryId Jewelry) Picks =>
        (_picks.BodyColor, _picks.Hair, _picks.HairColor, _picks.Clothes, _picks.Jewelry);

    public float SwipeFactor => Environment.Config?.CustomizationSwipeFactor ?? 1f;

    public bool EnableBackButton => _mainScreenModel?.State.CurrentValue == MainScreenState.TriggeredCustomization;

    // The HUD's model is the UI's to keep; it is looked up, not owned.
    private IMainScreenModel? _mainScreenModel => Environment.UI?.GetUIViewModel<IMainScreenModel>();

    private LogicFacade Logic => Environment.LogicOrThrow();
    private Query Query => Logic.Query;
    private Commands Commands => Logic.Commands;

    public bool Match(int choiceIndx) => choiceIndx != _defaultChoice && choiceIndx == _currentChoiceIndx;

    protected override void OnIniting()
    {
        _currentChoiceIndx = _defaultChoice;
        _closed = false;
        _ui = Environment.UIOrThrow();
        _ui.ViewHidden += OnViewHidden;
        BuildLists();
        SetMode(_currentMode);
        _opening.Capture(Query, _characterId);
        avatar = FindAvatar();
        _picks.HairColor = _opening.State.HairColor;
        _mainScreenModel?.ChangeState(MainScreenState.Customization);
        _storyId = Query.GetCurrentStory();
        _sceneId = Query.GetSavedNode(_storyId)?.Scene ?? default;
        _chapterIndex = Query.GetCurrentChapterIndex(_storyId);
    }

    // The portrait of the customized character in the scene being played; the customization needs her on the stage.
    private Avatar? FindAvatar()
    {
        var scene = Environment.SceneInitializer.GetActiveGameScene();
        if (scene is null) return null;
        try { return scene.GetAvatar(_characterId); }
        catch (ArgumentException e)
        {
            Log.Error("Customization of \"{0}\": {1}", _characterId, e.Message);
            return null;
        }
    }

    protected override void OnClosing() => Release();

    // The story moving on hides the window without closing its model: hiding is when the model lets go.
    private void OnViewHidden(Type id)
    {
        if (id == typeof(ICustomizationScreenModel)) Release();
    }

    /// <summary>Lets go of the balance mirror (one per opening otherwise) and turns late effect completions away.</summary>
    private void Release()
    {
        _closed = true;
        _resourcesMirror.Clear();
        if (_ui is not null) _ui.ViewHidden -= OnViewHidden;
        _ui = null;
    }

    public void Dispose()
    {
        Release();
        _mode.Dispose();
        _acceptButtonState.Dispose();
        _resources.Dispose();
        GC.SuppressFinalize(this);
    }

    // ---- Item lists ------------------------------------------------------------------------------

    private void BuildLists()
    {
        _catalogue.Build();
        _picks.BodyColor = new BodyColorId(_catalogue.BodyColors[0].Id);
        _picks.Hair = new HairId(_catalogue.Hairs[0].Id);
        _picks.Clothes = new ClothesId(_catalogue.Clothes[0].Id);
        if (_catalogue.Jewelry.Count > 0) _picks.Jewelry = new JewelryId(_catalogue.Jewelry[0].Id);
    }

    // ---- Categories ------------------------------------------------------------------------------

    public void SetMode(CustomizeMode mode)
    {
        _currentMode = mode;
        Reset();
        _mode.Value = mode;
    }

    private void Reset()
    {
        var composed = Query.GetLook(_characterId);
        ChangeCharacter(c => c.CopyReplacingLook(composed));
        var saved = Query.GetLookState(_characterId);
        switch (_currentMode)
        {
            case CustomizeMode.BodyColor:
                _picks.BodyColor = new BodyColorId(_catalogue.BodyColors[0].Id);
                break;
            case CustomizeMode.HairStyle:
                _picks.Hair = new HairId(_catalogue.Hairs[0].Id);
                break;
            case CustomizeMode.HairColor:
                if (saved.Hair.Value is not null && !saved.Hair.Equals(_picks.Hair))
                {
                    _picks.Hair = saved.Hair;
                    // The colours offered are those of the hair she wears, not of the first hair in the list.
                    _catalogue.OfferColoursOf(_picks.Hair);
                }
                _picks.HairColor = _catalogue.HairColors.Count > 0 ? new HairColorId(_catalogue.HairColors[0].SubId) : default;
                break;
            case CustomizeMode.Clothes:
                _picks.Clothes = new ClothesId(_catalogue.Clothes[0].Id);
                break;
            case CustomizeMode.Jewelry:
                _picks.Jewelry = _catalogue.Jewelry.Count > 0 ? new JewelryId(_catalogue.Jewelry[0].Id) : default;
                break;
            default:
                throw CustomizationPicks.Unhandled(_currentMode);
        }
        BodyColorDefaultSkin = saved.BodyColor.IsUndefined ? composed?.BodyColorSkin ?? default : SkinOf(Query.GetAllBodyColors(), saved.BodyColor, composed?.BodyColorSkin);
        ClothesDefaultSkin = saved.Clothes.IsUndefined ? composed?.ClothesSkin ?? default : SkinOf(Query.GetAllClothes(), saved.Clothes, composed?.ClothesSkin);
        JewelryDefaultSkin = saved.Jewelry.IsUndefined ? composed?.JewelrySkin ?? default : SkinOf(Query.GetAllJewelry(), saved.Jewelry, composed?.JewelrySkin);
        // A saved hair this setup does not offer falls back to the look she wears.
        HairsDefaultSkin = saved.Hair.IsUndefined ? composed?.HairSkin ?? default : SkinOf(Query.GetAllHairs(_setup), saved.Hair, composed?.HairSkin);
        HairColorDefaultSkin = composed?.HairColorSkin ?? default;
    }

    private static SkinId SkinOf<TId>(Dictionary<TId, LookItemDesc> catalogue, TId id, SkinId? fallback) where TId : notnull =>
        catalogue.TryGetValue(id, out var look) ? look.Skin : fallback ?? default;

    // ---- Previews --------------------------------------------------------------------------------

    private void ChangeCharacter(Func<VariantCharacterData, VariantCharacterData> changer) =>
        Environment.SceneController?.ChangeCharacter(_characterId, changer);

    private void Preview(CustomizationData data, Func<LookSkin, LookSkin> replace)
    {
        _costData = data.CostData;
        _canBeBought = data.CanBeBought;
        ChangeCharacter(c => c.CopyReplacingLook(replace(c.Skin ?? new LookSkin())));
    }

    public void SetBodyColor(CustomizationData data)
    {
        _picks.BodyColor = new BodyColorId(data.Id);
        Preview(data, s => s.CopyReplacingBody(data.Skin));
    }

    public void SetHairColor(CustomizationData data)
    {
        _picks.HairColor = new HairColorId(data.SubId);
        Preview(data, s => s.CopyReplacingHairColor(data.Skin));
    }

    public void SetClothes(CustomizationData data)
    {
        _picks.Clothes = new ClothesId(data.Id);
        Preview(data, s => s.CopyReplacingClothes(data.Skin));
    }

    public void SetJewelry(CustomizationData data)
    {
        _picks.Jewelry = new JewelryId(data.Id);
        Preview(data, s => s.CopyReplacingJewelry(data.Skin));
    }

    /// <summary>Previews a hairstyle in the colour family she wears: a brown bob becomes brown curls.</summary>
    public void SetHair(CustomizationData data)
    {
        _costData = data.CostData;
        _canBeBought = data.CanBeBought;
        _picks.Hair = new HairId(data.Id);
        _catalogue.OfferColoursOf(_picks.Hair);
        var index = CustomizationCatalogue.FamilyIndex(_picks.HairColor);
        // A hair with fewer colours than the family's place takes its first colour.
        if (index >= _catalogue.HairColors.Count) index = 0;
        if (_catalogue.HairColors.Count == 0)
        {
            ChangeCharacter(c => c.CopyReplacingLook((c.Skin ?? new LookSkin()).CopyReplacingHair(data.Skin)));
            return;
        }
        var colour = _catalogue.HairColors[index];
        _picks.HairColor = new HairColorId(colour.SubId);
        ChangeCharacter(c => c.CopyReplacingLook((c.Skin ?? new LookSkin()).CopyReplacingHair(data.Skin).CopyReplacingHairColor(colour.Skin)));
        HairColorDefaultSkin = colour.Skin;
    }

    /// <summary>The look she would have with this item of the category put on the look she wears: what its carousel
    /// cell shows her in. A hairstyle comes in the colour family she has, as picking it shows it on the stage.</summary>
    public LookSkin? PreviewLook(CustomizeMode mode, CustomizationData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (Query.GetLook(_characterId) is not { } worn) return null;
        return mode switch
        {
            CustomizeMode.BodyColor => worn.CopyReplacingBody(data.Skin),
            CustomizeMode.HairStyle => HairInFamily(worn, data),
            CustomizeMode.HairColor => worn.CopyReplacingHairColor(data.Skin),
            CustomizeMode.Clothes => worn.CopyReplacingClothes(data.Skin),
            CustomizeMode.Jewelry => worn.CopyReplacingJewelry(data.Skin),
            _ => throw CustomizationPicks.Unhandled(mode),
        };
    }

    private LookSkin HairInFamily(LookSkin worn, CustomizationData data)
    {
        var look = worn.CopyReplacingHair(data.Skin);
        var colours = _catalogue.ColoursOf(new HairId(data.Id));
        if (colours.Count == 0) return look;
        var index = CustomizationCatalogue.FamilyIndex(_picks.HairColor);
        return look.CopyReplacingHairColor(colours[index < colours.Count ? index : 0].Skin);
    }

    /// <summary>Previews the first hair offered for a body colour, in its first colour.</summary>
    public void SetDefaultHair(CustomizationData data)
    {
        _picks.Hair = Query.GetDefaultBodyHair(new BodyColorId(data.Id));
        var hairs = Query.GetAllHairs(_setup);
        HairsDefaultSkin = hairs.TryGetValue(_picks.Hair, out var hairLook) ? hairLook.Skin : default;
        var colours = _catalogue.ColoursOf(_picks.Hair);
        var colour = colours.Count > 0 ? colours[0] : null;
        _picks.HairColor = colour is null ? default : new HairColorId(colour.SubId);
        HairColorDefaultSkin = colour?.Skin ?? default;
        var (hairSkin, colourSkin) = (HairsDefaultSkin, HairColorDefaultSkin);
        ChangeCharacter(c => c.CopyReplacingLook((c.Skin ?? new LookSkin()).CopyReplacingHair(hairSkin).CopyReplacingHairColor(colourSkin)));
    }

    /// <summary>Picks the saved body colour again with the first hair offered for it.</summary>
    public void SetHairColorOnCarouselForBodyColor()
    {
        _picks.BodyColor = Query.GetLookState(_characterId).BodyColor;
        if (!Query.GetAllBodyColors().TryGetValue(_picks.BodyColor, out var look)) return;
        var body = CustomizationCatalogue.Item(_picks.BodyColor, look, default);
        _catalogue.RefreshHairs();
        SetDefaultHair(body);
    }

    // ---- Picks, purchases, the end -----------------------------------------------------------------

    public void ItemSwitched(ICustomizationElementId id)
    {
        if (_costData is { Count: > 0 } cost && _canBeBought && !Query.GetBoughtItems(_characterId).Contains(id.GetIdAsString() ?? ""))
        {
            _acceptButtonState.Value = new ButtonData(IsNoCostElement(cost) ? Customization.AcceptButtonState.BUYNOPRICE : Customization.AcceptButtonState.BUY,
                FirstAmount(cost));
            return;
        }
        _acceptButtonState.Value = new ButtonData(Customization.AcceptButtonState.PROCEED, 0);
        AssignItem();
    }

    private static int FirstAmount(Dictionary<ResourceId, int> cost)
    {
        foreach (var amount in cost.Values) return amount;
        return 0;
    }

    private void AssignItem() => _picks.Save(Commands, _characterId, _currentMode);

    public void BuyItem()
    {
        if (_costData is not { Count: > 0 } cost) return;
        if (!Query.IsFundsEnough(cost))
        {
            Environment.ExecutorOrThrow().Execute(Environment.Flows.GoToShop(cost, false), null);
            return;
        }
        var main = Query.GetMainCurrency();
        var price = cost.GetValueOrDefault(main);
        var bounty = Query.GetAllBounties().ChoosingPremiumCustomization;
        // The look is recorded with the spending, in one change of the save: a kill or a quit while the crystals fly
        // leaves both or neither.
        Commands.Purchase(() =>
        {
            Commands.SpendFunds(cost);
            AssignItem();
            Commands.AddFunds(bounty);
        });
        _fundsOperated?.Invoke(cost, bounty);
        Environment.Statistics?.ChooseCustomization(_storyId, price, _picks.Of(_currentMode), _chapterIndex, _sceneId, Query.GetMainCurrencyAmount());
    }

    public void BuyItemWithNoPrice()
    {
        var bounty = Query.GetAllBounties().ChoosingCustomization;
        Commands.Purchase(() =>
        {
            Commands.AddFunds(bounty);
            AssignItem();
        });
        _fundsOperated?.Invoke(null, bounty);
    }

    /// <summary>Saves the current pick and puts the stage look back to the saved one; after the window is gone it does nothing.</summary>
    public void AssignAndReset()
    {
        if (_closed) return;
        AssignItem();
        Reset();
    }

    public void AcceptYouLook()
    {
        SendChangedParts();
        ReleaseAvatar();
        _currentChoiceIndx = 0;
    }

    public void SetBackKeyHandler(Action? handler) => _backKeyHandler = handler;

    /// <summary>The back key reaches the window through the back handler, so it steps back only when nothing lies over
    /// the window (a shop opened for a look keeps the key); it takes the key only where there is a way back.</summary>
    public override bool TryBack()
    {
        if (!EnableBackButton || _backKeyHandler is not { } handler) return false;
        handler();
        return true;
    }

    public void StepBack()
    {
        if (_mainScreenModel?.State.CurrentValue != MainScreenState.TriggeredCustomization) return;
        _opening.Restore(Query, Commands, _setup, _characterId);
        SendChangedParts();
        ReleaseAvatar();
        _currentChoiceIndx = 0;
    }

    private void ReleaseAvatar()
    {
        if (avatar is null || avatar.IsDestroyed) return;
        avatar.BackToNormalFromCustom();
        avatar.DetachCharacterFromView();
    }

    private void SendChangedParts() =>
        _opening.ReportChanges(Query.GetLookState(_characterId), part =>
            Environment.Statistics?.ChooseCustomization(_storyId, 0, part, _chapterIndex, _sceneId, Query.GetMainCurrencyAmount()));

    // ---- The rest the window asks ------------------------------------------------------------------

    public void GoBackToSceneGUI() => _mainScreenModel?.ChangeState(MainScreenState.Scene);

    public List<string> GetBoughtItems() => Query.GetBoughtItems(_characterId);

    public Avatar? GetAvatar() => avatar;

    public void SubscribeOnResourceDictChange()
    {
        _resourcesMirror.Clear();
        Logic.Data.Resources.Subscribe(value => _resources.Value = value).AddTo(ref _resourcesMirror);
    }

    public ResourceId GetMainResource() => Query.GetMainCurrency();

    public IRxLocale GetRxLocale(string key) => Localizer.Get(key);

    public void ShowMainInterface()
    {
        if (_mainScreenModel is null) return;
        _mainScreenModel.InterfaceVisibility.Value = InterfaceVisibility.Invisible;
        _mainScreenModel.InterfaceVisibility.Value = InterfaceVisibility.VisibleAutoHide;
    }

    public void GoToShop() => Environment.ExecutorOrThrow().Execute(Environment.Flows.GoToShop((Dictionary<ResourceId, int>?)null, true), null);

    public void SubscribeOnBought(FundsOperatedEventHandler handler) => FundsOperated += handler;

    public void UnSubscribeOnBought(FundsOperatedEventHandler handler) => FundsOperated -= handler;

    public bool IsNoCostElement(Dictionary<ResourceId, int>? cost)
    {
        if (cost is null) return true;
        var sum = 0;
        foreach (var amount in cost.Values) sum += amount;
        return sum == 0;
    }
}
