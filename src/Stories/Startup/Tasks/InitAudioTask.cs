/*
 * Builds the audio library from the manifest, then finds or creates a controller and initializes
 * it with the device provider from an earlier task. DoStart ends with the task still open; the
 * LoadSavedVolume coroutine calls Done after setting the mute state.
 */
using System.Collections;
using Engine.Assets;
using Engine.Core;
using Orvex.Initialize;
using Stories.Presentation.Audio;

namespace Stories.Initialize.Tasks;

/// <summary>Reads "Audio/manifest", makes the audio controller, registers it and restores the saved mute state a frame later.</summary>
public sealed class InitAudioTask : ProgressInitTask, IContextable<CreateServicesTask>, IContextable<InitDeviceProviderTask>
{
    private CreateServicesTask? _context;
    private InitDeviceProviderTask? _device;

    public override int Weight => 2;

    public void SetContext(object o)
    {
        // Null or any other type matches no case and leaves both fields as they were.
        switch (o)
        {
            case CreateServicesTask services: _context = services; break;
            case InitDeviceProviderTask device: _device = device; break;
        }
    }

    protected override void DoStart()
    {
        var text = Resources.Load<TextAsset>(AudioManifestReader.ResourcePath)?.Text
            ?? throw new InvalidOperationException($"The audio manifest \"{AudioManifestReader.ResourcePath}\" is missing from the built-in resources");
        var library = new AudioLibrary(AudioManifestReader.Read(text));
        // The controller survives scene loads, so when Reloader runs start-up again this search
        // can find the earlier one, which is initialized anew instead of being duplicated.
        var controller = SceneObject.FindObjectOfType<AudioController>();
        if (controller is null)
        {
            var provider = Resources.Load<AudioControllerProvider>(AudioControllerProvider.ResourcePath) ?? new AudioControllerProvider();
            controller = AudioControllerFactory.Create(provider);
            controller.SceneObject.MarkSurviveSceneLoads();
        }
        controller.Init(new BuiltInAudioResources(), library, _device!.DeviceProvider);
        _context!.Services.SetAudioController(controller);
        Track(controller.StartRoutine(LoadSavedVolume(controller)));
    }

    private IEnumerator LoadSavedVolume(AudioController controller)
    {
        yield return WaitForEndOfFrame.Instance;
        // The saved flag says "on" while Mute takes "off", hence the negation: a saved true gives
        // Mute(false). Music and sound follow the same flag.
        controller.Mute(AudioType.Music, !controller.IsSavedVolumeOn());
        controller.Mute(AudioType.Sound, !controller.IsSavedVolumeOn());
        Done();
    }
}
