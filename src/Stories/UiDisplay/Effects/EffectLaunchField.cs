namespace Stories.UiDisplay.Effects;

/// <summary>The layer a flying-resource effect plays in.</summary>
public enum EffectLaunchField
{
    core = 0,
    shop = 1,
    popup = 2,
}
