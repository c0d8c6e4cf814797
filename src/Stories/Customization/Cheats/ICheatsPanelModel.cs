using Orvex.UI;
using R3;

namespace Stories.UI.Views.Cheats;

/// <summary>What the cheat panel shows: a way to the cheat screen, the story-progress bar and the FPS read-out.</summary>
public interface ICheatsPanelModel : IWindowViewModel
{
    void ShowCheatsScreen();

    ReactiveProperty<bool> StoryProgressState { get; }

    ReadOnlyReactiveProperty<float> StoryProgress { get; }

    ReactiveProperty<bool> FpsState { get; }

    ReadOnlyReactiveProperty<int> Fps { get; }
}
