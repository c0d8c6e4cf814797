namespace Engine.Platform;

/// <summary>What the running host does for <see cref="Application"/>: quitting, minimizing, the clipboard.</summary>
public interface IApplicationHost
{
    void RequestQuit();
    void Minimize();
    string GetClipboard();
    void SetClipboard(string text);
}
