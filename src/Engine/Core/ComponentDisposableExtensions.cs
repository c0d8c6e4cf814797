namespace Engine.Core;

/// <summary>Binds a disposable (usually a subscription) to a component's lifetime.</summary>
public static class ComponentDisposableExtensions
{
    public static T AddTo<T>(this T disposable, Component owner) where T : IDisposable
    {
        owner.AddDisposable(disposable);
        return disposable;
    }
}
