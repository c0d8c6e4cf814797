using System.Collections;
using Engine.Assets;
using Engine.Core;
using Engine.EventSystems;
using Engine.Rendering;
using Orvex.Common;
using Orvex.Execution;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Registry;

namespace Stories.Gameplay.Scenes;

/// <summary>Loads story scenes additively by their manifest name, keeps a registry of them, makes the played one the
/// active scene with only its objects on, hands its game scene the view services, and unloads scenes when play
/// moves elsewhere.</summary>
public sealed class SceneInitializer : ISceneInitializer, IDataSettable<IViewServices>
{
    private const string SceneBundleMark = "Scene";

    private readonly IResourceService _resourceService;
    private readonly ICoroutineProvider _coroutineProvider;
    private readonly OrderedDictionary<SceneId, SceneObj> _loadedScenes = [];
    private IViewServices? _viewServices;
    private RoutineHandle? _cor;

    public SceneInitializer(IResourceService resourceService, ICoroutineProvider coroutineProvider)
    {
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _coroutineProvider = coroutineProvider ?? throw new ArgumentNullException(nameof(coroutineProvider));
    }

    /// <summary>The registered scenes, in the order they were loaded.</summary>
    public IReadOnlyList<SceneId> LoadedScenes => _loadedScenes.Keys;

    public void SetData(IViewServices data) => _viewServices = data;

    /// <summary>Makes the story scene loaded, registered, active and initialized, and reports Loaded with its game
    /// scene, or Failed. A scene already loaded is only activated and initialized again.</summary>
    public void LoadScene(StoryId storyId, ISceneData sceneData, Action<SceneResult> callback, bool keep)
    {
        ArgumentNullException.ThrowIfNull(sceneData);
        ArgumentNullException.ThrowIfNull(callback);
        if (_loadedScenes.TryGetValue(sceneData.Id, out var loaded) && loaded.Scene.IsLoaded)
        {
            Activate(loaded.Scene);
            Initialize(loaded.Scene, callback);
            return;
        }
        ClearAllScenes(false, () => _cor = _coroutineProvider.StartCoroutine(Load(sceneData, callback, keep)));
    }

    public bool TryUnloadScene(SceneId sceneId, Action<SceneResult> callback)
    {
        if (!_loadedScenes.TryGetValue(sceneId, out var entry) || !entry.Scene.IsLoaded) return false;
        _loadedScenes.Remove(sceneId);
        AsyncOperation operation;
        try { operation = SceneManager.UnloadSceneAsync(entry.Scene); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error("No scene {0} to unload", entry.Scene);
            callback?.Invoke(SceneResult.CreateUndefined());
            return true;
        }
        operation.Completed += _ => callback?.Invoke(SceneResult.CreateUndefined());
        return true;
    }

    /// <summary>Unloads the registered scenes that are not kept (all of them with <paramref name="includeKept"/>) one
    /// after another, then calls back once.</summary>
    public void ClearAllScenes(bool includeKept, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (includeKept && _loadedScenes.Count == 0)
        {
            callback();
            return;
        }
        if (!includeKept && AllKept())
        {
            callback();
            return;
        }
        UnloadSceneBundles();
        var picked = Pick(includeKept);
        if (TryUnloadScene(picked, _ => ClearAllScenes(includeKept, callback))) return;
        // Registered, but the engine has unloaded it already: it only leaves the registry.
        _loadedScenes.Remove(picked);
        ClearAllScenes(includeKept, callback);
    }

    /// <summary>The game scene of the engine's active scene, or none (logged).</summary>
    public Component? GetActiveScene()
    {
        foreach (var root in SceneManager.GetActiveScene().GetRootObjects())
            if (root.GetComponent<GameScene>() is { } scene) return scene;
        Log.Error("GameScene not found!");
        return null;
    }

    private IEnumerator Load(ISceneData sceneData, Action<SceneResult> callback, bool keep)
    {
        var name = sceneData.Resource;
        Log.Info("Loading the story scene {0}", name);
        if (string.IsNullOrEmpty(name))
        {
            Fail(callback, $"Story data: scene \"{sceneData.Id}\" has no \"resource\"");
            yield break;
        }
        Orvex.ResourceSystem.IResourceRequest<Orvex.ResourceSystem.ISceneData> request;
        // The name reaches only the manifest: a scene that it does not list cannot be loaded.
        try { request = _resourceService.LoadSceneData(name); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Fail(callback, $"Scene \"{sceneData.Id}\": {e.Message}");
            yield break;
        }
        while (request.Asset.CurrentValue is null && !request.IsDone.CurrentValue) yield return null;
        if (request.Asset.CurrentValue is not { } handle)
        {
            Fail(callback, $"Scene \"{sceneData.Id}\": the resource {name} gave no scene ({request.Error.CurrentValue ?? "no reason given"})");
            yield break;
        }
        var operation = handle.Load(LoadSceneMode.Additive);
        if (operation is null)
        {
            Fail(callback, $"Scene \"{sceneData.Id}\": the scene {name} cannot start loading");
            yield break;
        }
        while (!operation.IsDone) yield return null;
        var scene = LastLoaded(name);
        if (scene is null)
        {
            Fail(callback, $"Scene \"{sceneData.Id}\": the scene {name} did not load (see the error above)");
            yield break;
        }
        _loadedScenes[sceneData.Id] = new SceneObj(scene, keep);
        Activate(scene);
        Initialize(scene, callback);
    }

    // A scene may be loaded twice under one name while an unload is under way; the newest is the one just made.
    private static Scene? LastLoaded(string name)
    {
        var scenes = SceneManager.LoadedScenes;
        for (var i = scenes.Count - 1; i >= 0; i--)
            if (scenes[i].Name == name && scenes[i].IsLoaded) return scenes[i];
        return null;
    }

    private void Activate(Scene scene)
    {
        SceneManager.SetActiveScene(scene);
        foreach (var entry in _loadedScenes.Values)
            foreach (var root in entry.Scene.GetRootObjects())
                root.SetActive(entry.Scene == scene);
    }

    private void Initialize(Scene scene, Action<SceneResult> callback)
    {
        GameScene? gameScene = null;
        Camera? camera = null;
        foreach (var root in scene.GetRootObjects())
        {
            gameScene ??= root.GetComponent<GameScene>();
            camera ??= root.GetComponentInChildren<Camera>();
            // The persistent scene's event system serves the whole game; a story scene's own would compete with it.
            root.GetComponentInChildren<EventSystem>(includeInactive: true)?.SceneObject.SetActive(false);
        }
        if (gameScene is null)
        {
            Fail(callback, "Can't find GameScene in scene " + scene.Name);
            return;
        }
        var services = _viewServices ?? throw new InvalidOperationException("The scene initializer was given no view services (SetData)");
        gameScene.SetData(services);
        if (camera is not null && services.Cameras is { } cameras) cameras.SceneCamera = camera;
        callback(SceneResult.CreateLoaded(gameScene));
    }

    private static void Fail(Action<SceneResult> callback, string reason)
    {
        Log.Error("{0}", reason);
        callback(SceneResult.CreateFailed());
    }

    private bool AllKept()
    {
        foreach (var entry in _loadedScenes.Values)
            if (!entry.IsKept) return false;
        return true;
    }

    private SceneId Pick(bool includeKept)
    {
        foreach (var (id, entry) in _loadedScenes)
            if (includeKept || !entry.IsKept) return id;
        throw new InvalidOperationException("No registered scene to clear");
    }

    // A container of scenes is of no use once its scenes are gone: every open one whose other assets are all
    // scene parts goes, with what was loaded from it. Scene files themselves are not counted as asset names.
    private static void UnloadSceneBundles()
    {
        foreach (var container in AssetContainer.OpenContainers)
        {
            var scenes = container.SceneNames;
            var onlyScenes = true;
            foreach (var name in container.AssetNames)
                if (!scenes.Contains(name) && !name.Contains(SceneBundleMark, StringComparison.Ordinal))
                {
                    onlyScenes = false;
                    break;
                }
            if (onlyScenes) container.Unload(true);
        }
    }

    /// <summary>A registered story scene and whether it survives clearing that does not include kept scenes.</summary>
    public readonly record struct SceneObj(Scene Scene, bool IsKept);
}
