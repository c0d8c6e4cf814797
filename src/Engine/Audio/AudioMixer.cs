namespace Engine.Audio;

/// <summary>A mixer: a tree of output groups and named parameters exposed to code (each a group's volume in dB).</summary>
/// <remarks>
/// Levels are relative to <see cref="ReferenceDb"/>: the game's "on" level of -25 dB plays at full gain, louder settings are held
/// at full gain (nothing is amplified), and -80 dB or less is silence. Gain = 10^((dB - ReferenceDb) / 20).
/// </remarks>
public sealed class AudioMixer
{
    public const float ReferenceDb = -25f;
    public const float SilenceDb = -80f;

    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;
    public IReadOnlyCollection<string> ExposedParameters => _exposed.Keys;

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent is not null && parent.Mixer != this) throw new ArgumentException($"Group '{parent}' belongs to another mixer", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => _groups.FirstOrDefault(g => g.Name == name);

    /// <summary>Exposes a group's volume under a parameter name.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (group.Mixer != this) throw new ArgumentException($"Group '{group}' belongs to another mixer", nameof(group));
        _exposed[parameter] = group;
    }

    /// <summary>Sets an exposed parameter in dB; false when the mixer has no such parameter.</summary>
    public bool SetFloat(string parameter, float valueDb)
    {
        if (!_exposed.TryGetValue(parameter, out var group)) return false;
        group.VolumeDb = valueDb;
        return true;
    }

    public bool GetFloat(string parameter, out float valueDb)
    {
        valueDb = 0;
        if (!_exposed.TryGetValue(parameter, out var group)) return false;
        valueDb = group.VolumeDb;
        return true;
    }

    public static float DbToGain(float db)
    {
        if (float.IsNaN(db) || db <= SilenceDb) return 0f;
        return Math.Min(1f, MathF.Pow(10f, (db - ReferenceDb) / 20f));
    }

    public override string ToString() => $"AudioMixer '{Name}'";
}
