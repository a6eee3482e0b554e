namespace Solvarra.Engine.Audio;

/// <summary>
/// A sound held in memory as float samples from -1 to 1, mono or stereo, at one rate. Stereo samples are interleaved, left
/// first. The clip keeps the array it is given, which must not change afterwards.
/// </summary>
public sealed class AudioClip : Asset
{
    private readonly float[] _samples;

    /// <exception cref="ArgumentException">
    /// The channels are not 1 or 2, the rate is not positive, or the last frame is short.
    /// </exception>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2))
            throw new ArgumentException($"The clip \"{name}\" has {channels} channels; it can have 1 or 2.", nameof(channels));
        if (sampleRate <= 0)
            throw new ArgumentException($"The clip \"{name}\" has a sample rate of {sampleRate}.", nameof(sampleRate));
        if (samples.Length % channels != 0)
            throw new ArgumentException($"The clip \"{name}\" ends in the middle of a frame.", nameof(samples));
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public int Channels { get; }

    /// <summary>Frames a second; a frame holds one sample of each channel.</summary>
    public int SampleRate { get; }

    public int Frames => _samples.Length / Channels;

    /// <summary>In seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    public ReadOnlySpan<float> Samples => _samples;
}
