using Engine.Core;
using Engine.Templates;
using Stories.Content.Identifiers;
using Stories.Presentation.Audio;

namespace Stories.UiDisplay.Buttons;

/// <summary>Plays an authored sound when a control or an animation calls it.</summary>
public sealed class PlaySoundHandler : Component
{
    [SerializeField] private AudioControllerProvider? _audioProvider = null;
    [SerializeField] private string? _sound = null;

    [TemplateCallable]
    public void PlaySound() => PlaySound(0f);

    [TemplateCallable]
    public void PlaySound(float delay) => _audioProvider?.Controller?.Play(new AudioId(_sound), false, delay, 0);
}
