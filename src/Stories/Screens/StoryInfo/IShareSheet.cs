namespace Stories.Screens.StoryInfo;

/// <summary>The device's share sheet: it offers a text and an address, and reports how it ended and to which app.</summary>
public interface IShareSheet
{
    void Share(string text, string url, Action<ShareResult, string> onResult);
}
