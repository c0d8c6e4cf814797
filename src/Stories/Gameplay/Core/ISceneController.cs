namespace Stories.Gameplay.Core;

/// <summary>The story player's scene controller: changes the node, a character's look, or leaves the game scene.</summary>
public interface ISceneController
{
    /// <summary>Whether the current node's animation has played to its end.</summary>
    bool CheckCurentAnimationEnd();
}
