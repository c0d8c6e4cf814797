using Orvex.Initialize;
using Stories.Logic;

namespace Stories.Initialize.Tasks;

/// <summary>Starts the ticket replenish timer on the update host; its per-frame subscription keeps it alive.</summary>
public sealed class InitFundsReplenishTask : ProgressInitTask, IContextable<CreateServicesTask>
{
    private CreateServicesTask? _context;

    public override int Weight => 1;

    public void SetContext(object o) => _context = o is null ? null : (CreateServicesTask)o;

    protected override void DoStart()
    {
        var services = _context!.Services;
        var timer = new FundsReplenishTimer();
        timer.SetLogic(services.Logic!);
        timer.Start();
        timer.SetUpdateProvider(services.UpdateProvider!);
        Done();
    }
}
