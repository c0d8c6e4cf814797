using Engine.Assets;
using Engine.Hosting;

namespace Engine.Tests.Support;

/// <summary>A headless host with the test resources as the built-in resources.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture(int width = 1080, int height = 1920)
    {
        TestComponents.Register();
        Host = new HeadlessHost(width, height);
        Resources.UseSource(new DirectoryAssetSource(TestComponents.FixtureRoot));
    }

    public HeadlessHost Host { get; }

    public void Dispose() => Host.Dispose();
}
