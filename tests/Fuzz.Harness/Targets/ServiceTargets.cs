/*
 * Feeds fuzzed bytes to the code that reads the store's pending purchases, scheduled
 * notifications, the audio and resource manifests, and asset containers. Each target supplies
 * seeds of valid input, and its Run takes one case through the real reader and on into the object
 * built from it. Where the reader wants a file, Run writes the bytes out first and keeps the path
 * in c.FileName. IsOwnError then tells a reader's proper refusal of bad input from a failure.
 * Scene objects and containers are released in finally blocks, so a throwing input leaves none
 * behind.
 */
using System.Collections;
using Engine.Assets;
using Engine.Core;
using Orvex.Common;
using Orvex.ResourceSystem;
using Stories.Content.Json;
using Stories.Content.Schema.Economy;
using Stories.PlatformServices.Notifications;
using Stories.PlatformServices.Purchases;
using Stories.Presentation.Audio;

namespace Fuzz.Targets;

/// <summary>The store stand-in's file of purchases paid but not yet granted.</summary>
public sealed class StorePendingTarget : EngineTarget
{
    /// <summary>
    /// The only product on sale is crystals_small, so of the seed's two pending records the first
    /// matches the catalogue and the second, "gone", does not.
    /// </summary>
    private const string Options = """{"products":{"crystals_small":"crystals_small"},"productsContent":{"crystals_small":{"usdPrice":"$1.99"}}}""";

    public override string Name => "store-pending";
    public override string Summary => "the store stand-in's store-pending.json";
    public override InputFormat Format => InputFormat.Json;

    protected override IReadOnlyList<Seed> MakeSeeds(SeedLibrary library) =>
        [new("store-pending.json", """{"pending":[{"transaction":"5f0c","product":"crystals_small"},{"transaction":"77","product":"gone"}]}"""u8.ToArray())];

    public override void Run(FuzzCase c)
    {
        c.FileName = c.WriteFile(LocalStore.PendingFileName);
        var provider = new SceneObject("Provider").AddComponent<EngineEventProvider>();
        try
        {
            var store = new LocalStore(ContentJson.Read<PurchasesOptions>(Options, "options"), provider, (_, _) => { }, c.FileName);
            // Initialize comes before the frames and the count: the store needs its listener
            // first, and the two frames give anything it puts off a chance to run.
            store.Initialize(new Listener());
            Setup(c).Host.StepFrames(2);
            // Only the read matters, not the number: a getter that throws on the loaded records
            // fails the case.
            _ = store.PendingProducts.Count;
        }
        finally
        {
            SceneObject.DestroyImmediate(provider.SceneObject);
        }
    }

    /// <summary>
    /// No exception counts as a proper answer here, so Run is expected to finish whatever the file
    /// holds.
    /// </summary>
    public override bool IsOwnError(Exception e) => false;

    private sealed class Listener : IStoreListener
    {
        public void OnInitialized(IStoreController controller) { }
        public void OnInitializeFailed(InitializationFailureReason reason) { }
        /// <summary>
        /// Answers that the grant is unfinished, so this listener never reports a purchase as
        /// complete.
        /// </summary>
        public PurchaseProcessingResult ProcessPurchase(StoreProduct product) => PurchaseProcessingResult.Pending;
        public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) { }
    }
}

/// <summary>The notifications stand-in's file of scheduled notifications.</summary>
public sealed class NotificationsTarget : EngineTarget
{
    public override string Name => "notifications";
    public override string Summary => "the notifications stand-in's notifications.json";
    public override InputFormat Format => InputFormat.Json;

    /// <summary>
    /// The first entry is long due and fills every field; the second is far in the future, leaves
    /// out the icons and intentData, and gives its time with an offset (10:00 at +03:00 is 07:00
    /// UTC). Together they cover both sides of the due check.
    /// </summary>
    protected override IReadOnlyList<Seed> MakeSeeds(SeedLibrary library) =>
    [
        new("notifications.json", """
            {"scheduled":[{"id":1,"channel":"comeback","title":"Мира ждёт","text":"Come back","smallIcon":"s","largeIcon":"l","intentData":"x","fireTime":"2025-01-01T10:00:00.0000000Z"},
                          {"id":2,"channel":"comeback","title":"Later","text":"t","fireTime":"2099-01-01T10:00:00.0000000+03:00"}]}
            """u8.ToArray()),
    ];

    public override void Run(FuzzCase c)
    {
        c.FileName = c.WriteFile(DesktopNotificationScheduler.FileName);
        var scheduler = new DesktopNotificationScheduler(c.FileName, (_, _) => { });
        _ = scheduler.Scheduled.Count;
        // Runs after the schedule is read, so fire times taken from the input are compared as well
        // as parsed.
        _ = scheduler.ReportDue();
    }

    public override bool IsOwnError(Exception e) => false;
}

/// <summary>The audio manifest, and the library built from it.</summary>
public sealed class AudioManifestTarget : FuzzTarget
{
    public override string Name => "audio-manifest";
    public override string Summary => "the audio manifest Audio/manifest.json and the sound library built from it";
    public override InputFormat Format => InputFormat.Json;

    public override IReadOnlyList<Seed> Seeds(SeedLibrary library) => [library.Asset("Resources/Audio/manifest.json")];

    /// <summary>
    /// Two stages can refuse the input: the reader, then the library built from its result. Both
    /// get the file's name for their errors.
    /// </summary>
    public override void Run(FuzzCase c) => _ = new AudioLibrary(AudioManifestReader.Read(c.Text(), c.FileName), c.FileName);

    public override bool IsOwnError(Exception e) => e is AudioManifestException;
}

/// <summary>The resource manifest, and the resource service built from it.</summary>
public sealed class ResourceManifestTarget : EngineTarget
{
    public override string Name => "resource-manifest";
    public override string Summary => "the resource manifest Resources/manifest.json and the resource service built from it";
    public override InputFormat Format => InputFormat.Json;

    /// <summary>
    /// Pairs the shipped manifest with the test fixture, which is read from the repository root;
    /// seeding throws if the fixture is not there.
    /// </summary>
    protected override IReadOnlyList<Seed> MakeSeeds(SeedLibrary library) =>
        [library.Asset("Resources/Resources/manifest.json"), new("manifest.fixture.json", File.ReadAllBytes(Path.Combine(library.Root, "tests/Orvex.Tests/Fixtures/ResourceSystem/manifest.json")))];

    public override void Run(FuzzCase c)
    {
        // Parsing comes before the provider is made, so a refused manifest leaves no scene object
        // to destroy.
        var records = ResourceManifest.Parse(c.Text(), c.FileName);
        var provider = new SceneObject("Provider").AddComponent<EngineEventProvider>();
        try { _ = new RuntimeResourceService(records, provider, Path.GetTempPath()); }
        finally { SceneObject.DestroyImmediate(provider.SceneObject); }
    }

    /// <summary>
    /// An ArgumentException passes only with the service's own opening words; one from elsewhere,
    /// such as "Value cannot be null", still counts as a failure.
    /// </summary>
    public override bool IsOwnError(Exception e) => e is FormatException || (e is ArgumentException && e.Message.StartsWith("Resource record", StringComparison.Ordinal));

    // The service's errors name the record by number; the manifest's name the file.
    public override bool MustNameFile(Exception e) => e is FormatException;
}

/// <summary>A container: opened, every entry read, every asset in it loaded as each kind that serves it.</summary>
public sealed class ContainerTarget : EngineTarget
{
    public override string Name => "container";
    public override string Summary => "containers (*.bundle zip files): entries checked and read, every asset loaded";
    public override InputFormat Format => InputFormat.Zip;

    protected override IReadOnlyList<Seed> MakeSeeds(SeedLibrary library)
    {
        // Takes the six smallest containers at most, which keeps each run short, as Run loads
        // everything inside.
        var small = library.Containers().OrderBy(s => s.Bytes.Length).Take(6).ToList();
        // A hand-made container whose parts depend on each other: the template's Image names the
        // sprite "UI/a", made of the picture and its settings. The note is stored uncompressed, so
        // both ways of storing an entry are seeded.
        small.Add(new Seed("tiny.bundle", ZipMutations.Write(
        [
            new ZipMutations.Entry { Name = "UI/a.png", Data = PngMutations.Make(4, 4, 6) },
            new ZipMutations.Entry { Name = "UI/a.sprite.json", Data = """{"pivot":[0,0],"border":[1,1,1,1]}"""u8.ToArray() },
            new ZipMutations.Entry { Name = "UI/Box.template.json", Data = """{"name":"Box","components":[{"type":"RectTransform","sizeDelta":[10,10]}],"children":[{"name":"Img","components":[{"type":"Image","sprite":"UI/a"}]}]}"""u8.ToArray() },
            new ZipMutations.Entry { Name = "Data/note.txt", Data = "hello"u8.ToArray(), Deflate = false },
        ])));
        return small;
    }

    public override void Run(FuzzCase c)
    {
        var path = c.WriteFile();
        c.FileName = path;
        var open = AssetContainer.OpenAsync(path);
        if (!open.IsDone) Setup(c).Host.Step();
        // This type is not among the own errors, so an open still unfinished after one frame is a
        // failure, unlike the refusal below.
        if (!open.IsDone) throw new InvalidOperationException("the container's open did not finish at the next frame");
        // A container refused whole (unsafe entries, sizes beyond the caps) is the open's own error.
        if (open.Container is not { } container) throw new InvalidDataException(open.Error ?? $"{path}: the container did not open");
        try
        {
            foreach (var asset in container.AssetPaths)
            {
                try
                {
                    _ = container.LoadAsset<Asset>(asset);
                    // A picture is loaded twice, as a plain asset and then as a sprite; if the
                    // first load throws, the second is skipped.
                    if (container.Loader.Contains(asset, typeof(Engine.Rendering.Sprite))) _ = container.LoadAsset<Engine.Rendering.Sprite>(asset);
                }
                catch (Exception e) when (IsOwnError(e) && (e.Message.Contains(path, StringComparison.Ordinal) || e.Message.Contains(asset, StringComparison.Ordinal)))
                {
                    // One bad entry fails its own load; the others still load.
                }
            }
            foreach (var file in container.Loader.Source.ListFiles())
            {
                // Raw reads are held to a stricter rule than loads: the error must name both the
                // container and the entry, or it leaves Run.
                try { _ = container.Loader.Source.ReadAllBytes(file); }
                catch (IOException e) when (e.Message.Contains(path, StringComparison.Ordinal) && e.Message.Contains(file, StringComparison.Ordinal)) { }
            }
        }
        finally
        {
            container.Unload(true);
        }
    }

    public override bool IsOwnError(Exception e) => e is AssetLoadException or Engine.Templates.TemplateException or IOException or InvalidDataException;

    // A container unpacks to a few times its size, and every asset in it is read; pictures are only measured until drawn.
    public override long AllocationBudget(int length) => (256L << 20) + 256L * length;
}
