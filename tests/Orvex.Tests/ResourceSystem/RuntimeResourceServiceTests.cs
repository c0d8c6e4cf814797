/*
 * Checks how manifest records become requests, and what those requests leave behind. Manifests are
 * parsed first, checked again when a service is built from them, and used by name in LoadAsset and
 * LoadSceneData, which hand back requests that progress as the host runs. The tests follow a
 * request through its Asset, IsDone, Error and Progress values, and watch
 * AssetContainer.OpenContainers and the fixture's log to see when containers are opened, kept or
 * closed. A fresh fixture per test keeps files and log lines apart.
 */
using Engine.Assets;
using Engine.Core;
using Orvex.ResourceSystem;
using R3;
using TestSupport;

namespace Orvex.Tests.ResourceSystem;

public sealed class RuntimeResourceServiceTests : IDisposable
{
    private readonly ResourceFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Runs the host until the request has an asset, and fails the test if the limit of 5 is
    /// reached first. A request expected to end without an asset has to be awaited through IsDone
    /// instead, since its Asset stays null.
    /// </summary>
    private T Arrived<T>(IResourceRequest<T> request) where T : class
    {
        Assert.True(_f.Host.RunUntil(() => request.Asset.CurrentValue is not null, 5), "the asset never arrived");
        return request.Asset.CurrentValue!;
    }

    [Fact]
    public void The_manifest_reads_storage_kinds_by_name_or_number_and_defaults_absent_keys()
    {
        var manifest = ResourceFixture.FixtureManifest();
        Assert.Equal(6, manifest.Count);
        Assert.Equal(ResourceStorageType.EmbedBundle, manifest[2].Storage);
        Assert.Equal(ResourceStorageType.EmbedBundle, manifest[3].Storage);
        Assert.True(manifest[2].KeepContainer);
        Assert.False(manifest[3].KeepContainer);
        // Comparing one tuple checks the defaults together: Local storage and a container that is
        // not kept.
        Assert.Equal((ResourceStorageType.Local, "Texts", "Farewell", false),
            (manifest[5].Storage, manifest[5].ContainerPath, manifest[5].ResourceName, manifest[5].KeepContainer));
    }

    /// <summary>
    /// The second value is the part of the message that locates the fault, such as $[0].Storage for
    /// a bad kind in the first record. The file name is checked separately for all four cases.
    /// </summary>
    [Theory]
    [InlineData("{ \"Storage\": \"Local\" }", "manifest.json")]
    [InlineData("[ { \"Storage\": \"Somewhere\", \"ResourceName\": \"A\" } ]", "$[0].Storage")]
    [InlineData("[ null ]", "record $[0] is null")]
    [InlineData("null", "must be a JSON array")]
    public void A_bad_manifest_fails_naming_the_file_and_place(string json, string expected)
    {
        var e = Assert.Throws<FormatException>(() => ResourceManifest.Parse(json, "Resources/manifest.json"));
        Assert.Contains("Resources/manifest.json", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Each_name_goes_to_the_loader_of_its_storage_kind()
    {
        var service = _f.Service();
        // The concrete request type shows which loader took the name, and the text then shows that
        // it read the right entry.
        var local = service.LoadAsset<TextAsset>("Greeting");
        var byName = service.LoadAsset<TextAsset>("UICharsCommon");
        Assert.IsType<LocalResourceRequest<TextAsset>>(local);
        Assert.IsType<StreamingAssetsResourceLoader<Asset>.ResourceRequest<TextAsset>>(byName);
        Assert.Contains("hello", Arrived(local).Text);
        Assert.Contains("Ann", Arrived(byName).Text);

        var byNumber = service.LoadAsset<TextAsset>("Portrait");
        Assert.IsType<StreamingAssetsResourceLoader<Asset>.ResourceRequest<TextAsset>>(byNumber);
        Assert.Equal("portrait", Arrived(byNumber).Text);
        Assert.Equal("bye", Arrived(service.LoadAsset<TextAsset>("Farewell")).Text);

        var scene = service.LoadSceneData("Home");
        Assert.IsType<SceneDataRequest>(scene);
        // The scene data is read with no host step in between, so a Home request must hold its
        // asset as soon as it is returned.
        Assert.Equal("Home", Assert.IsType<RuntimeSceneData>(scene.Asset.CurrentValue).Name);
        // Checking the type is enough here; loading this scene through its container has its own
        // test below.
        Assert.IsType<StreamingAssetsSceneLoader.ResourceRequest>(service.LoadSceneData("Chapter1_Park"));
    }

    [Fact]
    public void The_same_name_asked_twice_gives_two_requests_and_names_match_exactly()
    {
        var service = _f.Service();
        Assert.NotSame(service.LoadAsset<TextAsset>("Greeting"), service.LoadAsset<TextAsset>("Greeting"));
        // ArgumentException appends the parameter name to its message, so the full comparison
        // includes that suffix. The lower-case name fails because the lookup respects case.
        Assert.Equal("Unregistered resource greeting (Parameter 'name')", Assert.Throws<ArgumentException>(() => service.LoadAsset<TextAsset>("greeting")).Message);
        Assert.StartsWith("Unregistered resource Nowhere", Assert.Throws<ArgumentException>(() => service.LoadSceneData("Nowhere")).Message);
    }

    [Fact]
    public void A_storage_kind_without_a_loader_is_named_in_the_error()
    {
        // The number 7 passes both parsing and the building of the service, so the missing loader
        // comes to light at the first load of that name. Assets and scenes must give the same
        // message.
        var manifest = ResourceManifest.Parse("""[ { "Storage": 7, "ContainerPath": "x", "ResourceName": "Odd" } ]""", "manifest.json");
        var service = _f.Service(manifest);
        Assert.Equal("Assets loader for 7 was not registered!", Assert.Throws<InvalidOperationException>(() => service.LoadAsset<TextAsset>("Odd")).Message);
        Assert.Equal("Assets loader for 7 was not registered!", Assert.Throws<InvalidOperationException>(() => service.LoadSceneData("Odd")).Message);
    }

    /// <summary>
    /// These records are well-formed JSON that Parse accepts; the service constructor is what
    /// refuses them. The cases cover a duplicate name, missing fields, and container paths that
    /// would climb out of the streaming assets or ignore them.
    /// </summary>
    [Theory]
    [InlineData("""[ { "ContainerPath": "", "ResourceName": "A" }, { "ContainerPath": "x", "ResourceName": "A" } ]""", "the name 'A' is already taken")]
    [InlineData("""[ { "ContainerPath": "Texts" } ]""", "has no ResourceName")]
    [InlineData("""[ { "ResourceName": "A" } ]""", "needs a ContainerPath")]
    [InlineData("""[ { "Storage": "EmbedBundle", "ContainerPath": "../../home/user/x.bundle", "ResourceName": "A" } ]""", "must not contain '..'")]
    [InlineData("""[ { "Storage": "EmbedBundle", "ContainerPath": "/etc/x.bundle", "ResourceName": "A" } ]""", "must be relative")]
    [InlineData("""[ { "Storage": "Local", "ContainerPath": "..", "ResourceName": "A" } ]""", "must not contain '..'")]
    public void A_manifest_with_a_bad_record_builds_no_service(string json, string expected)
    {
        // Parsing stays outside the Throws call, so an exception from Parse would fail the test
        // instead of passing for the expected one.
        var manifest = ResourceManifest.Parse(json, "manifest.json");
        var e = Assert.Throws<ArgumentException>(() => _f.Service(manifest));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_kept_container_serves_the_next_asset_in_the_requests_first_step()
    {
        var service = _f.Service();
        var first = service.LoadAsset<TextAsset>("UICharsCommon");
        Arrived(first);
        // UICharsCommon is a record with KeepContainer set, so its container remains open after
        // the asset has arrived.
        Assert.Single(AssetContainer.OpenContainers);
        Assert.Equal(1, _f.Opens(Path.Combine(_f.StreamingAssets, "characters.bundle")));

        var second = (StreamingAssetsResourceLoader<Asset>.ResourceRequest<TextAsset>)service.LoadAsset<TextAsset>("Portrait");
        // No host step runs between the request and this check: with the container already open,
        // the request must finish within the call that creates it.
        Assert.True(second.IsDone.CurrentValue);
        Assert.Equal("portrait", second.Asset.CurrentValue!.Text);
        var progress = new List<float>();
        // Subscribing delivers the current value at once, so a finished request yields the single
        // value 1 and no earlier steps.
        using (second.Progress.Subscribe(progress.Add)) Assert.Equal([1f], progress);
        Assert.Equal(1, _f.Opens(Path.Combine(_f.StreamingAssets, "characters.bundle")));
        Assert.Single(AssetContainer.OpenContainers);
    }

    [Fact]
    public void A_container_not_kept_is_closed_after_its_asset_is_taken_and_opened_again_next_time()
    {
        var service = _f.Service();
        var file = Path.Combine(_f.StreamingAssets, "characters.bundle");
        var portrait = Arrived(service.LoadAsset<TextAsset>("Portrait"));
        // Portrait comes from the same container, but its record does not ask to keep it. The
        // asset has to stay usable after the container closes, which the next two checks confirm.
        Assert.Empty(AssetContainer.OpenContainers);
        Assert.False(portrait.IsReleased);
        Assert.Equal("portrait", portrait.Text);
        Arrived(service.LoadAsset<TextAsset>("UICharsCommon"));
        // One opening for Portrait and a second for UICharsCommon make 2; the second stays open
        // because that record keeps its container.
        Assert.Equal(2, _f.Opens(file));
        Assert.Single(AssetContainer.OpenContainers);
    }

    [Fact]
    public void A_bundle_asset_reports_nine_tenths_once_its_container_is_open_and_keeps_it_open()
    {
        var file = _f.WriteContainer("covers.bundle", TestZip.Text("Covers/Cover.json", """{ "cover": 1 }"""));
        // A Bundle record takes an absolute path outside the streaming assets, which an
        // EmbedBundle record is refused.
        var service = _f.Service([new ResourceInfo { Storage = ResourceStorageType.Bundle, ContainerPath = file, ResourceName = "Cover" }]);
        var request = (BundleResourceRequest<TextAsset>)service.LoadAsset<TextAsset>("Cover");
        var progress = new List<float>();
        using var watch = request.Progress.Subscribe(progress.Add);
        Arrived(request);
        Assert.True(request.IsDone.CurrentValue);
        Assert.Null(request.Error.CurrentValue);
        Assert.Contains(0.9f, progress);
        // Values before the container opened are skipped. From 0.9 on, progress stays between 0.9
        // and 0.99999, so a bundle request is done without having reported 1; callers must watch
        // IsDone rather than wait for full progress.
        Assert.All(progress.SkipWhile(p => p < 0.9f), p => Assert.InRange(p, 0.9f, 0.99999f));
        Assert.True(progress.Last() < 1f);
        Assert.Equal(file, Assert.Single(AssetContainer.OpenContainers).Name);
    }

    [Fact]
    public void Requests_whose_container_cannot_be_opened_end_done_with_the_error_and_no_asset()
    {
        // Adding a suffix to the path of a file just written gives an absolute path in an existing
        // folder where no such file exists.
        var missing = _f.WriteContainer("placeholder.txt") + ".missing";
        // Serialize quotes the path and escapes its backslashes, so the record stays valid JSON on
        // Windows too.
        var manifest = ResourceManifest.Parse($$"""
            [ { "Storage": "EmbedBundle", "ContainerPath": "gone.bundle", "ResourceName": "Gone" },
              { "Storage": "Bundle", "ContainerPath": {{System.Text.Json.JsonSerializer.Serialize(missing)}}, "ResourceName": "Lost" } ]
            """, "manifest.json");
        var service = _f.Service(manifest);
        var embed = (StreamingAssetsResourceLoader<Asset>.ResourceRequest<TextAsset>)service.LoadAsset<TextAsset>("Gone");
        var bundle = (BundleResourceRequest<TextAsset>)service.LoadAsset<TextAsset>("Lost");
        // Both requests end without an asset, so the wait is on IsDone; Arrived would run to its
        // limit and fail.
        Assert.True(_f.Host.RunUntil(() => embed.IsDone.CurrentValue && bundle.IsDone.CurrentValue, 5));
        var gone = Path.Combine(_f.StreamingAssets, "gone.bundle");
        Assert.Equal("Can't load bundle on Path " + gone, embed.Error.CurrentValue);
        Assert.Equal("Can't load bundle on Path " + missing, bundle.Error.CurrentValue);
        Assert.Null(embed.Asset.CurrentValue);
        Assert.Null(bundle.Asset.CurrentValue);
        // A failed bundle request still stands at 0.9, so that value alone does not tell that the
        // container was opened.
        Assert.Equal(0.9f, bundle.Progress.CurrentValue);
        Assert.Contains("Error loading bundle:Can't load bundle on Path " + gone, _f.Errors);
    }

    [Fact]
    public void A_missing_built_in_resource_or_container_asset_ends_with_no_asset()
    {
        // The first record names no file in the Texts folder and the second names no entry in a
        // container that does exist, so opening succeeds and the lookup fails.
        var service = _f.Service(ResourceManifest.Parse("""
            [ { "ContainerPath": "Texts", "ResourceName": "Nothing" },
              { "Storage": "EmbedBundle", "ContainerPath": "characters.bundle", "ResourceName": "Nobody" } ]
            """, "manifest.json"));
        var local = (LocalResourceRequest<TextAsset>)service.LoadAsset<TextAsset>("Nothing");
        var embed = (StreamingAssetsResourceLoader<Asset>.ResourceRequest<TextAsset>)service.LoadAsset<TextAsset>("Nobody");
        Assert.True(_f.Host.RunUntil(() => local.IsDone.CurrentValue && embed.IsDone.CurrentValue, 5));
        Assert.Null(local.Asset.CurrentValue);
        Assert.Null(embed.Asset.CurrentValue);
        // The container must be closed even when the asset was not found in it.
        Assert.Empty(AssetContainer.OpenContainers);
    }

    [Fact]
    public void A_scene_from_a_streaming_container_loads_additively_and_then_closes_its_container()
    {
        // This object stands in the scene before the load; surviving it shows that the load was
        // additive and did not replace what was there.
        var home = new SceneObject("Home Screen");
        var service = _f.Service();
        var request = service.LoadSceneData("Chapter1_Park");
        var data = Arrived(request);
        // The handle arrives before the scene is loaded, and its container has to stay open until
        // Load has read the scene from it. It is closed by the time the load is done.
        Assert.Single(AssetContainer.OpenContainers);
        var load = data.Load(LoadSceneMode.Additive)!;
        Assert.True(_f.Host.RunUntil(() => load.IsDone, 5));
        var park = SceneManager.GetSceneByName("Chapter1_Park")!;
        Assert.True(park.IsLoaded);
        Assert.Equal(["Bench", "Lamp"], park.GetRootObjects().Select(o => o.Name));
        Assert.False(home.IsDestroyed);
        Assert.Empty(AssetContainer.OpenContainers);
        Assert.Contains(_f.Lines, l => l.Message == "Loading complete");
    }

    [Fact]
    public void A_scene_from_a_bundle_keeps_its_container_and_a_scene_whose_container_is_missing_fails_to_load()
    {
        var file = _f.WriteContainer("chapter.bundle", TestZip.Text("Scenes/Chapter1_Park.scene.json", ResourceFixture.ParkScene));
        var service = _f.Service(ResourceManifest.Parse($$"""
            [ { "Storage": "Bundle", "ContainerPath": {{System.Text.Json.JsonSerializer.Serialize(file)}}, "ResourceName": "Chapter1_Park" },
              { "Storage": "EmbedBundle", "ContainerPath": "gone.bundle", "ResourceName": "Chapter2_Sea" } ]
            """, "manifest.json"));
        var bundled = (BundleSceneLoader.SceneDataRequest)service.LoadSceneData("Chapter1_Park");
        var load = Arrived(bundled).Load(LoadSceneMode.Additive)!;
        Assert.True(_f.Host.RunUntil(() => load.IsDone, 5));
        Assert.True(SceneManager.GetSceneByName("Chapter1_Park")!.IsLoaded);
        // Unlike the streaming container in the test above, a bundle's container is still open
        // after its scene has loaded.
        Assert.Equal(file, Assert.Single(AssetContainer.OpenContainers).Name);

        var lost = (StreamingAssetsSceneLoader.ResourceRequest)service.LoadSceneData("Chapter2_Sea");
        // A scene request whose container is missing still delivers a handle, so Arrived returns.
        // The failure shows in Error, and then again when Load returns null and logs the scene's
        // name; callers must check the result of Load.
        var handle = Arrived(lost);
        Assert.True(lost.IsDone.CurrentValue);
        Assert.Contains("gone.bundle", lost.Error.CurrentValue);
        Assert.Null(handle.Load(LoadSceneMode.Additive));
        Assert.Contains(_f.Errors, e => e.StartsWith("The scene Chapter2_Sea cannot be loaded", StringComparison.Ordinal));
    }
}
