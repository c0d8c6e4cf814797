using Engine.Core;
using Orvex.UI;
using Stories.Windows;

namespace Stories.Screens.StoryInfo;

/// <summary>The restart popup's model as its view sees it.</summary>
public interface IStoryResetScreenModel : IWindowViewModel
{
    /// <summary>The close, ok and season-ok buttons (and the backdrop for the listed states): the player leaves it.</summary>
    void СloseButton();

    void FireCallBack(StartStoryStatus status);

    /// <summary>Lifts the HUD panels of the chapter price's currencies above the popup, when the flow asked for it.</summary>
    void FireResOnCanvasCallback();

    /// <summary>Puts the HUD panels back in their place.</summary>
    void FireResInContainerCallback();

    PlayState GetClickedState();

    bool IsStoryInIncompleteStateAndFinished();

    bool IsStoryFinished();

    void SetTicketIcon(SceneObject? ticketIcon);

    int GetResetCost();

    int GetChapterIndex();

    /// <summary>What replaying the chapter takes back besides its own progress: none for the last chapter, the chapters
    /// after it, or (for the first chapter) the whole story with the heroine's name and look.</summary>
    ReplayReach GetReplayReach();

    /// <summary>The window is gone; a popup closed from outside (the HUD's home button, a currency tap) answers Cancel.</summary>
    void ViewGone();
}
