namespace Orvex.Localization;

/// <summary>A localized text that follows the language: the callback gets the current text at once and every refresh.</summary>
public interface IRxLocale
{
    IDisposable Subscribe(Action<string> callback);
}
