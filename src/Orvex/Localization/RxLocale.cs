using R3;

namespace Orvex.Localization;

/// <summary>The reactive text of one key, shared by every caller that asks for that key.</summary>
public sealed class RxLocale : ReactiveProperty<string>, IRxLocale
{
    private readonly string _key;
    private readonly object?[] _args;
    private readonly Func<string, object?[], string> _accessor;

    public RxLocale(string key, object?[] args, Func<string, object?[], string> accessor) : base("")
    {
        _key = key;
        _args = args;
        _accessor = accessor;
        Refresh();
    }

    public string Key => _key;

    /// <summary>Reads the text again and notifies subscribers even when it did not change.</summary>
    public void Refresh() => OnNext(_accessor(_key, _args));

    public IDisposable Subscribe(Action<string> callback) => ObservableSubscribeExtensions.Subscribe(this, callback);

    public override string ToString() => CurrentValue;
}
