using Engine.Platform;
using Engine.UI;

namespace Stories.Screens.Tutorial;

/// <summary>Shapes a name as it is typed or pasted: letters of any script, a capital at the start of every word and hyphenated
/// part and small letters elsewhere, single spaces and hyphens between letters, at most one apostrophe.</summary>
/// <remarks>Each character is judged by its neighbours at the caret: the one before it (a space at the start) and the one at it
/// (none at the end); an accepted character is inserted at the caret.</remarks>
public sealed class NameInputValidator : InputValidator
{
    private const char NoCharacter = '\n';

    public override char Validate(ref string text, ref int pos, char ch)
    {
        text ??= "";
        pos = Math.Clamp(pos, 0, text.Length);
        var r = ValidateInternal(text, pos, ch);
        // A phone keyboard puts the accepted character in itself.
        if (TouchScreenKeyboard.IsSupported && TouchScreenKeyboard.Visible) return r;
        if (r == '\0') return '\0';
        text = text.Insert(pos, r.ToString());
        pos++;
        return r;
    }

    /// <summary>The character to insert at the caret, or '\0' to refuse the typed one.</summary>
    public static char ValidateInternal(string text, int pos, char ch)
    {
        text ??= "";
        pos = Math.Clamp(pos, 0, text.Length);
        var before = pos > 0 ? text[pos - 1] : ' ';
        var at = pos < text.Length ? text[pos] : NoCharacter;
        var beforeIsSeparator = before is ' ' or '\'' or '-';
        if (char.IsLetter(ch))
        {
            if (char.IsLower(ch) && before is ' ' or '-') return char.ToUpperInvariant(ch);
            if (char.IsUpper(ch) && !beforeIsSeparator) return char.ToLowerInvariant(ch);
            return ch;
        }
        switch (ch)
        {
            case ' ' or '-':
                return beforeIsSeparator || at is ' ' or '\'' or '-' ? '\0' : ch;
            case '\'':
                return beforeIsSeparator || at is '\'' or '-' || text.Contains('\'', StringComparison.Ordinal) ? '\0' : ch;
            default:
                return '\0';
        }
    }
}
