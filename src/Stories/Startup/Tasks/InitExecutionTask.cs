/*
 * Builds the scenario executor from the update host of one task and the registry of another,
 * stores it in that registry and completes in the same call, so both contexts must be set before
 * the start.
 */
using Orvex.Common;
using Orvex.Execution;
using Orvex.Initialize;

namespace Stories.Initialize.Tasks;

/// <summary>Creates the scenario executor over the update host and the registry; offers the registry as the environment.</summary>
public sealed class InitExecutionTask : ProgressInitTask, IContextable<CreateServicesTask>, IContextable<InitComponentsTask>,
    IDataProvider<IEnvironmental>
{
    private CreateServicesTask? _context;
    private InitComponentsTask? _components;

    public override int Weight => 1;

    /// <summary>
    /// Throws until the services task has been handed over.
    /// </summary>
    public IEnvironmental Data => _context!.Services;

    /// <summary>
    /// Contexts arrive one per call, in either order; null or another type leaves both fields as
    /// they were.
    /// </summary>
    public void SetContext(object o)
    {
        switch (o)
        {
            case CreateServicesTask services:
                _context = services;
                break;
            case InitComponentsTask components:
                _components = components;
                break;
        }
    }

    protected override void DoStart()
    {
        var services = _context!.Services;
        services.SetExecutor(ExecuteCreator.Create(_components!.UpdateProvider, services));
        Done();
    }
}
