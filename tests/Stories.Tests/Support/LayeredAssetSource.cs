using Engine.Assets;

namespace Stories.Tests.Support;

/// <summary>Files of the first source that has them: test files laid over the shipped resources.</summary>
public sealed class LayeredAssetSource(params IAssetSource[] layers) : IAssetSource
{
    public string Description => string.Join(" over ", layers.Select(l => l.Description));

    public bool Exists(string file) => layers.Any(l => l.Exists(file));

    public byte[] ReadAllBytes(string file) =>
        (layers.FirstOrDefault(l => l.Exists(file)) ?? throw new FileNotFoundException($"No {file} in {Description}", file)).ReadAllBytes(file);

    public IEnumerable<string> ListFiles() => layers.SelectMany(l => l.ListFiles()).Distinct(StringComparer.Ordinal);
}
