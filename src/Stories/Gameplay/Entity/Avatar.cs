using Engine.Core;

namespace Stories.Gameplay.Entity;

/// <summary>A character's speech-bubble portrait, lent to the dialogue, choice and customization windows.</summary>
public class Avatar : Component
{
    /// <summary>The next emotion colour is applied at once instead of blending.</summary>
    public void SetInstantEmotionColorInit(bool instant) { }
}
