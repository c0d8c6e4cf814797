/*
 * Fixes each emotion's number; Neutral must stay 0, the value ChoicesData's emotion cache starts
 * with.
 */
namespace Stories.Content.Schema;

/// <summary>A speaker's emotion.</summary>
public enum Emotion
{
    Neutral = 0,
    Angry = 1,
    Smile = -1,
    Wonder = -2,
    Fear = -3,
    Sadness = -4,
    Depressed = -5,
}
