/*
 * Builds the credits window from its model: OnIniting clones the sample row once per entry, hands
 * each clone its data and the link callback, and then binds the logo. Taps travel from a row
 * through OnLinkClicked to the model, which opens the address; the close button goes to the model
 * as well.
 */
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;
using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Settings;

/// <summary>The credits window: the product logo over one row per credits entry of the current story.</summary>
public class CreditsScreen : Window<ICreditsScreenModel, IViewServices>
{
    public const string LogoKey = "vantro_stories_logo";

    [SerializeField] private Button? _closeButton = null;
    [SerializeField] private Image? _gameLogo = null;
    [SerializeField] private RectTransform? _credsHolder = null;
    [SerializeField] private CreditElement? _creditElement = null;

    private ICreditsScreenModel? _viewModel;

    protected override void Awake()
    {
        base.Awake();
        _closeButton?.OnClick.AddListener(() => _viewModel?.СloseButton());
    }

    protected override void OnIniting(ICreditsScreenModel viewModel)
    {
        _viewModel = viewModel;
        if (_creditElement is not null && _credsHolder is not null)
        {
            // The model returns an empty array when the game logic or the story's credits are
            // absent, so the window then opens without rows.
            foreach (var data in viewModel.GetCreditsData())
            {
                var row = Instantiator.Instantiate(_creditElement.SceneObject, _credsHolder);
                // The clone is switched on explicitly, so the sample row itself can stay inactive
                // in the template.
                row.SetActive(true);
                row.GetComponent<CreditElement>()!.SetCreditData(data, OnLinkClicked);
            }
        }
        SetLogo();
    }

    /// <summary>
    /// With the model gone, a late tap on a link or on the close button does nothing.
    /// </summary>
    protected override void OnDisposing() => _viewModel = null;

    private void OnLinkClicked(string url) => _viewModel?.GoToLink(url);

    // The header follows the logo's size, which differs by language.
    private void SetLogo()
    {
        if (_gameLogo is null) return;
        var logo = _gameLogo;
        Localizer.GetRxImage(LogoKey).Subscribe(sprite =>
        {
            logo.Sprite = sprite;
            // Runs after the sprite is set, because the layout must measure the new picture.
            LayoutRebuilder.ForceRebuildLayoutImmediate(logo.RectTransform?.Parent as RectTransform);
        }).AddTo(this);
    }
}
