namespace Engine.Assets;

/// <summary>Where asset files come from: the built-in resources folder, or a container.</summary>
public interface IAssetSource
{
    /// <summary>A short description for error messages ("assets/Resources", "story.bundle").</summary>
    string Description { get; }

    /// <summary>Whether a file exists at a relative '/'-separated path (with its extension).</summary>
    bool Exists(string file);

    byte[] ReadAllBytes(string file);

    /// <summary>Every file this source holds, as relative '/'-separated paths.</summary>
    IEnumerable<string> ListFiles();
}
