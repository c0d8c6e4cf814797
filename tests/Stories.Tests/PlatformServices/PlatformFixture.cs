using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Orvex.Common;
using TestSupport;

namespace Stories.Tests.PlatformServices;

/// <summary>A headless host over a fresh data folder, with the update host and empty stand-in settings.</summary>
public sealed class PlatformFixture : IDisposable
{
    public PlatformFixture()
    {
        Host = new HeadlessHost();
        Dir = new TempDir();
        Paths.PersistentDataPath = Dir.Path;
        Preferences.FilePath = Dir.File("preferences.json");
        Settings.Clear();
        StatisticsOrvex.Statistics.StatisticsS = null;
        Orvex.Localization.Localizer.SetLanguageChanger(new Stories.Content.Localization.ConstLanguageChanger(Orvex.Localization.Language.En));
        Provider = new SceneObject("UpdateProvider").AddComponent<EngineEventProvider>();
        Log = new CapturingLog();
    }

    public HeadlessHost Host { get; }
    public TempDir Dir { get; }
    public EngineEventProvider Provider { get; }
    public CapturingLog Log { get; }

    public IEnumerable<string> Lines => Log.Lines.Select(l => l.Message);

    public void Dispose()
    {
        // The settings, the statistics hub and the data folder went with the host's world.
        Host.MakeCurrent();
        Log.Dispose();
        Host.Dispose();
        Dir.Dispose();
    }
}
