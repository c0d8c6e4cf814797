using Stories.Presentation;

namespace Stories.Gameplay.Minigames;

/// <summary>The model of a mini-game node, asked by the node's choice links for the grade.</summary>
public interface IMinigameModel : IActivator
{
    /// <summary>Reads the mini-game's data file text; a file that is not whole data raises a content error naming the problem.</summary>
    void Init(string rawLogic);

    void Restart();

    void End();
}
