/*
 * Builds the ads model from services that earlier tasks put in the registry: configuration, logic,
 * statistics and UI. The timer is initialized over the logic and the provider is started before
 * the model receives both.
 */
using Orvex.Initialize;
using Stories.PlatformServices.Ads;

namespace Stories.Initialize.Tasks;

/// <summary>Starts the configured ads provider and its cooldown timer, and registers the ads model.</summary>
public sealed class InitAdvertisementTask : ProgressInitTask, IContextable<CreateServicesTask>
{
    public const string CooldownLengthKey = "adsRefreshTimer";
    public const string CooldownStartKey = "adsRefreshTimerStart";

    private CreateServicesTask? _context;

    public override int Weight => 1;

    public void SetContext(object o) => _context = o is null ? null : (CreateServicesTask)o;

    protected override void DoStart()
    {
        var services = _context!.Services;
        var provider = AdsProviderFactory.Create(services.Config!.CurrentAdProvider);
        var timer = new MidnightTimer(CooldownLengthKey, CooldownStartKey);
        timer.Initialize(new PlatformServices.PlatformLogic(services.Logic!));
        provider.Initialize();
        // The executor is passed as a lambda because the execution task stands later in the queue;
        // it is looked up when the lambda runs.
        services.SetAdsModel(new AdsModel(provider, services.Logic!, services.Statistics!, services.UI!, timer, new PlatformServices.PlatformToasts(() => services.Executor, services.Flows)));
        Done();
    }
}
