namespace Stories.UI.Data;

/// <summary>The titled row of genre tiles in the library; the title is a localization key.</summary>
public readonly record struct GenrePanelContainerData(GenreData[] Content, string Title);
