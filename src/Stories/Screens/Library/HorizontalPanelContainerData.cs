using Orvex.Localization;

namespace Stories.UI.Data;

/// <summary>A titled row of story cards in the library.</summary>
public readonly record struct HorizontalPanelContainerData(StoryData[] Content, ILocaleString Title);
