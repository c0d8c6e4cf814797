using Orvex.Initialize;
using Orvex.UI;
using Stories.Content.Identifiers;

namespace Stories.Screens.Loading;

/// <summary>The loading screen's model: start-up progress on the first load, elapsed time against a duration afterwards, and the chapter being loaded.</summary>
public interface ILoadingScreenModel : IWindowViewModel
{
    void SetInitializer(IProgressProvider initializer);

    /// <summary>The progress to show; a timed load advances by the frame's time on every call, so ask once a frame.</summary>
    float GetProgress();

    bool IsSceneInitializerNull();

    void SetLoadFinished();

    int GetChapterIndex();

    string GetChapterLoadingKeyString();

    BundleResId GetLoadingScreenResId();
}
