using Orvex.Localization;
using R3;
using Stories.Content.Localization;
using Stories.Logic;

namespace Stories.Sources.Localization;

/// <summary>A localized text that follows the language and the player's name: every text of its source is given the
/// name again, and subscribers are told even when the result did not change.</summary>
public sealed class RxSubstitutionLocale : ReactiveProperty<string>, IRxLocale
{
    private ILogicSource? _logic;
    private IDisposable? _subscription;

    public RxSubstitutionLocale(IRxLocale rxLocale, ILogicSource logic) : base("")
    {
        _logic = logic;
        _subscription = rxLocale.Subscribe(OnStringValueChanged);
    }

    public IDisposable Subscribe(Action<string> callback) => ObservableSubscribeExtensions.Subscribe(this, callback);

    public override string ToString() => CurrentValue;

    protected override void DisposeCore()
    {
        _subscription?.Dispose();
        _subscription = null;
        _logic = null;
        base.DisposeCore();
    }

    private void OnStringValueChanged(string text)
    {
        if (_logic is null) return;
        OnNext(LocaleSubstitionReplacer.Create(text).Replace(_logic));
    }
}
