/*
 * Feeds the panel's view from four writable reactive properties, two of which the interface
 * exposes as read-only, so a value set by a test reaches the bound view directly. The closing
 * members do nothing.
 */
using Orvex.UI;
using R3;
using Stories.UI.Views.Cheats;

namespace Stories.Tests.Cheats;

/// <summary>A cheat-panel model whose progress and FPS the test sets; it counts the cheats-button calls.</summary>
public sealed class FakeCheatsPanelModel : ICheatsPanelModel, IDisposable
{
    public ReactiveProperty<bool> StoryProgressState { get; } = new(false);
    public ReactiveProperty<float> Progress { get; } = new(0f);
    public ReactiveProperty<bool> FpsState { get; } = new(false);
    public ReactiveProperty<int> FpsValue { get; } = new(0);
    public int ShowCalls { get; private set; }

    /// <summary>
    /// Returns the same object as Progress, so a set there is what subscribers here receive.
    /// </summary>
    public ReadOnlyReactiveProperty<float> StoryProgress => Progress;
    public ReadOnlyReactiveProperty<int> Fps => FpsValue;

    public void ShowCheatsScreen() => ShowCalls++;

    public void Close() { }

    public void SetCloser(IUIFacade uiFacade) { }

    public bool TryBack() => false;

    public void Dispose()
    {
        StoryProgressState.Dispose();
        Progress.Dispose();
        FpsState.Dispose();
        FpsValue.Dispose();
    }
}
