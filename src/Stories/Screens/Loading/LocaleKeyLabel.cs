using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;

namespace Stories.Screens.Loading;

/// <summary>Keeps a label showing one locale key's text in the current language; for labels whose key belongs to no key set.</summary>
public sealed class LocaleKeyLabel : Component
{
    [SerializeField] private string _key = "";
    [SerializeField] private TextLabelBase? _label = null;

    public string Key => _key;

    protected override void Awake()
    {
        var label = _label ?? SceneObject.GetComponent<TextLabelBase>();
        if (label is null)
        {
            Log.Error("The locale label for \"{0}\" on {1} has no label to fill", _key, SceneObject.Name);
            return;
        }
        AddDisposable(Localizer.Get(_key).Subscribe(text => label.Text = text));
    }
}
