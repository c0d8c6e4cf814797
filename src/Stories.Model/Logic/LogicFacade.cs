using Engine.Platform;
using Stories.Logic.State;
using Stories.Content.Configuration;

namespace Stories.Logic;

/// <summary>The game logic as the rest of the game sees it: commands to change the state, queries to read it, and the
/// reactive state to subscribe to.</summary>
public sealed class LogicFacade : IProvider<GameState>, IDisposable
{
    private readonly StateSaver _stateSaver;

    public LogicFacade(Logic logic, Config? config)
    {
        _stateSaver = new StateSaver(logic, config);
        Commands = new Commands(logic, _stateSaver);
        Query = new Query(logic.Modules);
        Data = logic.Data;
        // A phone game may be killed in the background without warning; what was done since the last save is written now.
        Application.Paused += OnPaused;
        Application.Quitting += OnQuitting;
    }

    public Commands Commands { get; }

    public GameState Data { get; }

    public Query Query { get; }

    /// <summary>Writes any successful commands not yet saved.</summary>
    public bool SavePending() => _stateSaver.SavePending();

    public void Dispose()
    {
        Application.Paused -= OnPaused;
        Application.Quitting -= OnQuitting;
    }

    private void OnPaused(bool paused)
    {
        if (paused) _stateSaver.SavePending();
    }

    private void OnQuitting() => _stateSaver.SavePending();
}
