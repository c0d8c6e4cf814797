/*
 * Collects the byte seeds that the fuzz targets start from. Root is either given or found by
 * walking up the directories, and the other paths hang off it. Files lists, sorts and thins loose
 * files; Containers is Files applied to the .bundle files; ContainerEntries opens those bundles as
 * zip archives and keeps what it finds per suffix. Spread does the thinning for loose files and
 * entries alike, so equal content gives equal seeds.
 */
using System.IO.Compression;

namespace Fuzz;

/// <summary>Seed files: the shipped content under assets/ (loose and inside the containers) and fixtures made here.</summary>
public sealed class SeedLibrary
{
    private readonly Dictionary<string, List<Seed>> _containerEntries = new(StringComparer.Ordinal);

    public SeedLibrary(string? root = null)
    {
        Root = root ?? FindRoot();
    }

    public string Root { get; }

    public string Assets => Path.Combine(Root, "assets");

    public string Resources => Path.Combine(Assets, "Resources");

    public string StreamingAssets => Path.Combine(Assets, "StreamingAssets");

    public static string FindRoot()
    {
        // The build output directory is tried first, then the working directory, for runs whose
        // binaries lie outside the repository.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VantroStory.slnx"))) return dir.FullName;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VantroStory.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (VantroStory.slnx) was not found");
    }

    /// <summary>
    /// A missing file throws here, whereas Files gives an empty list for a missing folder.
    /// </summary>
    public Seed Asset(string relativeToAssets) =>
        new(relativeToAssets.Replace('\\', '/'), System.IO.File.ReadAllBytes(Path.Combine(Assets, relativeToAssets)));

    /// <summary>Loose shipped files whose names end so, in path order; at most <paramref name="limit"/>, spread over the list.</summary>
    public IReadOnlyList<Seed> Files(string suffix, int limit = 64, string folder = "Resources")
    {
        var dir = Path.Combine(Assets, folder);
        if (!Directory.Exists(dir)) return [];
        // Enumeration order is not guaranteed, so the ordinal sort has to come before Spread picks
        // by index.
        var files = Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(suffix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToList();
        return Spread(files, limit).Select(f => new Seed(Path.GetRelativePath(Assets, f).Replace('\\', '/'), System.IO.File.ReadAllBytes(f))).ToList();
    }

    /// <summary>Entries of the shipped containers whose names end so.</summary>
    public IReadOnlyList<Seed> ContainerEntries(string suffix, int limit = 64)
    {
        // The lock covers the fill and the copy, so parallel callers neither build the same list
        // twice nor see it half filled.
        lock (_containerEntries)
        {
            if (!_containerEntries.TryGetValue(suffix, out var list))
            {
                list = [];
                foreach (var bundle in Containers(int.MaxValue))
                {
                    using var zip = new ZipArchive(new MemoryStream(bundle.Bytes), ZipArchiveMode.Read);
                    foreach (var e in zip.Entries.Where(e => e.FullName.EndsWith(suffix, StringComparison.Ordinal)).OrderBy(e => e.FullName, StringComparer.Ordinal))
                    {
                        using var s = e.Open();
                        using var m = new MemoryStream();
                        s.CopyTo(m);
                        list.Add(new Seed(Path.GetFileName(bundle.Name) + "/" + e.FullName, m.ToArray()));
                    }
                }
                // The whole list is kept, before the limit is applied, so a later call with
                // another limit can reuse it.
                _containerEntries[suffix] = list;
            }
            return Spread(list, limit).ToList();
        }
    }

    public IReadOnlyList<Seed> Containers(int limit = 64) => Files(".bundle", limit, "StreamingAssets");

    private static IEnumerable<T> Spread<T>(IReadOnlyList<T> items, int limit)
    {
        if (items.Count <= limit)
        {
            foreach (var item in items) yield return item;
            yield break;
        }
        // With 10 items and a limit of 4 the indices are 0, 2, 5 and 7. The product is taken as
        // long so that it cannot overflow int.
        for (var i = 0; i < limit; i++) yield return items[(int)((long)i * items.Count / limit)];
    }
}
