/*
 * Walks the configured id-to-name pairs and fills empty names in the live game data, adding a
 * character where an id has none. SetContext must have received the services task before DoStart
 * runs.
 */
using Orvex.Initialize;
using Stories.Logic.State;

namespace Stories.Initialize.Tasks;

/// <summary>Gives characters without a name their configured default name, straight into the state (nothing is saved).</summary>
public sealed class OverrideGameStateTask : ProgressInitTask, IContextable<CreateServicesTask>, IContextable<InitGameStateTask>
{
    private CreateServicesTask? _servicesCtx;

    public override int Weight => 5;

    public void SetContext(object o)
    {
        // Only the services are kept; another context object is ignored without an error.
        if (o is CreateServicesTask services) _servicesCtx = services;
    }

    protected override void DoStart()
    {
        var services = _servicesCtx!.Services;
        if (services.Config?.PredefinedNames is not { } names)
        {
            Done();
            return;
        }
        var data = services.Logic!.Data;
        var characters = data.Characters.Value ??= [];
        foreach (var (id, name) in names)
        {
            if (!characters.TryGetValue(id, out var character)) characters[id] = character = new CharacterState();
            // A name already in the state wins over the configured one.
            if (string.IsNullOrEmpty(character.Name)) character.Name = name;
        }
        Done();
    }
}
