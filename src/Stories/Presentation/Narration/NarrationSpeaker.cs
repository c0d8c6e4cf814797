using Stories.Presentation.Audio;

namespace Stories.Presentation.Narration;

/// <summary>Voices the texts of a narration box while it shows them.</summary>
public class NarrationSpeaker : BoxSpeaker
{
    private NarrationViewModel? _viewModel;

    public void Initialize(NarrationViewModel model, IAudioController audioController)
    {
        ArgumentNullException.ThrowIfNull(model);
        _viewModel = model;
        Listen(model.Narration, audioController);
    }

    public NarrationViewModel? Model => _viewModel;
}
