/*
 * Compares each shipped .bundle, read as a zip, with the loose resource files in both directions.
 * First each entry must match a file byte for byte, then each file of the folder that the entries
 * share must be in the container. Differences are gathered in one list, so a single failure names
 * everything that has to be packed again.
 */
using System.IO.Compression;
using TestSupport;

namespace Stories.Tests.Content;

/// <summary>The containers are packed from folders of the built-in resources (tools/PackContainers); a container
/// left unpacked after its folder changed ships the old art.</summary>
public sealed class ShippedContainersTests
{
    [Fact]
    public void Every_shipped_container_holds_the_files_of_its_folder_as_they_are_now()
    {
        var resources = Path.Combine(RepoPaths.Assets, "Resources");
        var stale = new List<string>();
        var containers = Directory.EnumerateFiles(Path.Combine(RepoPaths.Assets, "StreamingAssets"), "*.bundle").Order(StringComparer.Ordinal).ToList();
        // Without this the test would pass when the directory holds no containers at all.
        Assert.NotEmpty(containers);
        foreach (var file in containers)
        {
            var name = Path.GetFileName(file);
            using var zip = ZipFile.OpenRead(file);
            // Names ending in a slash are directory entries with no content to compare.
            // ToDictionary throws if a name occurs twice.
            var entries = zip.Entries.Where(e => !e.FullName.EndsWith('/')).ToDictionary(e => e.FullName, StringComparer.Ordinal);
            foreach (var (path, entry) in entries)
            {
                var loose = Path.Combine(resources, path);
                if (!File.Exists(loose))
                {
                    stale.Add($"{name}: {path} is no longer in assets/Resources");
                    continue;
                }
                using var stream = entry.Open();
                using var copy = new MemoryStream();
                stream.CopyTo(copy);
                if (!copy.ToArray().AsSpan().SequenceEqual(File.ReadAllBytes(loose))) stale.Add($"{name}: {path} differs from assets/Resources/{path}");
            }
            var folder = Folder(entries.Keys);
            // The first loop cannot see files added after packing, so the folder is walked as
            // well.
            foreach (var loose in Directory.EnumerateFiles(Path.Combine(resources, folder), "*", SearchOption.AllDirectories))
            {
                // Entry names use forward slashes from the resources root, so the disk path is
                // brought to that form before the lookup.
                var path = Path.GetRelativePath(resources, loose).Replace('\\', '/');
                // Files whose name, or a parent folder's name, starts with a dot are not expected
                // in a container.
                if (!path.Split('/').Any(s => s.StartsWith('.')) && !entries.ContainsKey(path)) stale.Add($"{name}: lacks {path}");
            }
        }
        Assert.True(stale.Count == 0, "Containers to pack again with tools/PackContainers:\n" + string.Join("\n", stale));
    }

    /// <summary>The deepest folder holding every entry: the folder the container was packed from.</summary>
    private static string Folder(IEnumerable<string> paths)
    {
        // The file name is cut off so that only folders are compared. At least one path is needed,
        // because the first one is the yardstick for the rest.
        var parts = paths.Select(p => p.Split('/')[..^1]).ToList();
        var common = parts[0].Length;
        foreach (var p in parts)
        {
            // The shared length can only shrink: "A/B/x.png" gives 2, then "A/C/y.png" matches on
            // "A" alone and brings it to 1, so the result is "A".
            var n = 0;
            while (n < Math.Min(common, p.Length) && p[n] == parts[0][n]) n++;
            common = n;
        }
        return string.Join('/', parts[0][..common]);
    }
}
