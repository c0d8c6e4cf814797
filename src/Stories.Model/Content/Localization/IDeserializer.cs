using Orvex.Localization;

namespace Stories.Content.Localization;

/// <summary>Loads one language's key-to-text table.</summary>
public interface IDeserializer
{
    void Deserialize(Language language);
    Dictionary<string, string> Locales { get; }
}
