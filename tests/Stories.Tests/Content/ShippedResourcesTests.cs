/*
 * Checks that the resources named in the shipped manifest, and the assets the game needs at boot,
 * can be found in the repository's asset folder. The constructor registers the template types and
 * points Resources at that folder before each test; the headless host runs while containers open
 * and is disposed afterwards.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.Templates;
using Orvex.ResourceSystem;
using Stories.UiDisplay.Resources;
using TestSupport;

namespace Stories.Tests.Content;

public sealed class ShippedResourcesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _resources = Path.Combine(RepoPaths.Assets, "Resources");

    public ShippedResourcesTests()
    {
        GameTemplateTypes.Register();
        Resources.UseSource(new DirectoryAssetSource(_resources));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_manifest_record_names_a_resource_that_is_there()
    {
        var records = ResourceManifest.Parse(File.ReadAllText(Path.Combine(_resources, "Resources", "manifest.json")), "Resources/manifest.json");
        // A known record must be present, so an empty manifest cannot pass by giving the loop
        // nothing to check.
        Assert.Contains(records, r => r.ResourceName == "UICharsCommon");
        foreach (var record in records)
        {
            if (record.Storage == ResourceStorageType.Local)
            {
                // A record without a container path is loaded by its bare name; otherwise "UI" and
                // "Hud" give "UI/Hud".
                var path = string.IsNullOrEmpty(record.ContainerPath) ? record.ResourceName! : record.ContainerPath + "/" + record.ResourceName;
                Assert.True(Resources.Load<Asset>(path) is not null, $"no built-in resource {path}");
                continue;
            }
            // Opening is asynchronous, so the host runs until it is done before Container or Error
            // is read.
            var open = AssetContainer.OpenAsync(Path.Combine(RepoPaths.Assets, "StreamingAssets", record.ContainerPath!));
            Assert.True(_host.RunUntil(() => open.IsDone, 2f));
            Assert.True(open.Container is not null, $"{record.ContainerPath}: {open.Error}");
            Assert.True(open.Container!.Contains(record.ResourceName!), $"{record.ContainerPath} has no {record.ResourceName}");
        }
    }

    [Fact]
    public void The_boot_scene_and_the_catalogues_load()
    {
        Assert.NotNull(Resources.Load<SceneAsset>(GameScenes.Boot));
        Assert.NotNull(Resources.Load<UIResources>(UIResources.ResourcePath));
        Assert.NotNull(Resources.Load<UIResourcesLocalized>(UIResourcesLocalized.ResourcePath));
        Assert.NotNull(Resources.Load<global::Stories.Presentation.Audio.AudioControllerProvider>(global::Stories.Presentation.Audio.AudioControllerProvider.ResourcePath));
    }
}
