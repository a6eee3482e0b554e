namespace Solvarra.Engine.Audio;

/// <summary>One play of a clip: where it has got to and the gains it last sounded at, from which the next block ramps.</summary>
internal struct Voice(AudioClip clip, float volume, double position = 0)
{
    private float _lastLeft = -1;
    private float _lastRight = -1;

    public readonly AudioClip Clip = clip;

    public readonly float Volume = volume;

    /// <summary>In the clip's frames.</summary>
    public double Position = position;

    /// <summary>
    /// Adds the clip, read at <paramref name="step"/> clip frames for each output frame, into stereo frames, each side at its
    /// own gain.
    /// </summary>
    /// <returns>False once a clip that does not loop has ended.</returns>
    public bool MixInto(Span<float> block, double step, float left, float right, bool loop)
    {
        var (startLeft, startRight) = _lastLeft < 0 ? (left, right) : (_lastLeft, _lastRight);
        (_lastLeft, _lastRight) = (left, right);
        var samples = Clip.Samples;
        var (frames, stereo, length) = (block.Length / 2, Clip.Channels == 2, Clip.Frames);
        if (length == 0)
            return false;

        var position = Position;
        var (slopeLeft, slopeRight) = ((left - startLeft) / frames, (right - startRight) / frames);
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
            var (levelLeft, levelRight) = (startLeft + slopeLeft * i, startRight + slopeRight * i);
            if (stereo)
            {
                block[2 * i] += Lerp(samples[2 * index], samples[2 * next], fraction) * levelLeft;
                block[2 * i + 1] += Lerp(samples[2 * index + 1], samples[2 * next + 1], fraction) * levelRight;
            }
            else
            {
                var sample = Lerp(samples[index], samples[next], fraction);
                block[2 * i] += sample * levelLeft;
                block[2 * i + 1] += sample * levelRight;
            }
        }

        Position = loop ? position % length : position;
        return loop || position < length;
    }

    private static float Lerp(float from, float to, float fraction) => from + (to - from) * fraction;
}
