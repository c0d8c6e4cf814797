using Stories.Content.Schema;

namespace Stories.Gameplay.Entity;

/// <summary>Puts an emotion on a portrait in one call: the expression, the player's look and the background tint.</summary>
public static class AvatarChanger
{
    public static void SetAvatar(Emotion emotion, Avatar avatar)
    {
        ArgumentNullException.ThrowIfNull(avatar);
        avatar.SetEmotion(emotion);
        avatar.Customize();
        avatar.ConverEmotionToBGColor(emotion);
    }
}
