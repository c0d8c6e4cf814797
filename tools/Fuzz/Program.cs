/*
 * Runs readers against seeded, hostile or replayed input and turns the verdicts into an exit code.
 * Options.Parse fills one Options object, its reader name is resolved to a list of targets, and
 * one SeedLibrary serves whichever mode follows. The modes are tested in a fixed order, --afl,
 * --seeds, --hostile, --replay, and each returns, so when several are given the earliest in that
 * order wins. With none of them, Campaign.Run works through each target and the callbacks here
 * store its failures. The exit code is 0 with no failures, 1 when any input failed and 2 when no
 * reader was named or found.
 */
using System.Globalization;
using Fuzz;
using Fuzz.Targets;
using Fuzz.Tool;

// dotnet run --project tools/Fuzz -- <reader|all|list> [--count N] [--start I] [--seed S] [--jobs J] [--out DIR] [--time-limit SECONDS]
//                                  <reader> --replay FILE…    runs files through the reader once each
//                                  <reader> --afl              one input from standard input per process, for afl++ through SharpFuzz
//                                  <reader> --seeds DIR        writes the reader's seed files, for afl++'s input folder
//                                  <reader|all> --hostile      runs the named hostile constructions (deep nesting, bombs, huge sizes…)
var options = Options.Parse(args);
// This comes before target lookup because "list" is not a reader name. A missing reader prints the
// same table but returns 2, so a script can tell it from a requested list.
if (options.Reader is null or "list")
{
    foreach (var t in AllTargets.Create()) Console.WriteLine($"{t.Name,-18} {t.Summary}");
    return options.Reader is null ? 2 : 0;
}
// An unknown name makes Find return null and gives an empty list here, which the next check
// reports. Past that check targets[0] exists, and --afl and --replay use only that one.
var targets = options.Reader == "all" ? AllTargets.Create() : AllTargets.Find(options.Reader) is { } one ? [one] : [];
if (targets.Count == 0)
{
    Console.Error.WriteLine($"No reader '{options.Reader}'; 'list' shows them");
    return 2;
}
var library = new SeedLibrary();
if (options.Afl) return Afl.Run(targets[0], library);
if (options.SeedsDir is { } seedsDir)
{
    foreach (var target in targets)
    {
        var dir = Path.Combine(seedsDir, target.Name);
        Directory.CreateDirectory(dir);
        // Only the last segment of the seed's name is used, so a name with folders in it still
        // lands directly in the target's folder.
        foreach (var seed in target.Seeds(library)) File.WriteAllBytes(Path.Combine(dir, Path.GetFileName(seed.Name)), seed.Bytes);
        Console.WriteLine($"{target.Name}: seeds in {dir}");
    }
    return 0;
}
var limits = new RunLimits(TimeSpan.FromSeconds(options.TimeLimit));
if (options.Hostile)
{
    var failed = 0;
    foreach (var target in targets)
    {
        var seeds = target.Seeds(library);
        using var runner = new Runner(target, limits);
        foreach (var hostile in HostileInputs.All.Where(h => h.Target == target.Name))
        {
            // Each construction is built from the target's own seeds, and seeds[0] goes along as
            // the input's seed, so the target has to supply at least one.
            var result = runner.Run(new FuzzInput(hostile.Make(seeds), seeds[0], hostile.Name, 0));
            // Allocated is shifted right by 10 to turn bytes into KB, rounding down: 5000 prints
            // as 4.
            Console.WriteLine($"{target.Name} {hostile.Name}: {result.Verdict} in {result.Elapsed.TotalMilliseconds:0} ms, {result.Allocated >> 10} KB" +
                              (result.Exception is null ? "" : $": {result.Exception.GetType().Name}: {Short(result.Exception.Message)}") +
                              (result.Problem is null || result.Verdict != Verdict.Failure ? "" : $"\n  {result.Problem}"));
            if (result.Verdict == Verdict.Failure) failed++;
        }
    }
    return failed == 0 ? 0 : 1;
}
if (options.Replay.Count > 0)
{
    var target = targets[0];
    _ = target.Seeds(library);
    using var runner = new Runner(target, limits);
    var failed = 0;
    foreach (var file in options.Replay)
    {
        // The file's bytes are the whole input; the seed beside them carries only the file name
        // and an empty byte array.
        var result = runner.Run(new FuzzInput(File.ReadAllBytes(file), new Seed(Path.GetFileName(file), []), "replayed from " + file, 0));
        Console.WriteLine($"{file}: {result.Verdict} in {result.Elapsed.TotalMilliseconds:0} ms, {result.Allocated >> 10} KB" +
                          (result.Exception is null ? "" : $"\n  {result.Exception.GetType().Name}: {result.Exception.Message}") +
                          (result.Problem is null ? "" : $"\n  {result.Problem}"));
        if (result.Verdict == Verdict.Failure) failed++;
    }
    return failed == 0 ? 0 : 1;
}
var total = 0;
foreach (var target in targets)
{
    var outDir = Path.Combine(options.Out, target.Name);
    var summary = Campaign.Run(target, library, options.Seed, options.Start, options.Count, limits, options.Jobs,
        onFailure: failure =>
        {
            // The folder is created on the first failure, so a clean campaign leaves none behind.
            // The input's bytes and the description share one name, the latter with ".txt" added,
            // and the console gets only the description's first line.
            Directory.CreateDirectory(outDir);
            var name = Campaign.FixtureName(failure.Input);
            File.WriteAllBytes(Path.Combine(outDir, name), failure.Input.Bytes);
            File.WriteAllText(Path.Combine(outDir, name + ".txt"), failure.Describe(target.Name, options.Seed) + "\n");
            Console.WriteLine($"FAIL {failure.Describe(target.Name, options.Seed).Split('\n')[0]}");
        },
        onProgress: n => { if (n % 10000 == 0) Console.WriteLine($"{target.Name}: {n} inputs"); });
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{target.Name}: {summary.Inputs} inputs in {summary.Elapsed.TotalSeconds:0.0} s: {summary.Values} read, {summary.OwnErrors} refused with the reader's own error, {summary.Failures.Count} failures"));
    total += summary.Failures.Count;
}
return total == 0 ? 0 : 1;

// Cuts to exactly 160 characters, dots included: a text of 161 keeps 157 and gains three dots.
static string Short(string text) => text.Length <= 160 ? text : text[..157] + "...";

internal sealed class Options
{
    public string? Reader;
    public long Count = 1000;
    public long Start;
    public ulong Seed = 20261229;
    /// <summary>
    /// Half the processors but at least one: 8 gives 4, while 1 would give 0 and is raised to 1.
    /// </summary>
    public int Jobs = Math.Max(1, Environment.ProcessorCount / 2);
    public string Out = Path.Combine(Directory.GetCurrentDirectory(), "fuzz-failures");
    public double TimeLimit = 10;
    public bool Afl;
    public bool Hostile;
    public string? SeedsDir;
    public List<string> Replay = [];

    public static Options Parse(string[] args)
    {
        var o = new Options();
        for (var i = 0; i < args.Length; i++)
        {
            // Advances the loop's own i, so the value is not parsed again as an option. On the
            // last argument i stays put, and the message therefore names the option that lacks its
            // value.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--count": o.Count = long.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--start": o.Start = long.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--seed": o.Seed = ulong.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--jobs": o.Jobs = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--out": o.Out = Path.GetFullPath(Next()); break;
                case "--time-limit": o.TimeLimit = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--afl": o.Afl = true; break;
                case "--hostile": o.Hostile = true; break;
                case "--seeds": o.SeedsDir = Path.GetFullPath(Next()); break;
                // Takes every argument up to the next one starting with "--", so the reader's name
                // has to come before --replay or it is read as a file: "name --replay a b --jobs
                // 2" replays a and b.
                case "--replay":
                    while (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) o.Replay.Add(args[++i]);
                    break;
                default:
                    // Only the first bare word becomes the reader; a second one, or an unknown
                    // "--" option, throws.
                    if (o.Reader is null && !args[i].StartsWith("--", StringComparison.Ordinal)) o.Reader = args[i];
                    else throw new ArgumentException($"Unknown argument {args[i]}");
                    break;
            }
        }
        return o;
    }
}
