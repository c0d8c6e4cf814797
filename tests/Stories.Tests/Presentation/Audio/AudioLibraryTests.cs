/*
 * Checks how manifest text becomes the library's dictionary of audio elements, which manifests are
 * rejected, and how audio ids compare. Each manifest goes through AudioManifestReader.Read and
 * then the AudioLibrary constructor, with no host or controller involved. Failures from either
 * step must surface as an AudioManifestException.
 */
using Stories.Content.Identifiers;
using Stories.Presentation.Audio;

namespace Stories.Tests.Presentation.Audio;

public sealed class AudioLibraryTests
{
    [Fact]
    public void Entries_are_keyed_by_the_last_path_segment_under_a_case_free_type_name()
    {
        // A path without a slash is its own key, so "tap" is found as "tap", while
        // "Audio/Music/Night/theme" is found as "theme".
        var library = new AudioLibrary(AudioManifestReader.Read("""
            { "music": [ { "priority": 1, "path": "Audio/Music/Night/theme" } ], "SOUND": [ { "priority": "low", "path": "tap" } ] }
            """));
        Assert.Equal(new AudioElement(AudioType.Music, AudioPriority.High, "Audio/Music/Night/theme", new AudioId("theme")), library.Audios[new AudioId("theme")]);
        Assert.Equal(AudioType.Sound, library.Audios[new AudioId("tap")].Type);
        Assert.Equal(AudioPriority.Low, library.Audios[new AudioId("tap")].Priority);
    }

    /// <summary>
    /// The first case repeats "x" under two types: ids share one key space across types, so
    /// different folders do not keep them apart. The others expect the JSON path of the bad entry,
    /// or the rule it breaks.
    /// </summary>
    [Theory]
    [InlineData("""{ "Music": [ { "priority": 1, "path": "A/x" } ], "Sound": [ { "priority": 2, "path": "B/x" } ] }""", "'x'")]
    [InlineData("""{ "Voice": [] }""", "'Voice' is not an audio type")]
    [InlineData("""{ "Music": [ { "priority": 7, "path": "A/x" } ] }""", "$.Music[0].priority")]
    [InlineData("""{ "Music": [ { "priority": 1 } ] }""", "$.Music[0].path")]
    [InlineData("""{ "Music": { } }""", "$.Music must be a list")]
    [InlineData("""[ ]""", "must be a JSON object")]
    public void A_bad_manifest_fails_with_the_file_and_the_entry(string json, string what)
    {
        var e = Assert.Throws<AudioManifestException>(() => new AudioLibrary(AudioManifestReader.Read(json)));
        Assert.Contains("Audio/manifest", e.Message);
        Assert.Contains(what, e.Message);
    }

    [Fact]
    public void An_empty_audio_id_never_equals_on_the_left_but_is_an_ordinary_dictionary_key()
    {
        Assert.False(new AudioId("") == new AudioId(""));
        Assert.True(new AudioId("") != new AudioId(""));
        Assert.True(new AudioId("x") == new AudioId("x"));
        Assert.True(new AudioId("x") != new AudioId(""));
        // A dictionary compares keys with Equals and GetHashCode, not with the == operator, so the
        // empty id is found here although == calls it unequal to itself.
        var map = new Dictionary<AudioId, int> { [new AudioId("")] = 1 };
        Assert.Equal(1, map[new AudioId("")]);
    }
}
