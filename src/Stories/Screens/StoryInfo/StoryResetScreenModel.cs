using Engine.Core;
using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Registry;
using Stories.UiDisplay.Effects;
using Stories.Windows;

namespace Stories.Screens.StoryInfo;

/// <summary>The restart popup's model, one per chapter tap: it reports what the player chose to the start-story flow,
/// which hides the popup; it never hides itself.</summary>
public class StoryResetScreenModel : CreatingWindowModel<ILogicServices>, IStoryResetScreenModel
{
    private readonly PlayState _playState;
    private readonly Action<StartStoryStatus>? _callback;
    private readonly IconsManipulations _iconsManipulations;
    private readonly StoryId _currStory;
    private readonly int _resetCost;
    private readonly int _chapterIndex;
    private SceneObject? _ticketIcon;
    private bool _answered;

    public StoryResetScreenModel(PlayState playState, StoryId story, ChaptersInfo chaptersInfo, Action<StartStoryStatus>? callback, IconsManipulations iconsManipulations)
    {
        ArgumentNullException.ThrowIfNull(chaptersInfo);
        _playState = playState;
        _currStory = story;
        _callback = callback;
        _iconsManipulations = iconsManipulations;
        _resetCost = ChapterPrices.FirstAmount(chaptersInfo.ChapterPrice);
        _chapterIndex = chaptersInfo.ChapterIndex;
    }

    /// <summary>The ticket icon of the panel whose restart button was tapped, where the spent tickets fly to.</summary>
    public SceneObject? TicketIcon => _ticketIcon;

    public void СloseButton() => FireCallBack(StartStoryStatus.Cancel);

    // One answer per showing: the flow acts on the first, so a second tap while the popup shrinks must not reach it.
    public void FireCallBack(StartStoryStatus status)
    {
        if (_answered) return;
        _answered = true;
        _callback?.Invoke(status);
    }

    public void FireResOnCanvasCallback() => _iconsManipulations.ShowAction?.Invoke();

    public void FireResInContainerCallback() => _iconsManipulations.HideAction?.Invoke();

    public PlayState GetClickedState() => _playState;

    public bool IsStoryInIncompleteStateAndFinished()
    {
        var query = Environment?.Logic?.Query;
        if (query is null) return false;
        return !query.IsStoryReleased(_currStory)
            && query.GetCurrentChapterIndex(_currStory) + 1 == query.GetChaptersQuantity()
            && query.IsChapterFinished();
    }

    public bool IsStoryFinished() => Environment?.Logic?.Query.IsStoryFinished(_currStory) ?? false;

    public void SetTicketIcon(SceneObject? ticketIcon) => _ticketIcon = ticketIcon;

    public int GetResetCost() => _resetCost;

    public int GetChapterIndex() => _chapterIndex;

    // Replaying resets the chapter and makes it the current one, so every chapter after it locks again; the first one
    // starts the story over (the start-story flow resets the story, her look and the names).
    public ReplayReach GetReplayReach()
    {
        if (_chapterIndex == 0) return ReplayReach.WholeStory;
        var chapters = Environment?.Logic?.Query.GetChaptersQuantity() ?? 0;
        return _chapterIndex < chapters - 1 ? ReplayReach.LaterChapters : ReplayReach.ThisChapter;
    }

    public void ViewGone() => FireCallBack(StartStoryStatus.Cancel);

    /// <summary>The back key closes the popup through the flow, which hears Cancel.</summary>
    public override bool TryBack()
    {
        СloseButton();
        return true;
    }

    /// <summary>Flies the spent price from the HUD panels into the tapped panel's ticket icon, then calls back.</summary>
    public void PlaySpendAnimation(Dictionary<ResourceId, int> resources, Action? callback)
    {
        var hud = Environment?.UI?.GetUIViewModel<IMainScreenModel>();
        var effect = new ResEffectDataBuilder()
            .WithResData(resources)
            .WithTargetPosition(_ticketIcon?.Transform)
            .WithFullCallBack(callback ?? (() => { }))
            .WithFieldofActions(EffectLaunchField.popup)
            .Build();
        if (hud is null)
        {
            // Without a HUD nothing can fly; the restart must not wait for an effect that never plays.
            callback?.Invoke();
            return;
        }
        hud.PlaySpendAnim(effect);
    }
}
