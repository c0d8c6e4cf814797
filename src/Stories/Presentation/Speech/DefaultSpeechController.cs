/*
 * Times the end of a speaking animation with one delayed callback, which StopSpeech cancels; the
 * audio id plays no part.
 */
using Engine.Core;
using Orvex.Common;
using Stories.Content.Identifiers;

namespace Stories.Presentation.Speech;

/// <summary>Without voice acting: each phrase's speaking animation runs a fixed time, or until the next phrase comes.</summary>
public sealed class DefaultSpeechController(IUpdateProvider updateProvider, float speechAnimationTime) : ISpeechController
{
    private readonly IUpdateProvider _updateProvider = updateProvider;
    private readonly float _speechAnimationTime = speechAnimationTime;
    private Action? _breackAnimationAction;
    private RoutineHandle? _stop;

    public void SetBreackAnimationAction(Action breackAnimationAction) => _breackAnimationAction = breackAnimationAction;

    /// <summary>
    /// The action is read when the wait ends, so a later SetBreackAnimationAction still counts.
    /// Call StopSpeech before starting again, as SpeechSpeaker does, because _stop remembers just
    /// the latest wait.
    /// </summary>
    public void StartSpeech(AudioId audioId) =>
        _stop = _updateProvider.WaitForSeconds(_speechAnimationTime, () => _breackAnimationAction?.Invoke());

    public void StopSpeech(AudioId audioId)
    {
        if (_stop is not null) _updateProvider.StopCoroutineObj(_stop);
        _stop = null;
    }
}
