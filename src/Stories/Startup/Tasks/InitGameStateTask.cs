/*
 * Decides which state the run plays on: the migration task's result if it holds one, otherwise a
 * new state filled from the configuration. Both contexts must be set before the start, and State
 * is null until then.
 */
using Orvex.Initialize;
using Stories.Content.Identifiers;
using Stories.Logic.State;

namespace Stories.Initialize.Tasks;

/// <summary>Takes the loaded state, or starts a fresh one with the configured starting balances.</summary>
public sealed class InitGameStateTask : ProgressInitTask, IContextable<CreateServicesTask>, IContextable<MigrateGameStateTask>
{
    private CreateServicesTask? _context;
    private MigrateGameStateTask? _migrateContext;

    public override int Weight => 5;

    public StaticGameState State { get; private set; } = null!;

    public void SetContext(object o)
    {
        switch (o)
        {
            case CreateServicesTask services: _context = services; break;
            case MigrateGameStateTask migrate: _migrateContext = migrate; break;
            // Null has no type to tell the contexts apart, so only the services are cleared.
            case null: _context = null; break;
            default: throw new InvalidCastException($"{GetType().Name} does not read from {o.GetType().Name}");
        }
    }

    protected override void DoStart()
    {
        var config = _context!.Services.Config ?? throw new InvalidOperationException("The configuration is not registered");
        // The right side runs only when no state was loaded, so a loaded game keeps its own
        // balances.
        State = _migrateContext!.Result.State ?? new StaticGameState
        {
            Resources = config.InitResources.ToDictionary(p => new ResourceId(p.Key), p => p.Value),
        };
        Done();
    }
}
