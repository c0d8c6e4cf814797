/*
 * Tags the payload to read from GameNodeActionData; Dialog is zero, the value of an unset field.
 */
namespace Stories.Content.Schema;

/// <summary>What a node shows or does.</summary>
public enum GameNodeActionType
{
    Dialog = 0,
    Customize = 1,
    Narration = 2,
    Interactive = 3,
    Minigame = 4,
    Choices = 5,
    InputName = 6,
    FadeScreen = 7,
    CallbackTransition = 8,
    Command = 9,
    Tutorial = 10,
    Tale = 11,
    Regard = 12,
}
