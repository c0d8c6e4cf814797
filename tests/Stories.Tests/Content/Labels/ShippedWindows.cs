using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;
using Stories.Content.Identifiers;
using Stories.Content.Localization;
using Stories.PlatformServices.Ads;
using Stories.PlatformServices.Purchases;
using Stories.UiDisplay.Outro;
using Stories.UiDisplay.Resources;
using TestSupport;

namespace Stories.Tests.Content.Labels;

/// <summary>Every window the game shows, built one at a time on a headless host of the 1080 × 1920 screen in one language,
/// as the game builds it: the window templates of the resources and the containers under a canvas, the canvases of the story
/// scenes, and the stand-ins' panels built in code. Animators are off, so each window rests where its template places it.</summary>
internal sealed class ShippedWindows : IDisposable
{
    private static readonly string ResourcesRoot = Path.Combine(RepoPaths.Assets, "Resources");
    private static readonly string ContainersRoot = Path.Combine(RepoPaths.Assets, "StreamingAssets");

    private readonly HeadlessHost _host = new();
    private readonly List<AssetContainer> _containers = [];
    private readonly SceneObject _canvas;

    public ShippedWindows(Language language)
    {
        Language = language;
        GameTemplateTypes.Register();
        OutroScene.Register();
        Resources.UseSource(new DirectoryAssetSource(ResourcesRoot));
        foreach (var file in Directory.EnumerateFiles(ContainersRoot, "*.bundle").Order(StringComparer.Ordinal))
        {
            var open = AssetContainer.OpenAsync(file);
            if (!_host.RunUntil(() => open.IsDone, 5f)) throw new TimeoutException(file);
            _containers.Add(open.Container ?? throw new InvalidOperationException($"{file}: {open.Error}"));
        }
        Table = Read(language.ToString());
        Keys = Read("En").Keys.Concat(Read("Ru").Keys).ToHashSet(StringComparer.Ordinal);
        Localizer.SetLanguageChanger(new ConstLanguageChanger(language));
        Localizer.SetImageStorage(Resources.Load<UIResourcesLocalized>(UIResourcesLocalized.ResourcePath)!);
        Localizer.UpdateTranslations(language, Table, forceRecreate: true);
        _canvas = SceneObject.Create<RectTransform>("Canvas");
        _canvas.Layer = Layers.UI;
        _canvas.AddComponent<Canvas>();
        _canvas.AddComponent<CanvasScaler>();
        Step();
    }

    public Language Language { get; }

    /// <summary>The language's table.</summary>
    public Dictionary<string, string> Table { get; }

    /// <summary>Every key of both tables.</summary>
    public HashSet<string> Keys { get; }

    public Rect Screen => new(0, 0, Engine.Platform.Screen.Width, Engine.Platform.Screen.Height);

    public void Step() => _host.Step();

    public void Dispose() => _host.Dispose();

    private static Dictionary<string, string> Read(string language) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(ResourcesRoot, "Locales", language + ".json")))!;

    /// <summary>The windows one at a time: each is built when asked for and taken down when the next is asked for.</summary>
    public IEnumerable<BuiltWindow> All()
    {
        var loaders = new List<(string Name, AssetLoader Loader)> { ("Resources", Resources.Loader) };
        loaders.AddRange(_containers.Select(c => (Path.GetFileName(c.Name), c.Loader)));
        foreach (var (_, loader) in loaders)
            foreach (var path in loader.ListPaths(typeof(Template)))
            {
                var template = loader.Load<Template>(path)!;
                var root = template.Instantiate(_canvas.Transform, active: false);
                if (root.GetComponentsInChildren<TextLabelBase>(includeInactive: true).Count == 0)
                {
                    SceneObject.DestroyImmediate(root);
                    continue;
                }
                yield return Show(root.Name, root);
                SceneObject.DestroyImmediate(root);
            }
        foreach (var container in _containers)
            foreach (var scene in container.SceneNames)
            {
                var load = SceneManager.LoadSceneAsync(scene, LoadSceneMode.Additive);
                if (!_host.RunUntil(() => load.IsDone, 5f)) throw new TimeoutException(scene);
                var loaded = SceneManager.GetSceneByName(scene)!;
                foreach (var root in loaded.GetRootObjects().Where(r => r.GetComponentsInChildren<TextLabelBase>(includeInactive: true).Count > 0))
                    yield return Show(scene, root);
                var unload = SceneManager.UnloadSceneAsync(loaded);
                _host.RunUntil(() => unload.IsDone, 5f);
            }
        var standIns = new List<(string Name, Action Present)>
        {
            (StandInAdView.ObjectName, () => StandInAdView.Present(new StandInAd("rewarded", 5f, null))),
        };
        // The store asks about each product of the settings, and about a bigger one than any at a bigger price.
        foreach (var product in StoreProducts())
            standIns.Add((StoreConfirmView.ObjectName, () => StoreConfirmView.Present(product, _ => { })));
        foreach (var (name, present) in standIns)
        {
            present();
            Step();
            var root = SceneObject.FindObjectsOfType<Canvas>().Select(c => c.SceneObject).Single(o => o.Name == name);
            yield return new BuiltWindow(name, root);
            SceneObject.DestroyImmediate(root);
        }
    }

    private static IEnumerable<StoreProduct> StoreProducts()
    {
        var story = JsonNode.Parse(File.ReadAllText(Path.Combine(ResourcesRoot, "Stories", "brevalis", "story.json")))!;
        var products = story["currenciessettings"]!["purchases"]!["productsContent"]!.AsObject();
        foreach (var (id, product) in products)
            yield return new StoreProduct(id, 1m, true, (string)product!["usdPrice"]!)
            {
                Contents = product["resources"]!.AsObject().ToDictionary(r => new ResourceId(r.Key), r => (int)r.Value!),
            };
        yield return new StoreProduct("biggest", 99.99m, true, "$99.99")
        {
            Contents = new Dictionary<ResourceId, int> { [new ResourceId("diamond")] = 1200, [new ResourceId("ticket")] = 25 },
        };
    }

    private BuiltWindow Show(string name, SceneObject root)
    {
        // At rest, as shown: the animators' opening states (a folded bubble, a pop-up at the size of its button) are left out.
        foreach (var animator in root.GetComponentsInChildren<Animator>(includeInactive: true)) animator.Enabled = false;
        root.SetActive(true);
        Step();
        return new BuiltWindow(name, root);
    }
}
