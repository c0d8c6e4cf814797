/*
 * Gives each audio test a controller that runs without a real device, in time that moves only when
 * the test advances Host. The constructor wires the pieces in order: host, preferences path, log
 * sink, provider and controller, then Init with generated clips and the parsed manifest. Tests
 * then play by id through Play and read the outcome from the speakers, the two systems or Lines.
 * The preferences path and the log sink are static state, so the fixture must be disposed for the
 * sink to be detached and the temporary directory removed.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Stories.Content.Identifiers;
using Stories.PlatformServices.Device;
using Stories.Presentation.Audio;
using TestSupport;

namespace Stories.Tests.Presentation.Audio;

/// <summary>A headless host with an audio controller over generated clips, a temporary preferences file and captured log lines.</summary>
internal sealed class AudioFixture : IDisposable, ILogSink
{
    /// <summary>
    /// Mixes the forms the reader accepts: type names in either case, and priorities as numbers or
    /// names, where 1 is High, 2 Normal and 3 Low. "missing" is listed but has no clip, and
    /// "whoosh" belongs to a type the controller does not play.
    /// </summary>
    public const string Manifest = """
        {
          "music": [ { "priority": 2, "path": "Audio/Music/calm" }, { "priority": "Normal", "path": "Audio/Music/storm" },
                     { "priority": 1, "path": "Audio/Music/sting" }, { "priority": 3, "path": "Audio/Music/rain" },
                     { "priority": 2, "path": "Audio/Music/a" }, { "priority": 2, "path": "Audio/Music/b" }, { "priority": 2, "path": "Audio/Music/c" } ],
          "Sound": [ { "priority": 2, "path": "Audio/Sounds/click" }, { "priority": 1, "path": "Audio/Sounds/alarm" },
                     { "priority": 3, "path": "Audio/Sounds/drip" }, { "priority": 2, "path": "Audio/Sounds/missing" } ],
          "Effect": [ { "priority": 2, "path": "Audio/Effects/whoosh" } ]
        }
        """;

    private readonly TempDir _dir = new();

    public AudioFixture(string manifest = Manifest)
    {
        Host = new HeadlessHost();
        // Set before the controller exists, so that whatever it reads or writes goes to the
        // temporary file.
        Preferences.FilePath = _dir.File("preferences.json");
        Log.AddSink(this);
        Provider = new AudioControllerProvider();
        Controller = AudioControllerFactory.Create(Provider);
        Controller.Init(Resources, new AudioLibrary(AudioManifestReader.Read(manifest)), new FixedDevice());
    }

    public HeadlessHost Host { get; }
    public AudioControllerProvider Provider { get; }
    public AudioController Controller { get; }
    public MusicSystem Music => Controller.MusicSystem!;
    public SoundSystem Sound => Controller.SoundSystem!;
    public GeneratedClips Resources { get; } = new();
    public List<string> Lines { get; } = [];

    public static AudioId Id(string name) => new(name);

    /// <summary>
    /// Gives null when the controller refuses the request, which the tests use as the sign of an
    /// unknown id, a full pool or a reached limit.
    /// </summary>
    public AudioSpeaker? Play(string id, bool loop = false, float delay = 0, float fadeIn = 0) =>
        Controller.Play(Id(id), loop, delay, fadeIn) as AudioSpeaker;

    public AudioSpeaker MusicSpeaker(AudioPriority p) => Music.GetSpeaker(p)!;

    public void Write(LogLevel level, string message) => Lines.Add($"{level}: {message}");

    /// <summary>
    /// The sink goes first, so nothing logged during shutdown reaches Lines, and the directory
    /// last, because the preferences file lies in it.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(this);
        Host.Dispose();
        _dir.Dispose();
    }

    /// <summary>Clips made on request: a second of silence unless a length is set for the path; "missing" paths have none.</summary>
    internal sealed class GeneratedClips : IAudioResources
    {
        private readonly Dictionary<string, AudioClip> _made = [];

        public Dictionary<string, float> Lengths { get; } = [];

        /// <summary>
        /// Clips are cached by path, so an entry in Lengths counts only if it is set before the
        /// path is first loaded. A length of 0.2 gives 1600 zero samples at 8000 a second, and the
        /// clip takes its name from the last path segment: "Audio/Music/calm" becomes "calm".
        /// </summary>
        public AudioClip? LoadClip(string path)
        {
            if (path.EndsWith("missing", StringComparison.Ordinal)) return null;
            if (_made.TryGetValue(path, out var clip)) return clip;
            var seconds = Lengths.GetValueOrDefault(path, 1f);
            var wav = WavReader.Write(1, 8000, new short[(int)(seconds * 8000)]);
            clip = AudioClip.FromBytes(path[(path.LastIndexOf('/') + 1)..], wav, path + ".wav");
            _made[path] = clip;
            return clip;
        }

        public string? LoadText(string path) => null;
    }

    private sealed class FixedDevice : IDeviceProvider
    {
        public float GetStreamVolume() => -1f;
    }
}
