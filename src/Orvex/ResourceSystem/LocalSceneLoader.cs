/*
 * Answers a request for a built-in scene with a handle that is already complete when returned; the
 * scene itself starts loading only when the handle's own Load is called.
 */
using Orvex.Common;

namespace Orvex.ResourceSystem;

/// <summary>Hands out built-in scenes by name.</summary>
public sealed class LocalSceneLoader(ICoroutineProvider coroutineProvider) : IResourceLoader<ISceneData>
{
    private readonly ICoroutineProvider _coroutineProvider = coroutineProvider;

    public IResourceRequest<TT> Load<TT>(ResourceInfo info) where TT : ISceneData =>
        SceneLoaderCast.As<TT>(new SceneDataRequest(_coroutineProvider, info.ResourceName!));
}
