namespace Orvex.Localization;

/// <summary>Holds the current language for the localizer.</summary>
public interface ILanguageChanger
{
    Language CurrentLanguage { get; set; }
}
