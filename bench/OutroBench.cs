using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Stories;
using Stories.UiDisplay.Outro;

namespace Bench;

/// <summary>
/// A frame of the outro in the headless host (the engine's own work: updates, the draw list) against an empty frame,
/// and the bytes one such frame allocates. The window's share (rasterising) is measured by the window benchmark.
/// </summary>
public static class OutroBench
{
    public static IEnumerable<(string, double?, string)> Run()
    {
        double empty;
        using (var host = new HeadlessHost(540, 960)) empty = Timing.BestFrameSeconds(() => host.Step(), 2000);

        double frame;
        long bytes;
        int commands;
        using (var host = new HeadlessHost(540, 960))
        {
            GameTemplateTypes.Register();
            Resources.UseSource(new DirectoryAssetSource(Path.Combine(AppContext.BaseDirectory, "assets", "Resources")));
            RandomSource.Seed(42);
            OutroScene.Start();
            // Into the camera's flight round the city, where the whole scene is in view and moving.
            host.Advance(3f);
            frame = Timing.BestFrameSeconds(() => host.Step(), 300);
            const int frames = 300;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++) host.Step();
            bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
            commands = host.LastDrawList.Commands.Count;
        }
        yield return ("outro frame (headless)", frame / empty, $"a frame of the outro's flight over one empty frame ({frame * 1000:0.00} ms against {empty * 1000:0.000} ms, {commands} draw commands)");
        yield return ("outro allocation", null, $"{bytes / 1024.0:0.0} KB allocated a frame (at most 64 KB)");
    }
}
