using Engine.Core;
using Engine.Platform;

namespace Engine.Assets;

/// <summary>The built-in resources under assets/Resources, looked up by path without extension and by the type asked for.</summary>
public static class Resources
{
    private static State S => World.Current.Services<State>();

    private static ref AssetLoader? _loader => ref S._loader;

    /// <summary>The loader over the built-in resources; tests may point it at a fixture folder with <see cref="UseSource"/>.</summary>
    public static AssetLoader Loader => _loader ??= new AssetLoader(new DirectoryAssetSource(Paths.ResourcesRoot));

    /// <summary>Serves the built-in resources from another source (a fixture folder in tests).</summary>
    public static void UseSource(IAssetSource source) => _loader = new AssetLoader(source);

    public static T? Load<T>(string path) where T : Asset => Loader.Load<T>(path);

    public static Asset? Load(string path, Type type) => Loader.Load(path, type);

    public static ResourceRequest LoadAsync<T>(string path) where T : Asset => Loader.LoadAsync<T>(path);

    public static ResourceRequest LoadAsync(string path, Type type) => Loader.LoadAsync(path, type);

    public static IReadOnlyList<T> LoadAll<T>(string folder = "") where T : Asset => Loader.LoadAll<T>(folder);

    public static bool Exists<T>(string path) where T : Asset => Loader.Contains(path, typeof(T));

    /// <summary>Releases one loaded asset; loading its path again builds a fresh object.</summary>
    public static void Unload(Asset asset) => Loader.Unload(asset);

    /// <summary>Forgets every asset (a new host, a new test).</summary>
    internal static void Reset()
    {
        _loader?.UnloadAll(release: false);
        _loader = null;
    }

    /// <summary>This class's part of a world; let go of when the world ends (the world is current then).</summary>
    private sealed class State : IDisposable
    {
        public void Dispose() => Reset();

        public AssetLoader? _loader;
    }
}
