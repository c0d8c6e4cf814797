using Engine.Core;
using Orvex.Execution;
using Stories.Content.Configuration;
using Stories.Content.Schema;
using Stories.Presentation.Audio;
using Stories.Presentation.Narration;

namespace Stories.Gameplay.Core.Actions;

/// <summary>Shows a tale box, voiced by a "TaleSpeaker" object when the story is voice-acted.</summary>
public sealed class TaleAction(IExecutor executor, TaleData data, Config config, IAudioController? audio)
    : VoicedWindowAction<TaleData, TaleViewModel>(executor, data, d => new TaleViewModel(d), config, audio)
{
    protected override void AddSpeaker(TaleViewModel model, IAudioController audio) =>
        new SceneObject(nameof(TaleSpeaker)).AddComponent<TaleSpeaker>().Initialize(model, audio);
}
