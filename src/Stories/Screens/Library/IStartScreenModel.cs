using Orvex.UI;
using R3;
using Stories.UI.Data;

namespace Stories.Screens.Library;

/// <summary>What the library screen asks of its model: the current story, the rows, the genres and the player's name.</summary>
public interface IStartScreenModel : IWindowViewModel
{
    StoryData CurrentStory { get; }

    List<HorizontalPanelContainerData> HorizontalPanelContainers { get; }

    GenrePanelContainerData GenrePanelContainer { get; }

    List<GenreData> Genres { get; }

    ReadOnlyReactiveProperty<string> Name { get; }

    void Start(StoryData data);

    void SelectGenre();
}
