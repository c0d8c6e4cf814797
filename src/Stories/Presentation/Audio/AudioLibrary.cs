/*
 * Flattens the manifest's lists into one dictionary, in which AudioController looks up clips. A
 * bad type name or repeated identifier aborts construction with an exception.
 */
using Stories.Content.Identifiers;

namespace Stories.Presentation.Audio;

/// <summary>Every clip of the audio manifest by identifier; identifiers are unique across all types.</summary>
public sealed class AudioLibrary
{
    public AudioLibrary(IEnumerable<KeyValuePair<string, AudioResource[]>> manifest, string fileName = AudioManifestReader.ResourcePath)
    {
        foreach (var (typeName, entries) in manifest)
        {
            // Enum.TryParse accepts digits too, so the int check refuses a key such as "1"; letter
            // case is ignored.
            if (!Enum.TryParse<AudioType>(typeName, true, out var type) || !Enum.IsDefined(type) || int.TryParse(typeName, out _))
                throw new AudioManifestException($"{fileName}: '{typeName}' is not an audio type (None, Music, Sound, Effect, All)");
            for (var i = 0; i < entries.Length; i++)
            {
                var path = entries[i].Path;
                // "a/b/theme" gives "theme"; without a slash, -1 + 1 = 0 keeps the whole path.
                var id = new AudioId(path[(path.LastIndexOf('/') + 1)..]);
                if (Audios.TryGetValue(id, out var existing))
                    throw new AudioManifestException($"{fileName}: $.{typeName}[{i}] '{path}' has the identifier '{id}' of '{existing.Path}' ({existing.Type})");
                Audios.Add(id, new AudioElement(type, entries[i].Priority, path, id));
            }
        }
    }

    public Dictionary<AudioId, AudioElement> Audios { get; } = [];
}
