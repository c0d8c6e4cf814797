/*
 * Builds the fixed list of fuzz targets and looks one up by name. SaveTarget and StartupTarget
 * appear twice with different arguments, so those pairs need distinct names to be found
 * separately.
 */
namespace Fuzz.Targets;

/// <summary>Every reader of outside input the harness drives, by name.</summary>
public static class AllTargets
{
    public static IReadOnlyList<FuzzTarget> Create() =>
    [
        new StoryDataTarget(), new StoryPlayTarget(), new ConfigTarget(), new OverlayTarget(), new RemoteConfigTarget(),
        new SaveTarget(encrypted: false), new SaveTarget(encrypted: true), new SavePlayTarget(), new PreferencesTarget(), new SettingsTarget(),
        new LocaleTarget(), new LanguagesTarget(), new TemplateTarget(), new SceneTarget(), new DataAssetTarget(),
        new ControllerTarget(), new ClipTarget(), new MaterialTarget(), new SpriteSettingsTarget(),
        new AudioManifestTarget(), new ResourceManifestTarget(), new ContainerTarget(), new PngTarget(), new AudioTarget(),
        new FontTarget(), new StorePendingTarget(), new NotificationsTarget(), new MinigameTarget(), new StartupTarget(), new StartupTarget(resources: true),
    ];

    /// <summary>
    /// The match is exact and case-sensitive, and null means no such name. Each call builds new
    /// targets, so what Seeds stored in an earlier instance is not carried over.
    /// </summary>
    public static FuzzTarget? Find(string name) => Create().FirstOrDefault(t => t.Name == name);
}
