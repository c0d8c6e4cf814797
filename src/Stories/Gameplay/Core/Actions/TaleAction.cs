using Engine.Core;
using Orvex.Execution;
using Stories.Content.Configuration;
using Stories.Content.Schema;
using Stories.Presentation.Audio;
using Stories.Presentation.Narration;

namespace Stories.Gameplay.Core.Actions;

/// <summary>Shows a tale box; a voice-acted story also gets a speaker that voices its texts.</summary>
public sealed class TaleAction(IExecutor executor, TaleData data, Config config, IAudioController? audio)
    : ShowWindowAction<TaleData, TaleViewModel>(executor, data, d => new TaleViewModel(d))
{
    protected override void OnShown(TaleViewModel model)
    {
        if (!config.SpeechAsound) return;
        new SceneObject(nameof(TaleSpeaker)).AddComponent<TaleSpeaker>()
            .Initialize(model, audio ?? throw new InvalidOperationException("A voiced tale needs the audio controller, which is not registered"));
    }
}
