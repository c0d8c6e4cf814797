namespace Orvex.Common;

/// <summary>Per-frame handlers on the update host.</summary>
public interface IUpdateProvider : ICoroutineProvider
{
    /// <summary>Adds the handler at the end of the list, unless an equal handler is already there.</summary>
    void SubscribeUpdate(Action handler);

    void UnSubscribeUpdate(Action handler);
}
