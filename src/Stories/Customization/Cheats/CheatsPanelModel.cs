using Engine.Core;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Registry;
using Stories.UI.Views.Cheats;
using Stories.UiDisplay.Display;

namespace Stories.UI.ViewModels.Cheats;

/// <summary>The cheat panel's model. Its button and its progress switch do nothing; the code that would open the cheat
/// screen, follow the story's progress and count frames per second is internal and called by nothing in the game.</summary>
public class CheatsPanelModel : CreatingWindowModel<ILogicServices>, ICheatsPanelModel, IDisposable
{
    /// <summary>How many frames one FPS reading averages over.</summary>
    public const int FpsFrames = 30;

    // Frame times are floats a hair above their true length (1/60 s is stored as 0.016666668), so a steady 60 frames
    // a second would truncate to 59 without this allowance.
    private const double FpsTolerance = 1e-4;

    private readonly ReactiveProperty<float> _storyProgress = new(0f);
    private readonly ReactiveProperty<int> _fps = new(0);
    private readonly List<GameNode> _storyNodes = [];
    private StoryId _storyId;
    private GameNode? _storyNode;
    private int currentFrame;
    private float deltaSum;
    private bool _watchingViews;

    public ReactiveProperty<bool> StoryProgressState { get; } = new(false);

    public ReadOnlyReactiveProperty<float> StoryProgress => _storyProgress;

    public ReactiveProperty<bool> FpsState { get; } = new(false);

    public ReadOnlyReactiveProperty<int> Fps => _fps;

    /// <summary>The nodes of the story whose progress is followed; empty while it is not.</summary>
    internal IReadOnlyList<GameNode> StoryNodes => _storyNodes;

    internal StoryId StoryId => _storyId;

    internal GameNode? StoryNode => _storyNode;

    public void ShowCheatsScreen() { }

    internal void OnStoryProgressState(bool state) { }

    protected override void OnClosing() { }

    internal void ShowCheatsScreenInternal() => Environment?.Executor?.Execute(new ShowWindowScenario<CheatsScreenModel>(), null);

    internal void ShowStoryProgress()
    {
        _storyNodes.Clear();
        if (Environment?.Logic?.Query is { } query)
        {
            _storyId = query.GetCurrentStory();
            _storyNode = query.GetSavedNode(_storyId);
            query.GetStoryNodes(_storyId, _storyNodes);
        }
        _storyProgress.Value = 0f;
        if (Environment?.UI is { } ui && !_watchingViews)
        {
            ui.ViewShown += OnViewShown;
            _watchingViews = true;
        }
    }

    internal void HideStoryProgress()
    {
        _storyNodes.Clear();
        _storyNode = null;
        _storyId = default;
        _storyProgress.Value = 0f;
        if (_watchingViews && Environment?.UI is { } ui) ui.ViewShown -= OnViewShown;
        _watchingViews = false;
    }

    internal void OnViewShown(UIDisplayableData data, UIViewType viewType) { }

    internal void CheckStoryProgressUpdate()
    {
        if (Environment?.Logic?.Query is not { } query || !query.GetCurrentStory().Equals(_storyId)) return;
        var saved = query.GetSavedNode(_storyId);
        if (ReferenceEquals(saved, _storyNode)) return;
        _storyNode = saved;
        var progress = GetStoryProgress();
        if (_storyProgress.Value != progress) _storyProgress.Value = progress;
    }

    internal float GetStoryProgress() => 0f;

    /// <summary>One frame's step: every 30 frames the reading becomes the frames counted over the real time they took,
    /// in whole frames.</summary>
    internal void UpdateFps()
    {
        currentFrame++;
        deltaSum += Time.UnscaledDeltaTime;
        if (currentFrame < FpsFrames) return;
        var fps = deltaSum > 0 ? (int)Math.Floor(FpsFrames / (double)deltaSum + FpsTolerance) : 0;
        if (_fps.Value != fps) _fps.Value = fps;
        currentFrame = 0;
        deltaSum = 0;
    }

    public void Dispose()
    {
        HideStoryProgress();
        StoryProgressState.Dispose();
        FpsState.Dispose();
        _storyProgress.Dispose();
        _fps.Dispose();
        GC.SuppressFinalize(this);
    }
}
