namespace Engine.Platform;

/// <summary>What the running host does for <see cref="Application"/>: quitting, minimizing, the clipboard, the main thread's queue.</summary>
public interface IApplicationHost
{
    void RequestQuit();
    void Minimize();
    string GetClipboard();
    void SetClipboard(string text);

    /// <summary>The main thread's queue, drained once a frame: where asynchronous loads finish.</summary>
    MainThreadSynchronizationContext SyncContext { get; }
}
