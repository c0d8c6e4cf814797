/*
 * Ties one InAppManager to both the local store and the purchasing model, so the two work on the
 * same purchase options. The update host, logic, statistics and UI must already be registered and
 * the settings loaded, because DoStart reads them all.
 */
using Orvex.Initialize;
using Stories.PlatformServices.Purchases;

namespace Stories.Initialize.Tasks;

/// <summary>Starts the store over the story's purchase options and registers the purchasing model; the store answers later.</summary>
public sealed class InitPurchaseTask : ProgressInitTask, IContextable<CreateServicesTask>, IContextable<LoadGameSettingsTask>
{
    private CreateServicesTask? _context;
    private LoadGameSettingsTask? _settings;

    public override int Weight => 1;

    public void SetContext(object o)
    {
        switch (o)
        {
            case CreateServicesTask services: _context = services; break;
            case LoadGameSettingsTask settings: _settings = settings; break;
            // Only the services are cleared on null; the settings context stays.
            case null: _context = null; break;
            default: throw new InvalidCastException($"{GetType().Name} does not read from {o.GetType().Name}");
        }
    }

    protected override void DoStart()
    {
        var services = _context!.Services;
        var options = _settings!.Settings.CurrenciesSettings.PurchasesOptions;
        var manager = new InAppManager(options);
        new LocalStore(options, services.UpdateProvider!).Initialize(manager);
        // The executor is passed as a lambda and looked up when asked for, while Flows is read
        // now.
        services.SetPurchasingModel(new PurchasingModel(manager, services.Logic!, services.Statistics!, services.UI!, new PlatformServices.PlatformToasts(() => services.Executor, services.Flows)));
        Done();
    }
}
