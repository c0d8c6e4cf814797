using System.IO.Compression;
using TestSupport;

namespace Stories.Tests.Content;

/// <summary>Every PNG the game ships: the built-in resources' files and the pictures inside each container.</summary>
public static class ShippedPictures
{
    /// <summary>Each picture by a name that says where it lies, with a way to read its bytes.</summary>
    public static List<(string Name, Func<byte[]> Read)> All()
    {
        var pictures = new List<(string Name, Func<byte[]> Read)>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoPaths.Assets, "Resources"), "*.png", SearchOption.AllDirectories))
            pictures.Add((Path.GetRelativePath(RepoPaths.Assets, file), () => File.ReadAllBytes(file)));
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoPaths.Assets, "StreamingAssets"), "*.bundle"))
        {
            using var zip = ZipFile.OpenRead(file);
            foreach (var entry in zip.Entries.Where(e => e.FullName.EndsWith(".png", StringComparison.Ordinal)))
            {
                using var stream = entry.Open();
                using var copy = new MemoryStream();
                stream.CopyTo(copy);
                var bytes = copy.ToArray();
                pictures.Add(($"{Path.GetFileName(file)}: {entry.FullName}", () => bytes));
            }
        }
        return pictures;
    }
}
