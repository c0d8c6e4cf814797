using Engine.Core;
using Stories.Presentation.Audio;

namespace Stories.Presentation.Narration;

/// <summary>Voices the texts of a narration box while it shows them.</summary>
public class NarrationSpeaker : Component
{
    public void Initialize(NarrationViewModel model, IAudioController audioController) { }
}
