using Orvex.Initialize;
using Stories.Screens.Settings;

namespace Stories.Initialize.Tasks;

/// <summary>Makes the story-rating service over the logic's queries and the statistics, and registers it.</summary>
public sealed class InitUserRatingTask : ProgressInitTask, IContextable<CreateServicesTask>
{
    private CreateServicesTask? _context;

    public override int Weight => 1;

    // The task list also hands it the logic task, which it does not read.
    public void SetContext(object o)
    {
        if (o is CreateServicesTask services) _context = services;
    }

    protected override void DoStart()
    {
        var services = _context!.Services;
        services.SetUserRating(new UserRating(
            (services.Logic ?? throw new InvalidOperationException("The game logic is not registered")).Query,
            services.Statistics ?? throw new InvalidOperationException("The statistics are not registered")));
        Done();
    }
}
