using Engine.Assets;
using Engine.Core;
using Engine.Templates;

namespace Stories.Presentation.Audio;

/// <summary>The shared data asset through which widgets reach the one audio controller.</summary>
public sealed class AudioControllerProvider : DataAsset
{
    /// <summary>The built-in resource every widget and the audio start-up share.</summary>
    public const string ResourcePath = "Audio/AudioControllerProvider";

    public IAudioController? Controller { get; private set; }

    /// <summary>Registers the controller; a second registration is refused and logged.</summary>
    public void Initialize(AudioController controller)
    {
        if (Controller is not null)
        {
            Log.Error("Try to reinitialize AudioController!!!");
            return;
        }
        Controller = controller;
    }
}
