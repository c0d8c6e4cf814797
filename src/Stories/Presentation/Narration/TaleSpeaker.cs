using Engine.Core;
using Stories.Presentation.Audio;

namespace Stories.Presentation.Narration;

/// <summary>Voices the texts of a tale box while it shows them.</summary>
public class TaleSpeaker : Component
{
    public void Initialize(TaleViewModel model, IAudioController audioController) { }
}
