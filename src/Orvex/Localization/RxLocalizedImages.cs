using Engine.Rendering;
using R3;

namespace Orvex.Localization;

/// <summary>The reactive localized sprite of one key, shared by every caller that asks for that key.</summary>
public sealed class RxLocalizedImages : ReactiveProperty<Sprite?>, IRxLocalizedImage
{
    private readonly string _key;
    private readonly Func<string, Sprite?> _accessor;

    public RxLocalizedImages(string key, Func<string, Sprite?> accessor) : base(null)
    {
        _key = key;
        _accessor = accessor;
        Refresh();
    }

    public string Key => _key;

    public void Refresh() => OnNext(_accessor(_key));

    public IDisposable Subscribe(Action<Sprite?> callback) => ObservableSubscribeExtensions.Subscribe(this, callback);
}
