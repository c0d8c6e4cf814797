using Orvex.Localization;
using Stories.Content.Identifiers;
using Stories.Content.Schema;

namespace Stories.Presentation.Dialogue;

/// <summary>One phrase to show: its text following the language (and the player's name), its voice clip and the
/// speaker's emotion.</summary>
public sealed class PhraseData(IRxLocale phrase, AudioId audio, Emotion emotion)
{
    public IRxLocale Phrase { get; } = phrase;

    /// <summary>The voice clip; named by the phrase's key.</summary>
    public AudioId Audio { get; } = audio;

    public Emotion Emotion { get; } = emotion;
}
