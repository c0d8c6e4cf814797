using Engine.Core;
using R3;
using Stories.Content.Identifiers;
using Stories.Presentation.Audio;
using Stories.Presentation.Dialogue;

namespace Stories.Presentation.Narration;

/// <summary>Voices the texts of a box while it shows them: each new text stops the last one's clip and plays its own; when
/// the texts are over the object goes.</summary>
public abstract class BoxSpeaker : Component
{
    private const float AudioFadeTime = 0.15f;

    private IAudioController? _audioController;
    private AudioId _audioId;

    protected void Listen(ReadOnlyReactiveProperty<PhraseData?> texts, IAudioController audioController)
    {
        ArgumentNullException.ThrowIfNull(texts);
        _audioController = audioController ?? throw new ArgumentNullException(nameof(audioController));
        AddDisposable(texts.Subscribe(OnChanged));
    }

    private void OnChanged(PhraseData? data)
    {
        if (!_audioId.IsEmpty) _audioController?.Stop(_audioId, AudioFadeTime);
        if (data is null)
        {
            Destroy(SceneObject);
            return;
        }
        _audioId = data.Audio;
        if (!_audioId.IsEmpty) _audioController?.Play(_audioId, false, 0, 0);
    }
}
