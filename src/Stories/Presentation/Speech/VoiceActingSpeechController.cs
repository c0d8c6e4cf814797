using Engine.Core;
using Orvex.Common;
using Stories.Content.Identifiers;
using Stories.Presentation.Audio;

namespace Stories.Presentation.Speech;

/// <summary>With voice acting: each phrase plays its voice clip, and its speaking animation lasts as long as that clip.</summary>
/// <remarks>The length is read from the speaker that playing the clip gave; a clip that could not play speaks for no time.
/// Loading the clip a second time only for its length would take another speaker from the pool, and in a full pool
/// that one may be a sound still playing.</remarks>
public sealed class VoiceActingSpeechController(IUpdateProvider updateProvider, IAudioController audioController) : ISpeechController
{
    private const float AudioFadeTime = 0.15f;

    private readonly IUpdateProvider _updateProvider = updateProvider;
    private readonly IAudioController _audioController = audioController;
    private Action? _breackAnimationAction;
    private RoutineHandle? _stop;

    public void SetBreackAnimationAction(Action breackAnimationAction) => _breackAnimationAction = breackAnimationAction;

    public void StartSpeech(AudioId audioId)
    {
        if (audioId.IsEmpty) return;
        var speaker = _audioController.Play(audioId, false, 0, 0) as AudioSpeaker;
        var length = speaker?.AudioClipLength ?? 0f;
        _stop = _updateProvider.WaitForSeconds(length, () => _breackAnimationAction?.Invoke());
    }

    public void StopSpeech(AudioId audioId)
    {
        if (audioId.IsEmpty) return;
        _audioController.Stop(audioId, AudioFadeTime);
        if (_stop is not null) _updateProvider.StopCoroutineObj(_stop);
        _stop = null;
    }
}
