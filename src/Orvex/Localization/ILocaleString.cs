namespace Orvex.Localization;

/// <summary>An object that names a localized text; callers resolve <see cref="Translation"/> through the localizer.</summary>
public interface ILocaleString
{
    string Translation { get; }
}
