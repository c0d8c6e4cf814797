namespace Engine.Audio;

/// <summary>A sound asset read from WAV or Ogg Vorbis: its name, channels, sample rate and length in seconds.</summary>
public sealed class AudioClip : Assets.Asset
{
    private AudioClip(string name, AudioFormat format, byte[] encoded, int channels, int sampleRate, float length, WavData? wav)
    {
        Name = name;
        Format = format;
        EncodedData = encoded;
        Channels = channels;
        SampleRate = sampleRate;
        Length = length;
        Wav = wav;
    }

    public AudioFormat Format { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public float Length { get; }
    internal byte[] EncodedData { get; }
    /// <summary>The decoded samples of a WAV clip; Ogg clips are decoded by the audio device.</summary>
    public WavData? Wav { get; }

    /// <summary>Reads a clip from the bytes of a file; the format comes from the file's signature.</summary>
    public static AudioClip FromBytes(string name, byte[] data, string fileName)
    {
        if (data.Length >= 4 && data.AsSpan(0, 4).SequenceEqual("RIFF"u8))
        {
            var wav = WavReader.Read(data, fileName);
            return new AudioClip(name, AudioFormat.Wav, data, wav.Channels, wav.SampleRate, wav.Length, wav);
        }
        if (data.Length >= 4 && data.AsSpan(0, 4).SequenceEqual("OggS"u8))
        {
            var (channels, rate, length) = OggHeader.Read(data, fileName);
            return new AudioClip(name, AudioFormat.Ogg, data, channels, rate, length, null);
        }
        throw new AudioDataException($"{fileName}: neither a WAV nor an Ogg file");
    }

    public static AudioClip Load(string filePath) =>
        FromBytes(System.IO.Path.GetFileNameWithoutExtension(filePath), File.ReadAllBytes(filePath), filePath);

    public override string ToString() => $"AudioClip '{Name}' ({Format}, {Length:0.###}s)";
}
