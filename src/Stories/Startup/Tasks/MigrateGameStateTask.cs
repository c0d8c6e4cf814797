using Engine.Core;
using Orvex.Initialize;
using Stories.Logic.State;

namespace Stories.Initialize.Tasks;

/// <summary>Reports the version a save came from; the reader already brought it up to the current version.</summary>
/// <remarks>Migrating while reading lets the loader keep an older file until its migrated form has parsed whole.</remarks>
public sealed class MigrateGameStateTask : ProgressInitTask, IContextable<CreateServicesTask>, IContextable<LoadGameStateTask>
{
    private CreateServicesTask? _context;
    private LoadGameStateTask? _loadStateContext;

    public override int Weight => 5;

    public SaveLoadResult Result => _loadStateContext!.Result;

    public void SetContext(object o)
    {
        switch (o)
        {
            case CreateServicesTask services: _context = services; break;
            case LoadGameStateTask load: _loadStateContext = load; break;
            case null: _context = null; break;
            default: throw new InvalidCastException($"{GetType().Name} does not read from {o.GetType().Name}");
        }
    }

    protected override void DoStart()
    {
        var version = _context!.Services.Config?.StateVersion ?? 0;
        if (Result.State is not null && Result.Version != version)
            Log.Info("Save {0} of version {1} was brought up to version {2}", Result.Path, Result.Version, version);
        Done();
    }
}
