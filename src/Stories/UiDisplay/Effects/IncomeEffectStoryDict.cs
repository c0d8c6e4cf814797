namespace Stories.UiDisplay.Effects;

/// <summary>The income particle template of each story, by story id.</summary>
public sealed class IncomeEffectStoryDict : Dictionary<string, IncomeEffectParticle>
{
    public IncomeEffectStoryDict() : base(StringComparer.Ordinal) { }
}
