using Engine.Core;
using Orvex.Execution;
using Stories.Content.Configuration;
using Stories.Content.Schema;
using Stories.Presentation.Audio;
using Stories.Presentation.Narration;

namespace Stories.Gameplay.Core.Actions;

/// <summary>Shows a narration box; a voice-acted story also gets a speaker that voices its texts.</summary>
public sealed class NarrationAction(IExecutor executor, NarrationData data, Config config, IAudioController? audio)
    : ShowWindowAction<NarrationData, NarrationViewModel>(executor, data, d => new NarrationViewModel(d))
{
    protected override void OnShown(NarrationViewModel model)
    {
        if (!config.SpeechAsound) return;
        new SceneObject(nameof(NarrationSpeaker)).AddComponent<NarrationSpeaker>()
            .Initialize(model, audio ?? throw new InvalidOperationException("A voiced narration needs the audio controller, which is not registered"));
    }
}
