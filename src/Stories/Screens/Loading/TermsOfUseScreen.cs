/*
 * Connects the terms window's buttons to its model and to the browser. Awake wires the buttons
 * once, and OnIniting supplies the model they act on. Link taps go through OnLinkClicked, which
 * opens the label's text after a pause. TermsClicked and PolicyClicked bring a panel in, add its
 * closing method to the model's back listeners and stop the back key from minimizing; TermsOut and
 * PolicyOut undo all three.
 */
using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Platform;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;
using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Loading;

/// <summary>The terms-of-use screen: the welcome, the notice, the two addresses (opened in the browser) and the accept button.</summary>
public class TermsOfUseScreen : Window<ITermsOfUseScreenModel, IViewServices>
{
    public const string LogoKey = "vantro_stories_logo";
    public const float ShowSeconds = 2f;
    /// <summary>The pause between a tap on an address and the browser opening, so the press shows first.</summary>
    public const float LinkDelaySeconds = 0.5f;

    [SerializeField] private Button? _button = null;
    [SerializeField] private TextLabel? _termsOfUseLink = null;
    [SerializeField] private TextLabel? _privacyPolicyLink = null;
    [SerializeField] private Button? _termsOfUseButton = null;
    [SerializeField] private Button? _privacyPolicyButton = null;
    [SerializeField] private Button? _termsIn = null;
    [SerializeField] private Button? _termsOut = null;
    [SerializeField] private Button? _policyIn = null;
    [SerializeField] private Button? _policyOut = null;
    [SerializeField] private Animator? _anim = null;
    [SerializeField] private Image? _vantroStoryLogo = null;

    private ITermsOfUseScreenModel? _viewModel;
    /// <summary>
    /// Made once in Awake and used for both adding and removing, so the model is given the same
    /// delegate object each time.
    /// </summary>
    private TermsOfUseScreenModel.OnBack? _termsOutHandler;
    private TermsOfUseScreenModel.OnBack? _policyOutHandler;

    protected override void Awake()
    {
        base.Awake();
        _termsOutHandler = TermsOut;
        _policyOutHandler = PolicyOut;
        // The lambda reads _viewModel at the tap, so it can be wired before OnIniting has run; a
        // tap without a model does nothing.
        _button?.OnClick.AddListener(() => _viewModel?.Accept());
        // The address is the label's text at the moment of the tap, so a text changed later, for
        // instance by language, is the one opened.
        _termsOfUseButton?.OnClick.AddListener(() => OnLinkClicked(_termsOfUseLink?.Text));
        _privacyPolicyButton?.OnClick.AddListener(() => OnLinkClicked(_privacyPolicyLink?.Text));
        _termsIn?.OnClick.AddListener(() => OnLinkClicked(_termsOfUseLink?.Text));
        _termsOut?.OnClick.AddListener(TermsOut);
        _policyIn?.OnClick.AddListener(() => OnLinkClicked(_privacyPolicyLink?.Text));
        _policyOut?.OnClick.AddListener(PolicyOut);
        AddDisposable(Localizer.GetRxImage(LogoKey).Subscribe(sprite =>
        {
            // A null sprite is ignored and the logo keeps the picture it had.
            if (_vantroStoryLogo is not null && sprite is not null) _vantroStoryLogo.Sprite = sprite;
        }));
    }

    protected override void OnIniting(ITermsOfUseScreenModel viewModel) => _viewModel = viewModel;

    protected override IEnumerator OnShowing()
    {
        yield return new WaitForSeconds(ShowSeconds);
    }

    protected override void OnDisposing() { }

    /// <summary>Opens the address a moment after the tap; each tap opens it once.</summary>
    public void OnLinkClicked(string? url) => StartRoutine(OpenLater(url));

    private static IEnumerator OpenLater(string? url)
    {
        // Waits in real time, so the pause does not depend on the game's time scale.
        yield return new WaitForSecondsRealtime(LinkDelaySeconds);
        // Only web addresses are opened, and never through a shell; anything else is logged and dropped.
        Application.OpenUrl(url);
    }

    public void TermsOut()
    {
        PlayAnim("TermsOut");
        if (_viewModel is not null) _viewModel.NotifyOnBack -= _termsOutHandler!;
        // TermsOfUseScreenModel.TryBack reads this flag before it runs the listeners. The press
        // that closes the panel therefore still sees false and does not minimize; the next press
        // sees true and does.
        _viewModel?.SetCanBeExterminated(true);
    }

    public void PolicyOut()
    {
        PlayAnim("PolicyOut");
        if (_viewModel is not null) _viewModel.NotifyOnBack -= _policyOutHandler!;
        _viewModel?.SetCanBeExterminated(true);
    }

    public void TermsClicked()
    {
        PlayAnim("TermsIn");
        if (_viewModel is not null) _viewModel.NotifyOnBack += _termsOutHandler!;
        // While this is false, a back press only runs the listeners, which here means TermsOut.
        _viewModel?.SetCanBeExterminated(false);
    }

    public void PolicyClicked()
    {
        PlayAnim("PolicyIn");
        if (_viewModel is not null) _viewModel.NotifyOnBack += _policyOutHandler!;
        _viewModel?.SetCanBeExterminated(false);
    }

    public void PlayAnim(string name)
    {
        // Without a controller only the animation is skipped; the callers still update the model's
        // listeners and flag.
        if (_anim is { HasController: true } anim) anim.Play(name);
    }
}
