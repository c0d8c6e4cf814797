using Orvex.Initialize;
using Stories.PlatformServices.Notifications;

namespace Stories.Initialize.Tasks;

/// <summary>Registers the come-back notifications with the sender, reports those due from an earlier run and cancels them.</summary>
public sealed class InitNotificationSenderTask : ProgressInitTask, IContextable<CreateServicesTask>
{
    private CreateServicesTask? _context;

    public override int Weight => 1;

    public void SetContext(object o) => _context = o is null ? null : (CreateServicesTask)o;

    protected override void DoStart()
    {
        var services = _context!.Services;
        var scheduler = new DesktopNotificationScheduler();
        scheduler.ReportDue();
        ComeBackNotifications.Create(services.Config!, services.Logic!, scheduler);
        Done();
    }
}
