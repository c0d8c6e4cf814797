using Engine.Assets;
using Engine.Core;
using Engine.Hosting;

namespace Fuzz.Targets;

/// <summary>A headless engine for one worker: the game's component types and the shipped resources.</summary>
public sealed class EngineSetup : IDisposable
{
    internal static readonly Lock RegisterGate = new();

    public EngineSetup(string resources)
    {
        lock (RegisterGate) global::Stories.GameTemplateTypes.Register();
        Host = new HeadlessHost();
        Log.SetSinks();
        Resources.UseSource(new DirectoryAssetSource(resources));
    }

    public HeadlessHost Host { get; }

    public void Dispose() => Host.Dispose();
}

/// <summary>What most targets share: a headless engine on each worker, the shipped resources as the built-in ones.</summary>
public abstract class EngineTarget : FuzzTarget
{
    private string? _resources;

    public override IReadOnlyList<Seed> Seeds(SeedLibrary library)
    {
        _resources = library.Resources;
        return MakeSeeds(library);
    }

    protected abstract IReadOnlyList<Seed> MakeSeeds(SeedLibrary library);

    public override IDisposable? Prepare() => new EngineSetup(_resources ?? new SeedLibrary().Resources);

    protected static EngineSetup Setup(FuzzCase c) => (EngineSetup)c.State!;
}
