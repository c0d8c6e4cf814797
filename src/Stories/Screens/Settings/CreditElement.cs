using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;
using Stories.Content.Schema;

namespace Stories.Screens.Settings;

/// <summary>One credits row: the credit line, the link line that opens its address when tapped, and an optional addendum.</summary>
public sealed class CreditElement : Component
{
    [SerializeField] private TextLabel? _credit = null;
    [SerializeField] private TextLabel? _link = null;
    [SerializeField] private TextLabel? _appendum = null;
    [SerializeField] private Button? _creditLinkButton = null;

    private Action<string>? _callback;

    protected override void Awake() => _creditLinkButton?.OnClick.AddListener(() => _callback?.Invoke(_link?.Text ?? ""));

    /// <summary>Fills the row from its entry; each text follows language changes for the life of the row.</summary>
    public void SetCreditData(CreditsData data, Action<string> callback)
    {
        ArgumentNullException.ThrowIfNull(data);
        Subscribe(data.Credit, _credit);
        Subscribe(data.Link, _link);
        if (string.IsNullOrEmpty(data.Addendum)) _appendum?.SceneObject.SetActive(false);
        else Subscribe(data.Addendum, _appendum);
        _callback = callback;
    }

    private void Subscribe(string? key, TextLabel? label)
    {
        if (label is null) return;
        Localizer.Get(key ?? "").Subscribe(text => label.Text = text).AddTo(this);
    }
}
