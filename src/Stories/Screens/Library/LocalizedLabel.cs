using Engine.Core;
using Engine.UI;
using Orvex.Localization;

namespace Stories.Screens.Library;

/// <summary>Shows a key's text in a label for the life of the label's owner, following language changes.</summary>
internal static class LocalizedLabel
{
    public static void Bind(TextLabelBase? label, string? key, Component owner)
    {
        if (label is null) return;
        Localizer.Get(key ?? "").Subscribe(text => label.Text = text).AddTo(owner);
    }
}
