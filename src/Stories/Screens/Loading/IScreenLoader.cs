namespace Stories.Screens.Loading;

/// <summary>The loading bar part a story supplies in its own container: the loading screen feeds it the progress.</summary>
public interface IScreenLoader
{
    void UpdateLoadingBar(float progress);

    void Initialize(ILoadingScreenModel model);
}
