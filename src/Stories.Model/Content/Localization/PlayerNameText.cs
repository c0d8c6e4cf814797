using Orvex.Localization;

namespace Stories.Content.Localization;

/// <summary>The player's name as it is put into a text: its translation when the name is a localization key (default
/// names are), otherwise the name itself, and never markup.</summary>
public static class PlayerNameText
{
    // Localization keys never hold these; a name that does is typed text and is shown exactly as typed.
    private static readonly char[] KeySyntax = ['[', ']', '{', '}'];

    public static string Of(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        // Read in the current language now: during a language switch the shared text of the name key may not have
        // been refreshed yet when a text holding "{name}" is.
        var shown = name.IndexOfAny(KeySyntax) >= 0 ? name : Localizer.Translate(name);
        return NeutralizeMarkup(shown);
    }

    /// <summary>Keeps a label showing the name, in the current language while the name is a localization key; the
    /// returned subscription ends the binding.</summary>
    public static IDisposable Bind(Engine.UI.TextLabelBase label, string? name)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (string.IsNullOrEmpty(name) || name.IndexOfAny(KeySyntax) >= 0)
        {
            label.Text = Of(name);
            return R3.Disposable.Empty;
        }
        return Localizer.Get(name).Subscribe(_ => label.Text = Of(name));
    }

    /// <summary>Replaces the angle brackets with look-alike marks, so a name cannot open a rich-text tag.</summary>
    public static string NeutralizeMarkup(string text) => text.Replace('<', '\u2039').Replace('>', '\u203A');
}
