namespace Stories.UiDisplay.Effects;

/// <summary>The spending particle template of each story, by story id.</summary>
public sealed class SpendingEffectStoryDict : Dictionary<string, SpendingEffectParticle>
{
    public SpendingEffectStoryDict() : base(StringComparer.Ordinal) { }
}
