/*
 * Builds one zip container per folder argument and, on request, prints manifest records for the
 * assets inside. Main turns the arguments into a list of jobs and runs Pack on each in order,
 * gathering the records it returns. Pack checks the names and files first, writes a temporary zip,
 * reads it back through the game's own asset classes and only then moves it over the target.
 * Expected failures end in Fail with exit code 1, and containers finished by earlier jobs stay in
 * place.
 */
using System.IO.Compression;
using System.Text.Json;
using Engine.Assets;

namespace VantroStory.Tools.PackContainers;

/// <summary>Packs folders of loose assets into zip containers that the game opens from its streaming assets.</summary>
public static class Program
{
    private const string Usage = """
        Packs folders of the built-in resources into containers (zip files the game opens as asset bundles).

        usage: dotnet run --project tools/PackContainers -- [--root DIR] [--out DIR] [--manifest] FOLDER[=NAME.bundle] ...

          FOLDER          a folder under the root, e.g. Stories/brevalis/Backgrounds; its files keep their paths
                          relative to the root inside the container, the same paths as in assets/Resources
          =NAME.bundle    the container's file name (default: the folder's last segment + ".bundle")
          --root DIR      where the folders are (default: assets/Resources)
          --out DIR       where the containers go (default: assets/StreamingAssets)
          --manifest      print a resource-manifest record for every asset packed

        Containers hold data only: a folder with code files (.dll, .cs, .so ...) is refused.
        """;

    // Fixed entry times make a repacked container byte-identical when its files did not change.
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private static readonly DateTimeOffset EntryTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static int Main(string[] args)
    {
        var root = "assets/Resources";
        var output = "assets/StreamingAssets";
        var manifest = false;
        var jobs = new List<(string Folder, string Container)>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // A --root or --out that comes last has no value, fails its condition and falls
                // through to the default case, which reports it as an unknown option.
                case "--root" when i + 1 < args.Length: root = args[++i]; break;
                case "--out" when i + 1 < args.Length: output = args[++i]; break;
                case "--manifest": manifest = true; break;
                case "-h" or "--help":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal)) return Fail($"unknown option '{args[i]}'\n\n{Usage}");
                    // Only the first "=" separates folder from name. Backslashes and outer slashes
                    // are normalised, so "Stories\a\" becomes "Stories/a" and its default
                    // container is "a.bundle".
                    var eq = args[i].IndexOf('=');
                    var folder = (eq < 0 ? args[i] : args[i][..eq]).Replace('\\', '/').Trim('/');
                    var name = eq < 0 ? ResourcePath.NameOf(folder) + ".bundle" : args[i][(eq + 1)..];
                    jobs.Add((folder, name));
                    break;
            }
        }
        if (jobs.Count == 0) return Fail(Usage);
        var records = new List<object>();
        try
        {
            // Pack does its file work when called and leaves only the record projection lazy;
            // AddRange runs that here, inside the try.
            foreach (var (folder, container) in jobs)
                records.AddRange(Pack(Path.GetFullPath(root), folder, Path.GetFullPath(output), container));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException)
        {
            return Fail(e.Message);
        }
        // Records go to standard output and everything Pack reports goes to standard error, so the
        // JSON can be redirected by itself. It is printed only after all jobs have succeeded.
        if (manifest) Console.WriteLine(JsonSerializer.Serialize(records, Indented));
        return 0;
    }

    private static IEnumerable<object> Pack(string root, string folder, string output, string container)
    {
        ResourcePath.Validate(folder);
        // Keeps the container directly in the output folder, since Path.Combine would otherwise
        // follow a path given as a name.
        if (container.Contains('/') || container.Contains('\\') || container is "." or "..")
            throw new ArgumentException($"'{container}': a container name is a file name, not a path");
        var source = Path.Combine(root, folder);
        if (!Directory.Exists(source)) throw new DirectoryNotFoundException($"{source}: no such folder");
        // Entry names are relative to the root, not to the packed folder, and use forward slashes.
        // A path with any segment starting with a dot is left out, and the ordinal sort gives the
        // same entry order whatever order the file system lists.
        var files = Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.Split('/').Any(s => s.StartsWith('.')))
            .Order(StringComparer.Ordinal)
            .ToArray();
        if (files.Length == 0) throw new IOException($"{source}: the folder holds no files");
        // Checked before the output folder or the zip is created, so a refused folder leaves
        // nothing written.
        var code = files.FirstOrDefault(ZipAssetSource.IsCodeFile);
        if (code is not null) throw new InvalidDataException($"{Path.Combine(root, code)}: code files cannot go into a container");

        Directory.CreateDirectory(output);
        var target = Path.Combine(output, container);
        // The zip grows under a temporary name, so an existing container stays intact until the
        // new one has passed its check.
        var temporary = target + ".tmp";
        using (var zip = ZipFile.Open(temporary, ZipArchiveMode.Create))
        {
            foreach (var file in files)
            {
                // Images and audio are compressed already; deflating them again only costs load time.
                var level = Path.GetExtension(file) is ".png" or ".ogg" ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
                var entry = zip.CreateEntry(file, level);
                // Has to be set before Open: in create mode an entry's time can no longer change
                // once writing has started. The streams close at the end of each pass, which is
                // also needed, as only one entry can be open for writing at a time.
                entry.LastWriteTime = EntryTime;
                using var to = entry.Open();
                using var from = File.OpenRead(Path.Combine(root, file));
                from.CopyTo(to);
            }
        }
        // Opening it the way the game does proves the container is readable and passes the game's entry checks.
        string[] names;
        // The writing block has ended by now, and disposing the archive is what writes the zip's
        // directory. ToArray reads the names while the source is open, and the source closes
        // before the move. Paths ending in ".sprite" are not counted as assets.
        using (var check = ZipAssetSource.Open(temporary))
            names = new AssetLoader(check).ListPaths(typeof(Asset))
                .Where(p => !(p + ".json").EndsWith(".sprite.json", StringComparison.Ordinal))
                .ToArray();
        File.Move(temporary, target, overwrite: true);

        // Records hold the bare name, not the path, so a/x and b/x produce one record for x and a
        // warning; the container is still kept.
        var byName = names.GroupBy(ResourcePath.NameOf).ToArray();
        foreach (var clash in byName.Where(g => g.Count() > 1))
            Console.Error.WriteLine($"warning: {container}: the name '{clash.Key}' is shared by {string.Join(", ", clash)}; a load by that name takes the first");
        Console.Error.WriteLine($"{target}: {files.Length} files, {names.Length} assets from {folder}");
        // The anonymous type's property names become the JSON keys, so renaming one changes the
        // manifest's format.
        return byName.Select(g => (object)new { Storage = "EmbedBundle", ContainerPath = container, ResourceName = g.Key });
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
