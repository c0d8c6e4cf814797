/*
 * Checks how long a speaking animation runs for each dialogue phrase, with and without voice
 * clips. Line plays the dialogue model: Say publishes a phrase, End publishes null, and
 * StopAnimation notes the game time at which speech was stopped. A SpeechSpeaker joins that line
 * to one of two speech controllers, and the tests advance the audio fixture's host and compare the
 * noted stops and the busy sound speakers with the expected times.
 */
using Engine.Core;
using Orvex.Common;
using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Presentation.Audio;
using Stories.Presentation.Dialogue;
using Stories.Presentation.Speech;
using Stories.Tests.Presentation.Audio;

namespace Stories.Tests.Presentation.Speech;

public sealed class SpeechTests : IDisposable
{
    private const string VoiceManifest = """
        { "Sound": [ { "priority": 2, "path": "Audio/Voice/line_1" }, { "priority": 2, "path": "Audio/Voice/line_2" },
                     { "priority": 2, "path": "Audio/Voice/line_3" }, { "priority": 2, "path": "Audio/Sounds/click" } ] }
        """;

    private readonly AudioFixture _audio = new(VoiceManifest);
    private readonly EngineEventProvider _updates = new SceneObject("UpdateProvider").AddComponent<EngineEventProvider>();
    private readonly Line _line = new();

    public SpeechTests()
    {
        // These lengths decide when a voiced phrase must stop: 3.5 s for the first clip and 2 s
        // for the second.
        _audio.Resources.Lengths["Audio/Voice/line_1"] = 3.5f;
        _audio.Resources.Lengths["Audio/Voice/line_2"] = 2f;
    }

    public void Dispose()
    {
        _line.Dispose();
        _audio.Dispose();
    }

    /// <summary>The phrases of a line as a dialogue model publishes them, and the speaking animation's stops.</summary>
    private sealed class Line : IDialogViewModel, IDisposable
    {
        private readonly ReactiveProperty<PhraseData?> _phrase = new(null);
        public List<float> Stops { get; } = [];
        public ReadOnlyReactiveProperty<PhraseData?> Phrase => _phrase;
        /// <summary>
        /// The one string serves as text key and as audio id, and the locale simply returns its
        /// key, so no translation table is needed.
        /// </summary>
        public void Say(string voice) => _phrase.Value = new PhraseData(new RxLocale(voice, [], (k, _) => k), new AudioId(voice), Emotion.Neutral);
        public void End() => _phrase.Value = null;
        public void StopAnimation() => Stops.Add(Time.GameTime);
        public IRxLocale? Name => null;
        public Sex Sex => Sex.Female;
        public float InputAvailabilityDelay => 0;
        public float TextChangeTime => 0;
        public CharacterId CharacterID => new("speaker");
        public void Next() { }
        public void Accept() { }
        public void Close() { }
        public void SetCloser(IUIFacade uiFacade) { }
        public bool TryBack() => false;
        public void Dispose() => _phrase.Dispose();
    }

    /// <summary>
    /// Initialize also handles a phrase that is already published, so tests may call Say before or
    /// after this.
    /// </summary>
    private SpeechSpeaker Speaker(ISpeechController controller)
    {
        var speaker = new SceneObject(nameof(SpeechSpeaker)).AddComponent<SpeechSpeaker>();
        speaker.Initialize(_line, controller);
        return speaker;
    }

    [Fact]
    public void Without_voice_acting_each_phrase_stops_speaking_after_the_fixed_time_or_when_the_next_comes()
    {
        _line.Say("line_1");
        Speaker(new DefaultSpeechController(_updates, 2f));
        _audio.Host.Advance(1f);
        Assert.Empty(_line.Stops);
        _line.Say("line_2");
        // This is 2.5 s after the first phrase and 1.5 s after the second. A stop left over from
        // the first would have come at 2 s, so an empty list proves it was cancelled.
        _audio.Host.Advance(1.5f);
        Assert.Empty(_line.Stops);
        _audio.Host.Advance(0.6f);
        var stop = Assert.Single(_line.Stops);
        // The second phrase began at 1 s and speaks for the fixed 2 s, so its stop falls at 3 s.
        Assert.InRange(stop, 3f, 3.1f);
        Assert.Equal(0, _audio.Sound.BusyCount);
    }

    [Fact]
    public void A_voiced_phrase_speaks_as_long_as_its_clip_and_the_next_fades_it_out()
    {
        _line.Say("line_1");
        var speaker = Speaker(new VoiceActingSpeechController(_updates, _audio.Controller));
        Assert.Equal(1, _audio.Sound.BusyCount);
        _audio.Host.Advance(3.4f);
        Assert.Empty(_line.Stops);
        _audio.Host.Advance(0.2f);
        Assert.InRange(Assert.Single(_line.Stops), 3.45f, 3.6f);

        _line.Stops.Clear();
        _line.Say("line_2");
        _audio.Host.Advance(1f);
        _line.Say("line_1");
        // The second clip's stop was cancelled: the third phrase speaks its own 3.5 s.
        _audio.Host.Advance(3f);
        Assert.Empty(_line.Stops);
        _audio.Host.Advance(0.6f);
        Assert.Single(_line.Stops);

        // The null phrase ends the line: the speaker removes its own object, and the clip begun
        // before it is silenced too.
        _line.End();
        _audio.Host.Advance(1f);
        Assert.True(speaker.SceneObject.IsDestroyed);
        Assert.Equal(0, _audio.Sound.BusyCount);
    }

    [Fact]
    public void Under_voice_acting_a_phrase_without_a_clip_plays_nothing_and_one_missing_from_the_manifest_speaks_no_time()
    {
        _line.Say("");
        Speaker(new VoiceActingSpeechController(_updates, _audio.Controller));
        _audio.Host.Advance(5f);
        Assert.Empty(_line.Stops);
        Assert.Equal(0, _audio.Sound.BusyCount);
        // An id the manifest does not know counts as a clip of no length, so its stop comes almost
        // at once.
        _line.Say("no_such_voice");
        _audio.Host.Advance(0.1f);
        Assert.Single(_line.Stops);
    }

    [Fact]
    public void A_hundred_voiced_phrases_leave_the_sound_pool_as_it_was()
    {
        // One sound is played to its end first, so that the count taken below describes a pool
        // already in use.
        _audio.Play("click");
        _audio.Host.Advance(2f);
        var speakers = _audio.Sound.Speakers.Count;
        Speaker(new VoiceActingSpeechController(_updates, _audio.Controller));
        for (var i = 0; i < 100; i++)
        {
            // Cycles through line_1, line_2 and line_3. At 0.3 s apart the first two are cut off
            // long before their ends, so their fades overlap with the next clip.
            _line.Say("line_" + (i % 3 + 1));
            _audio.Host.Advance(0.3f);
        }
        _line.End();
        _audio.Host.Advance(2f);
        Assert.Equal(0, _audio.Sound.BusyCount);
        // A few extra speakers may be made for overlapping fades, but their number must not grow
        // with the hundred phrases.
        Assert.InRange(_audio.Sound.Speakers.Count, speakers, speakers + 3);
    }
}
