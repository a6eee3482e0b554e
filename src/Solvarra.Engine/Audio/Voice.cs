namespace Solvarra.Engine.Audio;

/// <summary>One play of a clip: where it has got to and the gain it last sounded at, from which the next block ramps.</summary>
internal struct Voice(AudioClip clip, float volume, double position = 0)
{
    private float _lastGain = -1;

    public readonly AudioClip Clip = clip;

    public readonly float Volume = volume;

    /// <summary>In the clip's frames.</summary>
    public double Position = position;

    /// <summary>Adds the clip, read at <paramref name="step"/> clip frames for each output frame, into stereo frames.</summary>
    /// <returns>False once a clip that does not loop has ended.</returns>
    public bool MixInto(Span<float> block, double step, float gain, bool loop)
    {
        var startGain = _lastGain < 0 ? gain : _lastGain;
        _lastGain = gain;
        var samples = Clip.Samples;
        var (frames, stereo, length) = (block.Length / 2, Clip.Channels == 2, Clip.Frames);
        if (length == 0)
            return false;

        var position = Position;
        var slope = (gain - startGain) / frames;
        for (var i = 0; i < frames; i++, position += step)
        {
            if (position >= length)
            {
                if (!loop)
                {
                    Position = length;
                    return false;
                }

                position %= length;
            }

            var index = (int)position;
            var next = index + 1 < length ? index + 1 : loop ? 0 : index;
            var fraction = (float)(position - index);
            var level = startGain + slope * i;
            if (stereo)
            {
                block[2 * i] += Lerp(samples[2 * index], samples[2 * next], fraction) * level;
                block[2 * i + 1] += Lerp(samples[2 * index + 1], samples[2 * next + 1], fraction) * level;
            }
            else
            {
                var sample = Lerp(samples[index], samples[next], fraction) * level;
                block[2 * i] += sample;
                block[2 * i + 1] += sample;
            }
        }

        Position = loop ? position % length : position;
        return loop || position < length;
    }

    private static float Lerp(float from, float to, float fraction) => from + (to - from) * fraction;
}
