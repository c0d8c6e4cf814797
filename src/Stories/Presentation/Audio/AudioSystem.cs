using Stories.Content.Identifiers;
using Engine.Audio;
using Engine.Core;

namespace Stories.Presentation.Audio;

/// <summary>The base of the music and sound channels: loads a clip into a speaker of the channel and starts it.</summary>
public abstract class AudioSystem : Component
{
    /// <summary>Set on the template; the channels route to their own groups.</summary>
    public AudioMixerGroup? MasterMixerGroup { get; set; }

    /// <summary>The shortest fade-out of a sound stopped by identifier.</summary>
    public float MinFadeoutTime { get; set; } = 0.2f;

    protected IAudioResources? ResourceStorage { get; private set; }

    public abstract AudioMixerGroup? MixerGroup { get; }

    public void SetResourceStorage(IAudioResources storage) => ResourceStorage = storage;

    /// <summary>Puts the clip into a speaker without playing it; the callback runs before this returns.</summary>
    public virtual AudioSpeaker? Load(AudioElement element, bool loop, Action<AudioSpeaker>? callback)
    {
        var speaker = GetSpeaker(element.Priority);
        if (speaker is null)
        {
            Log.Warning("No speaker available.");
            return null;
        }
        if (speaker.AudioId == element.Id)
        {
            callback?.Invoke(speaker);
            return speaker;
        }
        var clip = ResourceStorage?.LoadClip(element.Path);
        if (clip is null)
        {
            Log.Error("Can't load audioClip at path " + element.Path);
            return speaker;
        }
        speaker.SetClip(clip, MixerGroup, element.Priority, loop, element.Type == AudioType.Effect);
        callback?.Invoke(speaker);
        return speaker;
    }

    public virtual AudioSpeaker? Play(AudioElement element, bool loop, float delay, float fadeIn, bool partOfCollection) =>
        Load(element, loop, speaker =>
        {
            if (!speaker.IsPlaying) speaker.Play(delay, fadeIn);
        });

    public virtual void PlayCollection(AudioElement[] elements, bool loop, float delay, float fadeIn, bool shuffle) =>
        throw new NotImplementedException($"{GetType().Name} does not play collections");

    public virtual AudioSpeaker? GetSpeaker(AudioPriority priority) => null;

    protected override void OnDestroy() => ResourceStorage = null;
}
