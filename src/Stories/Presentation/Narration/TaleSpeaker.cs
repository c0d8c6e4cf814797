using Stories.Presentation.Audio;

namespace Stories.Presentation.Narration;

/// <summary>Voices the texts of a tale box while it shows them.</summary>
public class TaleSpeaker : BoxSpeaker
{
    private TaleViewModel? _viewModel;

    public void Initialize(TaleViewModel model, IAudioController audioController)
    {
        ArgumentNullException.ThrowIfNull(model);
        _viewModel = model;
        Listen(model.Tale, audioController);
    }

    public TaleViewModel? Model => _viewModel;
}
