using Engine.Core;
using Engine.Templates;
using Orvex.Localization;
using Stories.Content.Localization;

namespace Stories.UiDisplay.Widgets;

/// <summary>Keeps rich-text labels showing their key-set texts in the current language.</summary>
public sealed class StaticLocalizerRichText : Component
{
    [SerializeField] private List<LocaleComponentRichTextData>? _textes = null;
    [SerializeField] private string _localesSetId = "";

    protected override void Start()
    {
        if (_textes is null) return;
        foreach (var entry in _textes)
        {
            var label = entry.Text;
            var key = (string?)LocalesSetsMatching.GetLocale(_localesSetId, entry.Id) ?? "";
            AddDisposable(Localizer.Get(key).Subscribe(text =>
            {
                if (label is not null) label.Text = text;
            }));
        }
    }
}
