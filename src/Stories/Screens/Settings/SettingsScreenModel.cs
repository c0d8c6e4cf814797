using Orvex.Localization;
using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Settings;

/// <summary>The settings screen's permanent model; it keeps the terms and privacy links in the current language.</summary>
public class SettingsScreenModel : ExistingWindowModel<ILogicServices>, ISettingsScreenModel
{
    public const string TermsOfUseLinkKey = "terms_of_use_link";
    public const string PrivacyPolicyLinkKey = "privacy_policy_link";

    private readonly int _chapterIndex;
    private string _termsOfUseLink = "";
    private string _privacyPolicyLink = "";

    public SettingsScreenModel() => _chapterIndex = -1;

    public int ChapterIndex => _chapterIndex;
    public string TermsOfUseLink => _termsOfUseLink;
    public string PrivacyPolicyLink => _privacyPolicyLink;

    // Made once at start-up, so the two subscriptions last the whole run, like the model.
    protected override void OnIniting()
    {
        Localizer.Get(TermsOfUseLinkKey).Subscribe(text => _termsOfUseLink = text ?? "");
        Localizer.Get(PrivacyPolicyLinkKey).Subscribe(text => _privacyPolicyLink = text ?? "");
    }
}
