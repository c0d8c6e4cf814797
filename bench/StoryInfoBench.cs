using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Stories;
using Stories.Initialize;
using Stories.Screens.StoryInfo;

namespace Bench;

/// <summary>A frame with the home screen open (its cover, chapter rows, season tabs and the HUD over it), after the real
/// start-up, against an empty frame.</summary>
public static class StoryInfoBench
{
    public static (string, double?, string) Run()
    {
        double empty;
        using (var host = new HeadlessHost()) empty = Timing.BestFrameSeconds(() => host.Step(), 2000);

        double open;
        var data = Path.Combine(Path.GetTempPath(), "vantro-bench-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using var host = new HeadlessHost();
            Paths.PersistentDataPath = data;
            Preferences.FilePath = Path.Combine(data, Preferences.FileName);
            StartupBench.SeedAcceptedTerms();
            Resources.UseSource(new DirectoryAssetSource(Paths.ResourcesRoot));
            Settings.Load([]);
            GameTemplateTypes.Register();
            GameScenes.Register();
            SceneManager.LoadScene(0);
            var started = false;
            Reloader.Started += _ => started = true;
            if (!host.RunUntil(() => started && Home() is { Rows.Count: > 0 }, 30f))
                throw new TimeoutException("The home screen did not open in the benchmark");
            // Let the show steps, the loading screen's exit and the covers settle before timing the idle screen.
            host.Advance(3f);
            open = Timing.BestFrameSeconds(() => host.Step(), 2000);
        }
        finally
        {
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
        return ("frame with the story-info screen open", open / empty, $"an idle frame with the home screen and the HUD shown over one empty frame: {Timing.Sides(open, empty)}");

        static StoryInfoScreen? Home() => HeadlessHost.FindObject("Canvas/StoryInfoScreen")?.GetComponent<StoryInfoScreen>();
    }
}
