using System.Globalization;
using Engine.Core;
using Engine.Platform;
using Orvex.Initialize;
using Orvex.Localization;
using Stories.Content.Localization;
using Stories.Screens.Loading;

namespace Stories.Initialize.Tasks;

/// <summary>
/// Holds start-up behind the terms screen until the player has accepted the terms and privacy texts shown now; a text
/// accepted once (in a language, in a version) is remembered by its hash.
/// </summary>
public sealed class InitTermsOfUseTask : ProgressInitTask, IContextable<CreateServicesTask>
{
    public const string TermOfUseKey = "termOfUse";
    public const string PrivacyPolicyKey = "privacyPolicy";

    private const string _termOfUseKey = TermOfUseKey;
    private const string _privacyPolicyKey = PrivacyPolicyKey;

    private readonly RawTermsInfo _newTerms = new();
    private readonly Dictionary<string, HashSet<string>> _hashes = new(StringComparer.Ordinal);
    private readonly List<IDisposable> _disposables = [];
    private CreateServicesTask? _context;

    public override int Weight => 2;

    /// <summary>The hashes of the texts on screen now (what acceptance records).</summary>
    public RawTermsInfo NewTerms => _newTerms;

    public void SetContext(object o) => _context = o is null ? null : (CreateServicesTask)o;

    protected override void DoStart()
    {
        var services = _context!.Services;
        _disposables.Add(Localizer.Get(TranslationsDictionary.GameUI.TermsOfUseLabel!).Subscribe(text => _newTerms.TermsOfUse = GetHash(text)));
        _disposables.Add(Localizer.Get(TranslationsDictionary.GameUI.PrivacyPolicyLabel!).Subscribe(text => _newTerms.PrivacyPolicy = GetHash(text)));
        if (IsRead())
        {
            Done();
            return;
        }
        var ui = services.UI ?? throw new InvalidOperationException("The UI service is not registered");
        var model = ui.GetUIViewModel<TermsOfUseScreenModel>()
            ?? throw new InvalidOperationException("The terms-of-use screen model is not registered with the UI");
        ui.Interface.ShowWindow(model, null, false);
        model.Init(Done);
    }

    private bool IsRead()
    {
        // Both lists are loaded here, so acceptance can record into either.
        var terms = IsHashExist(_termOfUseKey, _newTerms.TermsOfUse);
        var privacy = IsHashExist(_privacyPolicyKey, _newTerms.PrivacyPolicy);
        return terms && privacy;
    }

    private bool IsHashExist(string key, int hash)
    {
        if (!_hashes.TryGetValue(key, out var set))
        {
            set = Preferences.HasKey(key)
                ? new HashSet<string>(Preferences.GetString(key).Split(','), StringComparer.Ordinal)
                : new HashSet<string>(StringComparer.Ordinal);
            _hashes[key] = set;
        }
        return set.Contains(hash.ToString(CultureInfo.InvariantCulture));
    }

    private void AddHash(string key, int value)
    {
        if (!_hashes.TryGetValue(key, out var set))
        {
            Log.Error("Hashes for key " + key + " are undefined!");
            return;
        }
        set.Add(value.ToString(CultureInfo.InvariantCulture));
        Preferences.SetString(key, string.Join(",", set));
    }

    protected override void Done()
    {
        // An already accepted pair is written back unchanged: adding a hash the set holds changes nothing.
        AddHash(_termOfUseKey, _newTerms.TermsOfUse);
        AddHash(_privacyPolicyKey, _newTerms.PrivacyPolicy);
        Preferences.Save();
        foreach (var d in _disposables) d.Dispose();
        _disposables.Clear();
        base.Done();
    }

    /// <summary>
    /// The text hash the accepted lists hold: two interleaved multiply-by-33 XOR hashes over the UTF-16 code units,
    /// stopping at the first zero unit; fixed here because stored lists from earlier runs must keep matching.
    /// </summary>
    public static int GetHash(string text)
    {
        unchecked
        {
            int h1 = 5381, h2 = 5381;
            for (var i = 0; i < text.Length && text[i] != '\0'; i += 2)
            {
                h1 = (h1 * 33) ^ text[i];
                if (i + 1 >= text.Length || text[i + 1] == '\0') break;
                h2 = (h2 * 33) ^ text[i + 1];
            }
            return h1 + h2 * 1566083941;
        }
    }

    /// <summary>The hashes of one pair of texts.</summary>
    public sealed class RawTermsInfo
    {
        [System.Text.Json.Serialization.JsonPropertyName("termsOfUse")]
        public int TermsOfUse { get; set; }

        [System.Text.Json.Serialization.JsonPropertyName("privacyPolicy")]
        public int PrivacyPolicy { get; set; }
    }
}
