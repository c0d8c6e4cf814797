/*
 * Tests ResourceService against real files in a temporary directory: a loose text under Resources,
 * a zipped bundle and a manifest that names them. Get loads by path and lends the asset for the
 * length of a callback. LoadAndHandleObject looks a name up in the manifest and returns a routine,
 * which delivers the asset to an owner while that owner lives. Failures inside the routine end it
 * and are kept on its handle, which is where the tests look for them.
 */
using System.Collections;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Orvex.Common;
using Orvex.ResourceSystem;
using Stories.Registry;
using TestSupport;

namespace Stories.Tests.Registry;

public sealed class ResourceServiceTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly HeadlessHost _host = new();
    private readonly CapturingLog _log = new();
    private readonly EngineEventProvider _provider;
    private readonly ResourceService _service;

    public ResourceServiceTests()
    {
        // This component gives the service a place to run routines, and one test below runs its
        // own routine on it too.
        _provider = new SceneObject("UpdateProvider").AddComponent<EngineEventProvider>();
        Directory.CreateDirectory(_dir.File("Resources/Config"));
        File.WriteAllText(_dir.File("Resources/Config/config.json"), """{ "statePath": "state{0}.json" }""");
        Resources.UseSource(new DirectoryAssetSource(_dir.File("Resources")));
        TestZip.Write(_dir.File("StreamingAssets/characters.bundle"), TestZip.Text("Characters/UICharsCommon.json", """{ "chars": [] }"""));
        // Three kinds of record: a bundle kept open after loading, a loose file that exists, and
        // "settings", whose container "Other" is never created, so that loading it fails.
        var manifest = ResourceManifest.Parse("""
            [ { "Storage": "EmbedBundle", "ContainerPath": "characters.bundle", "ResourceName": "UICharsCommon", "KeepContainer": true },
              { "Storage": "Local", "ContainerPath": "Config", "ResourceName": "config" },
              { "Storage": "Local", "ContainerPath": "Other", "ResourceName": "settings" } ]
            """, "manifest.json");
        _service = new ResourceService(manifest, _provider, _dir.File("StreamingAssets"));
    }

    public void Dispose()
    {
        // The service goes first, while the log and host it works with still exist, and the
        // directory it reads from goes last.
        _service.Dispose();
        _log.Dispose();
        _host.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void Get_hands_over_a_text_and_unloads_it_after_the_call()
    {
        TextAsset? seen = null;
        var text = "";
        _service.Get<TextAsset>("Config/config", t =>
        {
            seen = t;
            // The text is copied inside the callback because the asset is released as soon as Get
            // returns.
            text = t!.Text;
        });
        Assert.Contains("statePath", text);
        Assert.True(seen!.IsReleased);
        // A fresh load gives another object, so the released asset was not left behind for later
        // callers.
        Assert.NotSame(seen, Resources.Load<TextAsset>("Config/config"));

        var called = false;
        // Starts as a real asset, so the null seen afterwards must have come from the callback.
        TextAsset? missing = new("x");
        _service.Get<TextAsset>("Config/none", t =>
        {
            called = true;
            missing = t;
        });
        Assert.True(called);
        Assert.Null(missing);
        // A missing callback is accepted; the call just has to return without throwing.
        _service.Get<TextAsset>("Config/config", null);
    }

    [Fact]
    public void Records_are_found_by_exact_name_and_an_unknown_name_is_logged()
    {
        // "config" and "Config" differ in case alone, and the second is a container path in the
        // manifest, so neither a loose comparison nor a match on the path would pass.
        Assert.Equal("Config", _service.GetResourceInfo("config")!.ContainerPath);
        Assert.Null(_service.GetResourceInfo("Config"));
        Assert.Contains("Resources with name Config has not beed found", _log.Errors);
    }

    [Fact]
    public void An_asset_in_a_kept_container_reaches_the_owner_within_the_routines_first_step()
    {
        // The first load opens the container, and its record has KeepContainer set, so the second
        // request finds the asset at hand.
        var first = _service.LoadAssetAsync<TextAsset>("UICharsCommon");
        Assert.True(_host.RunUntil(() => first.Asset.CurrentValue is not null, 5));
        var owner = new SceneObject("View").AddComponent<EngineEventProvider>();
        TextAsset? delivered = null;
        // No host step follows. The delivery has to happen inside StartRoutine, and it hands over
        // the same object the first load produced.
        owner.StartRoutine(_service.LoadAndHandleObject<TextAsset>("UICharsCommon", owner, t => delivered = t));
        Assert.Same(first.Asset.CurrentValue, delivered);
    }

    [Fact]
    public void The_routine_does_nothing_until_run_and_waits_for_a_later_asset()
    {
        var owner = new SceneObject("View").AddComponent<EngineEventProvider>();
        TextAsset? delivered = null;
        // The routine is lazy: building it neither opens a container nor starts a load, and a
        // caller that never runs it gets nothing.
        var routine = _service.LoadAndHandleObject<TextAsset>("config", owner, t => delivered = t);
        Assert.Empty(AssetContainer.OpenContainers);
        var handle = owner.StartRoutine(routine);
        // This asset is not loaded yet, so the first step cannot deliver it and the routine waits
        // over later frames.
        Assert.Null(delivered);
        Assert.True(_host.RunUntil(() => handle.IsDone, 5));
        Assert.Contains("statePath", delivered!.Text);
    }

    [Fact]
    public void A_destroyed_owner_never_gets_the_asset()
    {
        var owner = new SceneObject("View").AddComponent<EngineEventProvider>();
        var delivered = false;
        // Run on the shared host, not the owner, so only the subscription bound to the owner can stop the delivery.
        var handle = _provider.StartRoutine(_service.LoadAndHandleObject<TextAsset>("config", owner, _ => delivered = true));
        // The owner dies after the routine's first step and before any frame in which the asset
        // could arrive.
        SceneObject.DestroyImmediate(owner.SceneObject);
        _host.StepFrames(10);
        Assert.False(delivered);
        // The routine must still finish, and without an error, or it would wait for ever on a
        // delivery that cannot come.
        Assert.True(handle.IsDone);
        Assert.Null(handle.Exception);
    }

    [Theory]
    [InlineData("settings", "Loading 'settings' failed: no TextAsset of that name was found")]
    [InlineData("UICharsCommon", "Loading 'UICharsCommon' failed: Can't load bundle on Path")]
    public void A_load_that_ends_without_the_asset_ends_the_routine_with_its_reason(string name, string message)
    {
        // The constructor wrote the bundle, so it is removed here, before the first load, to make
        // the container fail to open. The "settings" case needs no such step.
        if (name == "UICharsCommon") File.Delete(_dir.File("StreamingAssets/characters.bundle"));
        var owner = new SceneObject("View").AddComponent<EngineEventProvider>();
        var delivered = false;
        var handle = owner.StartRoutine(_service.LoadAndHandleObject<TextAsset>(name, owner, _ => delivered = true));
        Assert.True(_host.RunUntil(() => handle.IsDone, 5));
        Assert.False(delivered);
        // The error does not escape into the host's frame loop; the handle holds it, and its
        // message gives the reason for the failure.
        Assert.StartsWith(message, Assert.IsType<InvalidOperationException>(handle.Exception).Message);
    }

    [Fact]
    public void A_name_missing_from_the_manifest_ends_the_routine_with_the_error()
    {
        var owner = new SceneObject("View").AddComponent<EngineEventProvider>();
        var handle = owner.StartRoutine(_service.LoadAndHandleObject<TextAsset>("Nowhere", owner, _ => { }));
        // An unknown name fails in the first step, so the handle is done with no frame run.
        Assert.True(handle.IsDone);
        Assert.StartsWith("Unregistered resource Nowhere", Assert.IsType<ArgumentException>(handle.Exception).Message);
        // LoadSceneData is no routine, so the same mistake is thrown straight at the caller.
        Assert.Throws<ArgumentException>(() => _service.LoadSceneData("Nowhere"));
    }

    [Fact]
    public void The_registry_offers_the_resource_service_to_views()
    {
        var services = new Services();
        // Views may ask before the service is set and must then get null, not an exception.
        Assert.Null(((IViewServices)services).Resources);
        services.SetResources(_service);
        Assert.Same(_service, ((IViewServices)services).Resources);
        Assert.Same(_service, services.Resources);
    }
}
