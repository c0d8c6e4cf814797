using Engine.Assets;
using Orvex.Common;

namespace Orvex.ResourceSystem;

/// <summary>Loads manifest records that live in a container file at the record's path.</summary>
public sealed class BundleResourceLoader(ICoroutineProvider coroutineProvider) : IResourceLoader<Asset>
{
    private readonly ICoroutineProvider _coroutineProvider = coroutineProvider;

    public IResourceRequest<TT> Load<TT>(ResourceInfo info) where TT : Asset =>
        new BundleResourceRequest<TT>(_coroutineProvider, info.ContainerPath!, info.ResourceName!);
}
