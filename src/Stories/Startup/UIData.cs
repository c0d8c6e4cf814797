/*
 * Ties each window id to a template path and a view-model class in one static table, and derives
 * from it the two lookups that the interface exposes. One lookup leads from id to template path,
 * the other from model class back to its ids, so a model reaches its template through both. The
 * tables are static and shared by all instances; only the UI container is found per instance, on
 * first use.
 */
using Engine.Core;
using Orvex.UI;
using Stories.Customization;
using Stories.Customization.CurrencyScreens;
using Stories.Presentation.CommandChoice;
using Stories.Presentation.Dialogue;
using Stories.Presentation.Narration;
using Stories.Presentation.Overlays;
using Stories.Screens.FinalScreen;
using Stories.Screens.Hud;
using Stories.Screens.Library;
using Stories.Screens.Loading;
using Stories.Screens.Settings;
using Stories.Screens.StoryInfo;
using Stories.Screens.Tutorial;
using Stories.UiDisplay.Display;
using Stories.Windows;

namespace Stories.Startup;

/// <summary>The game's window table: every window id with its template and view-model class, and the permanent models.</summary>
public sealed class UIData : IUIData
{
    /// <summary>
    /// One row makes a window known to both lookups. The id is usually the model's interface, but a
    /// model without one, such as FadeScreenModel, serves as its own id. This field must stay above
    /// Paths and Map, because static initialisers run in textual order and both read it.
    /// </summary>
    private static readonly (Type Id, string Path, Type Model)[] Rows =
    [
        (typeof(ILoadingScreenModel), "UI/Loading/LoadingScreen", typeof(LoadingScreenModel)),
        (typeof(ITermsOfUseScreenModel), "UI/Loading/TermsOfUseScreen", typeof(TermsOfUseScreenModel)),
        (typeof(IMainScreenModel), "UI/Start/GuiInterface", typeof(MainScreenModel)),
        (typeof(IStartScreenModel), "UI/Start/StartScreen", typeof(StartScreenModel)),
        (typeof(IStoryInfoModel), "UI/Start/StoryInfoScreen", typeof(StoryInfoScreenModel)),
        (typeof(IMenuPanelModel), "UI/Start/MenuPanel", typeof(MenuPanelModel)),
        (typeof(ISettingsScreenModel), "UI/Settings/SettingsScreen", typeof(SettingsScreenModel)),
        (typeof(ICustomizationScreenModel), "UI/Customization/CustomizationScreen", typeof(CustomizationScreenModel)),
        (typeof(FadeScreenModel), "UI/Fade/FadeScreen", typeof(FadeScreenModel)),
        (typeof(MessageScreenModel), "UI/Message/MessageScreen", typeof(MessageScreenModel)),
        (typeof(NarrationViewModel), "UI/Narration/NarrationView", typeof(NarrationViewModel)),
        (typeof(TaleViewModel), "UI/Tale/TaleView", typeof(TaleViewModel)),
        (typeof(RegardViewModel), "UI/Regard/RegardView", typeof(RegardViewModel)),
        (typeof(ISpeechBubbleModel), "UI/Speech/SpeechBubble", typeof(SpeechBubbleModel)),
        (typeof(IChoiceViewModel), "UI/Choice/ChoiceView", typeof(ChoiceViewModel)),
        (typeof(IThankForPlayScreenModel), "UI/ThankForPlay/ThankForPlayScreen", typeof(ThankForPlayScreenModel)),
        (typeof(ITapToContinueScreenModel), "UI/TapToContinue/TapToContinueScreen", typeof(TapToContinueScreenModel)),
        (typeof(IShopScreenModel), "UI/Shop/ShopView", typeof(ShopScreenModel)),
        (typeof(IDialogViewModel), "UI/Speech/DialogView", typeof(DialogViewModel)),
        (typeof(IAdsTabScreenModel), "UI/Ads/AdsTabScreen", typeof(AdsTabScreenModel)),
        (typeof(ICommandChoiceViewModel), "UI/CommandChoice/CommandChoiceView", typeof(CommandChoiceViewModel)),
        (typeof(ICoinTabScreenModel), "UI/CoinTab/CoinTabView", typeof(CoinTabScreenModel)),
        (typeof(INameWindowModel), "UI/InputName/InputNameWindow", typeof(NameWindowModel)),
        (typeof(IUserRatingScreenModel), "UI/UserRating/UserRatingScreen", typeof(UserRatingScreenModel)),
        (typeof(ICreditsScreenModel), "UI/Credits/CreditsScreen", typeof(CreditsScreenModel)),
        (typeof(ITutorialViewModel), "UI/Tutorial/TutorialView", typeof(TutorialViewModel)),
        (typeof(INotEnoughMoneyScreenModel), "UI/NotEnoughMoney/NotEnoughMoneyScreen", typeof(NotEnoughMoneyScreenModel)),
        (typeof(IStoryResetScreenModel), "UI/StoryReset/StoryResetScreen", typeof(StoryResetScreenModel)),
    ];

    /// <summary>
    /// Lists model classes, not ids, so an entry is looked up in ViewModelViewMap first. For
    /// example, LoadingScreenModel gives ILoadingScreenModel there, and ViewPaths then gives
    /// "UI/Loading/LoadingScreen". Each entry here also has a row above; keep it so when adding
    /// one.
    /// </summary>
    private static readonly Type[] Permanent =
    [
        typeof(LoadingScreenModel), typeof(TermsOfUseScreenModel), typeof(FadeScreenModel), typeof(MainScreenModel),
        typeof(MessageScreenModel), typeof(TapToContinueScreenModel), typeof(ShopScreenModel), typeof(SettingsScreenModel),
        typeof(CoinTabScreenModel),
    ];

    /// <summary>
    /// Enumerates in row order. A repeated id throws while the type initialises, which makes the
    /// whole class unusable.
    /// </summary>
    private static readonly OrderedDictionary<Type, string> Paths = new(Rows.Select(r => KeyValuePair.Create(r.Id, r.Path)));
    /// <summary>
    /// Keyed by model class, so a model may stand in one row only: ToDictionary throws on a second.
    /// Each array therefore holds exactly one id.
    /// </summary>
    private static readonly Dictionary<Type, Type[]> Map = Rows.ToDictionary(r => r.Model, r => new[] { r.Id });

    private IUIContainer? _uiContainer;

    public IReadOnlyDictionary<Type, string> ViewPaths => Paths;

    public IReadOnlyDictionary<Type, Type[]> ViewModelViewMap => Map;

    /// <summary>
    /// Searches inactive objects too, so the container may still be switched off when this is first
    /// read. A found container is cached for the life of this object; a failed search throws and
    /// caches nothing, so a later read searches again.
    /// </summary>
    public IUIContainer UIContainer =>
        _uiContainer ??= SceneObject.FindObjectOfType<UIContainer>(includeInactive: true)
            ?? throw new InvalidOperationException("The UI scene has no UIContainer");

    public IEnumerable<Type> ExistedViewModels => Permanent;
}
