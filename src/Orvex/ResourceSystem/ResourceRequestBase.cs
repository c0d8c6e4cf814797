using R3;

namespace Orvex.ResourceSystem;

/// <summary>The reactive state every resource request publishes: the asset, its progress, the done flag and the error.</summary>
public abstract class ResourceRequestBase<T> : IResourceRequest<T>, IDisposable
{
    protected readonly ReactiveProperty<T?> _asset = new(default);
    protected readonly ReactiveProperty<float> _progress = new(0f);
    protected readonly ReactiveProperty<bool> _isDone = new(false);
    protected readonly ReactiveProperty<string?> _error = new(null);

    public ReadOnlyReactiveProperty<T?> Asset => _asset;
    public ReadOnlyReactiveProperty<float> Progress => _progress;
    public ReadOnlyReactiveProperty<bool> IsDone => _isDone;

    /// <summary>Why the load failed, or none; a failed request is done with no asset unless its kind says otherwise.</summary>
    public ReadOnlyReactiveProperty<string?> Error => _error;

    /// <summary>Completes the request's reactive values; subscribers hear nothing more.</summary>
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        _asset.Dispose();
        _progress.Dispose();
        _isDone.Dispose();
        _error.Dispose();
    }
}
