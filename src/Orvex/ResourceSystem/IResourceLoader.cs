namespace Orvex.ResourceSystem;

/// <summary>Turns a manifest record into a request that starts loading at once.</summary>
public interface IResourceLoader<in T>
{
    IResourceRequest<TT> Load<TT>(ResourceInfo info) where TT : T;
}
