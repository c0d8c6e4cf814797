using Engine.Audio;
using Engine.Core;

namespace Stories.Presentation.Audio;

/// <summary>Builds the "AudioController" object in code: the controller, a music and a sound channel, each with its own mixer exposing "Volume".</summary>
/// <remarks>Stands in for the template "Audio/AudioController" until templates load; with two mixers, muting one channel leaves the other.</remarks>
public static class AudioControllerFactory
{
    public const string TemplatePath = "Audio/AudioController";

    public static AudioController Create(AudioControllerProvider provider)
    {
        var root = new SceneObject("AudioController");
        root.SetActive(false);
        var music = new SceneObject("Music", root).AddComponent<MusicSystem>();
        music.Group = Channel("Music");
        var sound = new SceneObject("Sound", root).AddComponent<SoundSystem>();
        sound.Group = Channel("Sound");
        var controller = root.AddComponent<AudioController>();
        controller.Configure(music, sound, provider);
        root.SetActive(true);
        return controller;
    }

    private static AudioMixerGroup Channel(string name)
    {
        var mixer = new AudioMixer(name);
        var group = mixer.AddGroup(name);
        mixer.ExposeVolume("Volume", group);
        return group;
    }
}
