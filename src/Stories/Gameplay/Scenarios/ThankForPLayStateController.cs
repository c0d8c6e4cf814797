using System.Collections;
using Stories.Screens.FinalScreen;

namespace Stories.Gameplay.Scenarios;

/// <summary>The final screen's panels in the order they are shown, read from its model as they go: the chapter, the
/// story (finished and released only), the gift, then the next chapter, the story's end or its coming-soon note, and close.</summary>
public sealed class ThankForPLayStateController : IEnumerable<ThankForPlayScreenState>
{
    private readonly IThankForPlayScreenModel _model;

    public ThankForPLayStateController(IThankForPlayScreenModel model) => _model = model ?? throw new ArgumentNullException(nameof(model));

    public IEnumerator<ThankForPlayScreenState> GetEnumerator()
    {
        yield return ThankForPlayScreenState.ChapterFinished;
        if (!_model.HasNextChapter && _model.IsStoryReleased()) yield return ThankForPlayScreenState.StoryFinished;
        yield return ThankForPlayScreenState.Gift;
        if (_model.HasNextChapter) yield return ThankForPlayScreenState.NextChapterAvailable;
        else if (_model.IsStoryReleased()) yield return ThankForPlayScreenState.StoryIsOver;
        else yield return ThankForPlayScreenState.ComingSoon;
        yield return ThankForPlayScreenState.Close;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The state at <paramref name="index"/> of a fresh walk of the sequence, or none past its end.</summary>
    public ThankForPlayScreenState? At(int index)
    {
        var i = 0;
        foreach (var state in this)
            if (i++ == index) return state;
        return null;
    }
}
