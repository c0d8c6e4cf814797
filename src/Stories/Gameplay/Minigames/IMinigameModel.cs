using Stories.Gameplay.Core;

namespace Stories.Gameplay.Minigames;

/// <summary>The model of a mini-game node, asked by the node's choice links for the grade.</summary>
public interface IMinigameModel : IActivator;
