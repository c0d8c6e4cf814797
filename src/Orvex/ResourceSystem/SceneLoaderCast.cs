namespace Orvex.ResourceSystem;

/// <summary>Scene loaders make requests for <see cref="ISceneData"/> only.</summary>
internal static class SceneLoaderCast
{
    public static IResourceRequest<TT> As<TT>(IResourceRequest<ISceneData> request) where TT : ISceneData =>
        request as IResourceRequest<TT>
        ?? throw new NotSupportedException($"Scene loaders load {nameof(ISceneData)}, not {typeof(TT).Name}");
}
