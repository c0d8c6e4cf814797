using Orvex.Localization;
using Stories.Content.Identifiers;

namespace Stories.Content.Schema;

/// <summary>One speech bubble: the speaker and the phrases with their emotions and voice clips, by index.</summary>
public interface IGameDialogData
{
    CharacterId Character { get; }
    LocaleStr[] Phrases { get; }
    AudioId[] VoiceActing { get; }
    Emotion[] Emotion { get; }
}
