using Engine.Platform;
using Stories.Content.Configuration;

namespace Stories.Gameplay.Interactives;

/// <summary>The headphones notice of a voice-acted story: passed at once without voice acting or once acknowledged on this device.</summary>
public sealed class HeadphonesInteractiveModel : IInteractiveModel
{
    private const string _headphoneWindow = "headphoneWindow";

    private readonly Config _config;

    public HeadphonesInteractiveModel(Config config) => _config = config ?? throw new ArgumentNullException(nameof(config));

    /// <summary>Remembers on this device that the notice was acknowledged, for every later headphones node.</summary>
    public void Done()
    {
        Preferences.SetString(_headphoneWindow, _headphoneWindow);
        Preferences.Save();
    }

    public bool CanBePassed() => !_config.SpeechAsound || IsRead;

    private static bool IsRead => Preferences.HasKey(_headphoneWindow);
}
