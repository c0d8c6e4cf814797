using Engine.Assets;
using Orvex.Common;

namespace Orvex.ResourceSystem;

/// <summary>Loads manifest records that live in the built-in resource folders.</summary>
public sealed class LocalResourceLoader(ICoroutineProvider coroutineProvider) : IResourceLoader<Asset>
{
    private readonly ICoroutineProvider _coroutineProvider = coroutineProvider;

    public IResourceRequest<TT> Load<TT>(ResourceInfo info) where TT : Asset =>
        new LocalResourceRequest<TT>(_coroutineProvider, info.ContainerPath, info.ResourceName!);
}
