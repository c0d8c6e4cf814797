/*
 * Turns the configured path into the story data that Settings exposes. DoStart looks the path up,
 * loads its text, builds the settings, runs two checks over them and passes the configured save
 * flags to GameNode. A missing configuration, path or text ends the start with an exception,
 * leaving Settings null and the task not done.
 */
using Engine.Assets;
using Orvex.Initialize;
using Stories.Content.Schema;

namespace Stories.Initialize.Tasks;

/// <summary>Loads the story data named by the configuration's "Flexible" game-settings path and sets the node save mask.</summary>
public sealed class LoadGameSettingsTask : ProgressInitTask, IContextable<CreateServicesTask>
{
    public const string FlexibleEntry = "Flexible";

    private CreateServicesTask? _context;

    public override int Weight => 5;

    public IGameSettings Settings { get; private set; } = null!;

    public void SetContext(object o) => _context = o is null ? null : (CreateServicesTask)o;

    protected override void DoStart()
    {
        var config = _context!.Services.Config ?? throw new InvalidOperationException("The configuration is not registered");
        // No path table, no such entry and an empty path share this error; beyond it, path is not
        // empty.
        if (config.GameSettingsPathes is not { } paths || !paths.TryGetValue(FlexibleEntry, out var path) || string.IsNullOrEmpty(path))
            throw new InvalidOperationException($"The configuration {Content.Configuration.ConfigLoader.ResourcePath} has no \"gameSettingsPathes\" entry \"{FlexibleEntry}\"");
        string? text;
        // The path comes from the configuration; one that is no resource path (rooted, climbing) is its fault.
        try { text = Resources.Load<TextAsset>(path)?.Text; }
        catch (ArgumentException e)
        {
            throw new InvalidOperationException($"The configuration {Content.Configuration.ConfigLoader.ResourcePath} names the story data \"{path}\": {e.Message}", e);
        }
        // Only an absent asset or null text stops here; an empty text is not null and goes on to
        // the creator.
        if (text is null)
            throw new InvalidOperationException($"The story data \"{path}\" that {Content.Configuration.ConfigLoader.ResourcePath} names is missing from the built-in resources");
        Settings = new GameSettingsCreator(text, path).Create();
        StoryLinkCheck.Run(Settings, path);
        Screens.Tutorial.TutorialDataCheck.Report(Settings, path);
        // The mask is set on the GameNode type, not on these settings alone.
        GameNode.SetSaveFlags(config.SaveFlags);
        Done();
    }
}
