using Engine.Core;
using R3;
using Stories.Content.Identifiers;
using Stories.Presentation.Dialogue;

namespace Stories.Presentation.Speech;

/// <summary>Connects one dialogue line to its speech controller: each new phrase ends the last one's speech and starts its
/// own; when the line is over the object goes.</summary>
public class SpeechSpeaker : Component
{
    private IDialogViewModel? _viewModel;
    private ISpeechController? _speechSpeaker;
    private AudioId _audioId;

    public void Initialize(IDialogViewModel viewModel, ISpeechController speechSpeaker)
    {
        ArgumentNullException.ThrowIfNull(viewModel);
        ArgumentNullException.ThrowIfNull(speechSpeaker);
        _viewModel = viewModel;
        _speechSpeaker = speechSpeaker;
        speechSpeaker.SetBreackAnimationAction(viewModel.StopAnimation);
        AddDisposable(viewModel.Phrase.Subscribe(OnDataChanged));
    }

    private void OnDataChanged(PhraseData? data)
    {
        _speechSpeaker?.StopSpeech(_audioId);
        if (data is null)
        {
            Destroy(SceneObject);
            return;
        }
        _audioId = data.Audio;
        _speechSpeaker?.StartSpeech(_audioId);
    }
}
