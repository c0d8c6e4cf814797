/*
 * Hooks the click event of the button on the same object in Awake, and sends the authored sound to
 * the audio controller on each click. Without a button it logs an error and stays silent.
 */
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.Content.Identifiers;
using Stories.Presentation.Audio;

namespace Stories.UiDisplay.Buttons;

/// <summary>Plays an authored sound whenever the button on its object is clicked.</summary>
public sealed class ButtonClickSound : Component
{
    [SerializeField] private AudioControllerProvider? _audioProvider = null;
    [SerializeField] private string? _sound = null;

    protected override void Awake()
    {
        if (SceneObject.GetComponent<Button>() is { } button) button.OnClick.AddListener(Play);
        else Log.Error("A click sound needs a button on '{0}'", SceneObject.PathFrom());
    }

    /// <summary>
    /// A missing provider or controller means no sound and no error.
    /// </summary>
    private void Play() => _audioProvider?.Controller?.Play(new AudioId(_sound), false, 0, 0);
}
