/*
 * ShowWindowAction.Start creates the model, executes its window scenario, then calls OnShown,
 * which here passes model and audio to the subclass's AddSpeaker when speech is on.
 */
using Engine.Core;
using Orvex.Execution;
using Orvex.UI;
using Stories.Content.Configuration;
using Stories.Presentation.Audio;
using Stories.Presentation;

namespace Stories.Gameplay.Core.Actions;

/// <summary>Shows a text box; a voice-acted story also gets a speaker object that voices the box's texts.</summary>
public abstract class VoicedWindowAction<TData, TModel>(IExecutor executor, TData data, Func<TData, TModel> createModel, Config config,
    IAudioController? audio) : ShowWindowAction<TData, TModel>(executor, data, createModel) where TModel : class, IWindowViewModel, IActivator
{
    protected sealed override void OnShown(TModel model)
    {
        // Tested before the audio controller, so an unvoiced story runs without one; a voiced
        // story throws if it is null.
        if (!config.SpeechAsound) return;
        AddSpeaker(model, audio ?? throw new InvalidOperationException($"A voiced {typeof(TModel).Name} needs the audio controller, which is not registered"));
    }

    protected abstract void AddSpeaker(TModel model, IAudioController audio);
}
