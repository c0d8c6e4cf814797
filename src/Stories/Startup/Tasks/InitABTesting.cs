/*
 * Completes at once when the statistics task's ShouldInitFireBase is false; otherwise it hands the
 * registered configuration to the A/B testing handler, with the guarded Done as callback. Both
 * earlier tasks must arrive through SetContext before DoStart reads them.
 */
using Orvex.Initialize;
using Stories.Content.Configuration;

namespace Stories.Initialize.Tasks;

/// <summary>Applies the remote configuration overlay when phone services are available; it always completes.</summary>
public sealed class InitABTesting : ProgressInitTask, IContextable<CreateServicesTask>, IContextable<InitStatisticsTask>
{
    private CreateServicesTask? _context;
    private InitStatisticsTask? _statContext;

    public override int Weight => 5;

    public void SetContext(object o)
    {
        switch (o)
        {
            case CreateServicesTask services: _context = services; break;
            case InitStatisticsTask statistics: _statContext = statistics; break;
            case null: _context = null; break;
            default: throw new InvalidCastException($"{GetType().Name} does not read from {o.GetType().Name}");
        }
    }

    protected override void DoStart()
    {
        if (!_statContext!.ShouldInitFireBase)
        {
            Done();
            return;
        }
        // InitData lists only the services and statistics tasks as this one's dependencies; the
        // configuration is present because the config task stands earlier in the queue.
        var config = _context!.Services.Config ?? throw new InvalidOperationException("The configuration is not registered");
        new FirebaseABTestingHandler(new FileRemoteConfigSource()).ReplaceConfig(config, Guard(Done));
    }
}
