using Stories.Content.Identifiers;

namespace Stories.Presentation.Speech;

/// <summary>Decides when a phrase's speaking animation ends, and voices the phrase where the story is voice-acted.</summary>
public interface ISpeechController
{
    void StartSpeech(AudioId audioId);

    void StopSpeech(AudioId audioId);

    void SetBreackAnimationAction(Action breackAnimationAction);
}
