namespace Engine.Audio;

/// <summary>Decoded WAV audio: 16-bit interleaved samples.</summary>
public sealed record WavData(int Channels, int SampleRate, short[] Samples)
{
    public long Frames => Samples.Length / Channels;
    public float Length => (float)((double)Frames / SampleRate);
}
