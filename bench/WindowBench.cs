using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Hosting;
using Raylib_cs;

namespace Bench;

/// <summary>
/// The game's window against a bare Raylib loop in the same 540 × 960 window at the same frame cap: processor time of
/// the idle loading screen, frame rate and processor time of the outro, resident memory at rest. Each figure is a
/// ratio of two runs made one after the other on this display.
/// </summary>
public static partial class WindowBench
{
    public const string BareLoopFlag = "--bare-loop";
    public const string BareFirstFrameFlag = "--bare-first-frame";
    private const float Measure = 6f;

    public static IEnumerable<(string, double?, string)> Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            yield return ("window frames", null, "skipped: no display");
            yield break;
        }
        // From process start to exit: the game told to quit at once against a program that opens the same window,
        // draws one frame and closes it.
        var bareFirst = BestWallSeconds(Self(), [BareFirstFrameFlag]);
        var firstData = Directory.CreateTempSubdirectory("vantro-bench-first").FullName;
        double gameFirst;
        try { gameFirst = BestWallSeconds(Game(), ["--data-dir", firstData, "--quit-after", "0"]); }
        finally { Directory.Delete(firstData, true); }
        yield return ("time to first frame", gameFirst / bareFirst, $"the game started with --quit-after 0 over a bare Raylib program drawing one frame in the same window, process start to exit ({gameFirst:0.00} s against {bareFirst:0.00} s)");
        var bare = Stats(Self(), [BareLoopFlag, "4", F(4 + Measure)]);
        var filled = Stats(Self(), [BareLoopFlag, "4", F(4 + Measure), "60", "fill"]);
        yield return ("one full-window fill", filled.Cpu / bare.Cpu, $"the bare loop drawing one rectangle over the whole window each frame over the bare loop ({filled.Cpu:0}% against {bare.Cpu:0}% of a core): on software GL the floor of any frame that covers the window, as the outro's sky and water do");
        var data = Directory.CreateTempSubdirectory("vantro-bench").FullName;
        try
        {
            // By 6 s the loading screen has given way to the terms screen, which waits for a tap: the game at rest.
            var idle = Stats(Game(), ["--data-dir", Path.Combine(data, "idle"), "--stats-from", "6", "--quit-after", F(6 + Measure)]);
            var outro = Stats(Game(), ["--data-dir", Path.Combine(data, "outro"), "--scene", "Outro", "--stats-from", "2", "--quit-after", F(2 + Measure)]);
            // Terms accepted by a scripted tap, start-up runs to its end and the game comes to rest after it.
            var accept = Path.Combine(data, "accept.txt");
            File.WriteAllText(accept, "timeout 30\nwaitfor Canvas/TermsOfUseScreen/Panel/Accept\nwait 2.5\ntap Canvas/TermsOfUseScreen/Panel/Accept\n");
            var rest = Stats(Game(), ["--data-dir", Path.Combine(data, "rest"), "--input-script", accept, "--stats-from", "14", "--quit-after", F(14 + Measure / 2)]);
            // With no frame cap both loops run flat out: the frame rate each reaches gives the work of one idle frame.
            var bareFree = Stats(Self(), [BareLoopFlag, "4", F(4 + Measure), "0"]);
            var home = Stats(Game(), ["--data-dir", Path.Combine(data, "home"), "--input-script", accept, "--set", "window.fps=0", "--stats-from", "14", "--quit-after", F(14 + Measure / 2)]);
            yield return ("idle frame on the story-info screen", bareFree.Fps / home.Fps, $"a frame of the game resting on the home screen over an empty Raylib frame, no frame cap ({home.Fps:0} against {bareFree.Fps:0} frames a second)");
            var dialogue = Stats(Game(), ["--data-dir", SeedAtDialogue(Path.Combine(data, "dialogue")), "--input-script", DialogueScript(data), "--set", "window.fps=0", "--quit-after", "120"]);
            yield return ("idle frame on a dialogue line", bareFree.Fps / dialogue.Fps, $"a frame of the game resting on the station's first line, waiting for a tap, over an empty Raylib frame, no frame cap ({dialogue.Fps:0} against {bareFree.Fps:0} frames a second; {dialogue.Alloc:0.0} KB allocated a frame)");
            yield return ("idle window frame", idle.Cpu / bare.Cpu, $"processor time of the game resting on the terms screen over a bare Raylib loop ({idle.Cpu:0}% against {bare.Cpu:0}% of a core)");
            yield return ("outro frame rate", outro.Fps / bare.Fps, $"outro frames a second over the bare loop's ({outro.Fps:0.0} against {bare.Fps:0.0})");
            yield return ("outro processor time", outro.Cpu / bare.Cpu, $"the outro's processor time over the bare loop's ({outro.Cpu:0}% against {bare.Cpu:0}%)");
            yield return ("outro allocation in the window", null, $"{outro.Alloc:0.0} KB allocated a frame by the outro in the window, drawing included (at most 64 KB)");
            yield return ("resident memory on the terms screen", idle.Rss / bare.Rss, $"resident memory of the game waiting on the terms over the bare loop's ({idle.Rss:0} MiB against {bare.Rss:0} MiB)");
            yield return ("resident memory after start-up", rest.Rss / bare.Rss, $"resident memory of the game at rest after start-up over the bare loop's ({rest.Rss:0} MiB against {bare.Rss:0} MiB)");
        }
        finally { Directory.Delete(data, true); }
    }

    // The story saved at the station's first line, a dialogue of the heroine's: the home screen's play button goes
    // straight to it, past the opening tale and the tutorial.
    private const string SaveAtDialogue = """{"characters":{"mainheroine":{"name":null}},"resources":{"diamond":25,"ticket":2,"coin":30},"stories":{"brevalis":{"currentChapter":0,"chaptersData":[{"node":"st_mira_1","bounty":false,"ChapterIsFinished":false},{"node":null,"bounty":false,"ChapterIsFinished":false},{"node":null,"bounty":false,"ChapterIsFinished":false}],"choicesMade":{},"storyFinished":false}},"lastReplenishTime":0,"currentActiveAdIndex":0}""";

    private static string SeedAtDialogue(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "brevalis_state_v4.json"), SaveAtDialogue);
        return dataDir;
    }

    /// <summary>Terms accepted, play from the home screen, and once the line has typed and its box settled, the frames
    /// measured for a while before the game is told to quit: the measure starts where the dialogue is, however long the
    /// way there took.</summary>
    private static string DialogueScript(string data)
    {
        var file = Path.Combine(data, "dialogue.txt");
        File.WriteAllText(file, string.Join('\n',
            "timeout 40",
            "waitfor Canvas/TermsOfUseScreen/Panel/Accept",
            "wait 2.5",
            "tap Canvas/TermsOfUseScreen/Panel/Accept",
            "waitfor Canvas/StoryInfoScreen/Scroll/Viewport/Content/Info/Buttons/Play",
            "wait 2",
            "tap Canvas/StoryInfoScreen/Scroll/Viewport/Content/Info/Buttons/Play",
            "waitfor Canvas/DialogView/TapArea",
            "wait 5",
            "waitfor Canvas/DialogView/TapArea",
            "stats",
            $"wait {F(Measure / 2)}",
            "quit",
            ""));
        return file;
    }

    /// <summary>The baseline: a window that draws one line of text a frame, nothing else (at 60 frames a second, or
    /// at the cap given after the times, 0 for none; "fill" after the cap covers the window with a rectangle as well).</summary>
    public static int BareLoop(string[] args)
    {
        var from = float.Parse(args[1], CultureInfo.InvariantCulture);
        var until = float.Parse(args[2], CultureInfo.InvariantCulture);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, RealWindow.Title);
        Raylib.SetTargetFPS(args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 60);
        var fill = args.Length > 4 && args[4] == "fill";
        var clock = Stopwatch.StartNew();
        FrameStats? stats = null;
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < until)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(20, 18, 34, 255));
            // "fill": one rectangle over the whole window as well, the least a frame that covers the window can cost.
            if (fill) Raylib.DrawRectangle(0, 0, 540, 960, new Color(40, 36, 68, 255));
            Raylib.DrawText("Vantro Story", 40, 460, 40, Color.White);
            Raylib.EndDrawing();
            if (stats is null && clock.Elapsed.TotalSeconds >= from) stats = FrameStats.Start();
            stats?.Frame();
        }
        stats?.Report();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The bare first frame: the game's window opened, one frame drawn, the window closed.</summary>
    public static int BareFirstFrame()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, RealWindow.Title);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(20, 18, 34, 255));
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The shortest of three runs of a program, process start to exit.</summary>
    private static double BestWallSeconds((string File, string? First) program, string[] args)
    {
        var best = double.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            var info = new ProcessStartInfo(program.File) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            if (program.First is not null) info.ArgumentList.Add(program.First);
            foreach (var a in args) info.ArgumentList.Add(a);
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(info)!;
            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(120_000)) process.Kill(true);
            best = Math.Min(best, clock.Elapsed.TotalSeconds);
        }
        return best;
    }

    private static (string File, string? First) Self() => ("dotnet", typeof(WindowBench).Assembly.Location);

    private static (string File, string? First) Game() => ("dotnet", Path.Combine(AppContext.BaseDirectory, "VantroStory.dll"));

    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static (double Fps, double Cpu, double Rss, double Alloc) Stats((string File, string? First) program, string[] args)
    {
        var info = new ProcessStartInfo(program.File) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (program.First is not null) info.ArgumentList.Add(program.First);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Extra game flags for comparisons (e.g. "--set window.msaa=true"), given to the game runs only.
        if (program.First?.EndsWith("VantroStory.dll", StringComparison.Ordinal) == true)
            foreach (var a in (Environment.GetEnvironmentVariable("VANTRO_BENCH_GAME_ARGS") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries)) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000)) process.Kill(true);
        var m = StatsLine().Match(output.Result);
        if (!m.Success) throw new InvalidOperationException($"{string.Join(' ', args)} printed no stats line:\n{output.Result}");
        double D(string g) => double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        return (D("fps"), D("cpu"), D("rss"), m.Groups["alloc"].Success ? D("alloc") : 0);
    }

    [GeneratedRegex(@"Window stats: fps (?<fps>[\d.]+) cpu (?<cpu>[\d.]+) seconds [\d.]+ rss (?<rss>[\d.]+)(?: heap [\d.]+ committed [\d.]+ alloc (?<alloc>[\d.]+))?")]
    private static partial Regex StatsLine();
}
