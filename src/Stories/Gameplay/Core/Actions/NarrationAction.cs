/*
 * The base class builds and shows the narration window and decides whether it is voiced; this
 * class supplies only the model factory and the speaker.
 */
using Engine.Core;
using Orvex.Execution;
using Stories.Content.Configuration;
using Stories.Content.Schema;
using Stories.Presentation.Audio;
using Stories.Presentation.Narration;

namespace Stories.Gameplay.Core.Actions;

/// <summary>Shows a narration box, voiced by a "NarrationSpeaker" object when the story is voice-acted.</summary>
public sealed class NarrationAction(IExecutor executor, NarrationData data, Config config, IAudioController? audio)
    : VoicedWindowAction<NarrationData, NarrationViewModel>(executor, data, d => new NarrationViewModel(d), config, audio)
{
    /// <summary>
    /// Reached from VoicedWindowAction.OnShown, after the window's scenario was handed over and the
    /// audio controller was checked.
    /// </summary>
    protected override void AddSpeaker(NarrationViewModel model, IAudioController audio) =>
        new SceneObject(nameof(NarrationSpeaker)).AddComponent<NarrationSpeaker>().Initialize(model, audio);
}
