using Engine.Core;
using Engine.Platform;
using Orvex.Initialize;
using Stories.Content.Identifiers;
using Stories.Gameplay.Core.Transitions;

namespace Stories.Initialize.Tasks;

// The Logic class shares its name with the Stories.Logic namespace.
using Logic = Stories.Logic.Logic;

/// <summary>Builds the game logic over the state and the story data, registers it, and installs the link-condition factory over it.</summary>
public sealed class InitLogicTask : ProgressInitTask, IContextable<CreateServicesTask>, IContextable<InitGameStateTask>,
    IContextable<LoadGameSettingsTask>
{
    public const string CurrentStoryKey = "currentStory";

    private CreateServicesTask? _servicesCtx;
    private InitGameStateTask? _stateCtx;
    private LoadGameSettingsTask? _settingsCtx;

    public override int Weight => 1;

    public void SetContext(object o)
    {
        switch (o)
        {
            case CreateServicesTask services: _servicesCtx = services; break;
            case InitGameStateTask state: _stateCtx = state; break;
            case LoadGameSettingsTask settings: _settingsCtx = settings; break;
            case null: _servicesCtx = null; break;
            default: throw new InvalidCastException($"{GetType().Name} does not read from {o.GetType().Name}");
        }
    }

    protected override void DoStart()
    {
        var services = _servicesCtx!.Services;
        var config = services.Config ?? throw new InvalidOperationException("The configuration is not registered");
        var settings = _settingsCtx!.Settings;
        var story = new StoryId(Preferences.GetString(CurrentStoryKey, config.DefaultStory ?? ""));
        // A stored story the data no longer holds would stop start-up; the configured default takes its place.
        if (!settings.StoriesData.ContainsKey(story))
        {
            if (Preferences.HasKey(CurrentStoryKey)) Log.Warning("Stored story \"{0}\" is not in the story data; starting \"{1}\"", story, config.DefaultStory);
            story = new StoryId(config.DefaultStory ?? "");
        }
        // So would a configured default the data does not have (the overlay file of the data folder can name any): the
        // data's first story is played instead, and the mistake is logged.
        if (!settings.StoriesData.ContainsKey(story) && settings.StoriesData.Count > 0)
        {
            var first = settings.StoriesData.Keys.First();
            Log.Error("Config \"defaultStory\" \"{0}\" is not in the story data; starting \"{1}\"", config.DefaultStory, first);
            story = first;
        }
        services.SetLogic(new Logic(_stateCtx!.State, settings, story, config));
        // Every story link builds its condition through this factory, so it goes in with the logic it reads.
        ChoicesGameNodeTransitionCreator.Init(services.Logic!);
        Done();
    }
}
