namespace Stories.Logic;

/// <summary>Every change of the game state. A command never throws to its caller: a failure is logged.</summary>
public partial interface ICommands;
