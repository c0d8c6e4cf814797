using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Presentation.Dialogue;
using Stories.Presentation;
using Stories.Registry;

namespace Stories.Screens.Tutorial;

/// <summary>A tutorial node's model: its pages one after another, then the answer the player picks, which decides the link.</summary>
public class TutorialViewModel(TutorialData data) : CreatingWindowModel<ILogicServices>, ITutorialViewModel, IActivator, IPassable, IChoiceMatcher, IDisposable
{
    private const int _emptyChoiceIndex = -1;

    private readonly TutorialData _tutorialData = data ?? throw new ArgumentNullException(nameof(data));
    private readonly ReactiveProperty<PhraseData?> _tutorial = new(null);
    private int _tutorialIndex;
    private int _choiceIndex = _emptyChoiceIndex;
    private bool _choiceFinished;
    private bool _started;

    public TutorialData Data => _tutorialData;

    public ReadOnlyReactiveProperty<PhraseData?> Tutorial => _tutorial;

    public float InputAvailabilityDelay => Environment?.Config?.NarrationClickDelay ?? 0f;

    /// <summary>The answer picked last, or -1.</summary>
    public int ChoiceIndex => _choiceIndex;

    private LocaleStr[] Pages => _tutorialData.Texts;

    // A tutorial without pages shows its answers at once (the story-data check reports it when the story loads).
    // Bound again (the window system may inject the environment more than once), the box keeps its page.
    protected override void OnIniting()
    {
        if (_started) return;
        _started = true;
        GetNextTutorial();
    }

    public bool HasNextTutorial() => _tutorialIndex < Pages.Length;

    public void GetNextTutorial()
    {
        if (_tutorialIndex >= Pages.Length)
        {
            _tutorial.Value = null;
            return;
        }
        _tutorial.Value = new PhraseData(Localizer.Get(Pages[_tutorialIndex]!), default(AudioId), Emotion.Neutral);
        _tutorialIndex++;
    }

    public IRxLocale[] GetChoices() => [.. _tutorialData.Choices.Select(c => Localizer.Get(c!))];

    public void SelectChoice(int choiceIndex) => _choiceIndex = choiceIndex;

    public void FinishChoiceSelection() => _choiceFinished = true;

    public bool CanBePassed() => _choiceFinished && _choiceIndex != _emptyChoiceIndex;

    public bool Match(int choiceIndx) => choiceIndx != _emptyChoiceIndex && _choiceFinished && choiceIndx == _choiceIndex;

    public void Dispose()
    {
        _tutorial.Dispose();
        GC.SuppressFinalize(this);
    }
}
