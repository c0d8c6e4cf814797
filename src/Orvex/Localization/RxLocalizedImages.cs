using R3;

namespace Orvex.Localization;

/// <summary>The reactive localized sprite of one key, shared by every caller that asks for that key.</summary>
public sealed class RxLocalizedImages : ReactiveProperty<object?>, IRxLocalizedImage
{
    private readonly string _key;
    private readonly Func<string, object?> _accessor;

    public RxLocalizedImages(string key, Func<string, object?> accessor) : base(null)
    {
        _key = key;
        _accessor = accessor;
        Refresh();
    }

    public string Key => _key;

    public void Refresh() => OnNext(_accessor(_key));

    public IDisposable Subscribe(Action<object?> callback) => ObservableSubscribeExtensions.Subscribe(this, callback);
}
