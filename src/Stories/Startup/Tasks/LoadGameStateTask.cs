using Engine.Platform;
using Orvex.Initialize;
using Stories.Logic.State;

namespace Stories.Initialize.Tasks;

/// <summary>Finds the newest save file and reads it; a file that cannot be read is moved aside and a new game starts.</summary>
public sealed class LoadGameStateTask : ProgressInitTask, IContextable<CreateServicesTask>
{
    private CreateServicesTask? _context;

    public override int Weight => 5;

    public SaveLoadResult Result { get; private set; } = new(null, null, 0);

    public void SetContext(object o) => _context = o is null ? null : (CreateServicesTask)o;

    protected override void DoStart()
    {
        var config = _context!.Services.Config ?? throw new InvalidOperationException("The configuration is not registered");
        Result = new SaveLoader(StateProviderCreator.Create(config), Paths.PersistentDataPath, config.StatePathFormat, config.StateVersion).Load();
        Done();
    }
}
