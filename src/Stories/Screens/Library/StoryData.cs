using Orvex.Localization;
using Stories.Content.Identifiers;

namespace Stories.UI.Data;

/// <summary>One story as the library screens show it: its id, texts, cover key and price.</summary>
public readonly record struct StoryData(StoryId Id, LocaleStr Name, LocaleStr Desc, LocaleStr Genre, string Icon, IReadOnlyDictionary<ResourceId, int> Cost);
