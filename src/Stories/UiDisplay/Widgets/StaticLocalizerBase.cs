/*
 * Resolves each entry's set id and number to a key once, at start, then subscribes its label to
 * that key's text, so later text changes arrive without another lookup.
 */
using Engine.Core;
using Engine.Templates;
using Orvex.Localization;
using Stories.Content.Localization;

namespace Stories.UiDisplay.Widgets;

/// <summary>Keeps labels showing their key-set texts in the current language.</summary>
public abstract class StaticLocalizerBase<TData> : Component where TData : class, ILocaleComponentData
{
    [SerializeField] private List<TData>? _textes = null;
    [SerializeField] private string _localesSetId = "";

    protected override void Start()
    {
        if (_textes is null) return;
        foreach (var entry in _textes)
        {
            var label = entry.Label;
            var key = (string?)LocalesSetsMatching.GetLocale(_localesSetId, entry.Id) ?? "";
            // AddDisposable hands the subscription to the component to manage.
            AddDisposable(Localizer.Get(key).Subscribe(text =>
            {
                if (label is not null) label.Text = text;
            }));
        }
    }
}
