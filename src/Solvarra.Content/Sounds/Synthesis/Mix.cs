using Solvarra.Engine.Audio;

namespace Solvarra.Content.Sounds.Synthesis;

/// <summary>
/// A stereo bus that voices are laid into at their start times and places between left and right, then given a room, levelled
/// and turned into a clip. It grows to hold whatever is added.
/// </summary>
internal sealed class Mix
{
    /// <summary>Frames a second of every synthesised sound: the output's own, so that nothing is resampled.</summary>
    public const int Rate = 48000;

    /// <summary>The fade at the end of a sound, in seconds, so that it cannot stop with a click.</summary>
    private const float FadeOut = 0.002f;

    private float[] _left = [];
    private float[] _right = [];
    private int _frames;

    /// <summary>In seconds, to the end of the last voice.</summary>
    public float Length => (float)_frames / Rate;

    /// <param name="at">The start, in seconds.</param>
    /// <param name="pan">-1 is left, 1 is right; the middle keeps the power of the sides.</param>
    public Mix Add(float at, ISound sound, float gain = 1, float pan = 0)
    {
        var start = (int)MathF.Round(at * Rate);
        var voice = new float[(int)MathF.Ceiling(sound.Length * Rate)];
        sound.Render(voice);
        Reserve(start + voice.Length);
        var angle = (Math.Clamp(pan, -1, 1) + 1) * MathF.PI / 4;
        var (toLeft, toRight) = (MathF.Cos(angle) * gain, MathF.Sin(angle) * gain);
        for (var i = 0; i < voice.Length; i++)
        {
            _left[start + i] += voice[i] * toLeft;
            _right[start + i] += voice[i] * toRight;
        }

        return this;
    }

    /// <inheritdoc cref="Reverb.Apply"/>
    public Mix Room(float size, float wet)
    {
        Reserve(_frames + (int)((0.3f + 1.7f * size) * Rate));
        Reverb.Apply(_left, _right, size, wet);
        Trim();
        return this;
    }

    /// <summary>A mono clip, levelled so that its loudest sample is <paramref name="peak"/>.</summary>
    public AudioClip ToMono(string name, float peak)
    {
        var samples = new float[_frames];
        for (var i = 0; i < _frames; i++)
            samples[i] = (_left[i] + _right[i]) * MathF.Sqrt(0.5f);
        BlockOffset(samples);
        FadeTheEnd(samples);
        return new AudioClip(name, Level(samples, peak), channels: 1, Rate);
    }

    /// <summary>
    /// A stereo clip that repeats every <paramref name="length"/> seconds without a seam: whatever rings on past the end is
    /// laid over the start, as it would sound on the second time round.
    /// </summary>
    public AudioClip ToLoop(string name, float length, float peak)
    {
        var frames = (int)MathF.Round(length * Rate);
        var samples = new float[frames * 2];
        for (var i = 0; i < _frames; i++)
        {
            samples[i % frames * 2] += _left[i];
            samples[i % frames * 2 + 1] += _right[i];
        }

        CentreLoop(samples);
        return new AudioClip(name, Level(samples, peak), channels: 2, Rate);
    }

    private void Reserve(int frames)
    {
        if (frames > _left.Length)
        {
            var capacity = Math.Max(frames, _left.Length * 2);
            Array.Resize(ref _left, capacity);
            Array.Resize(ref _right, capacity);
        }

        _frames = Math.Max(_frames, frames);
    }

    /// <summary>Ends the sound where the room's ringing has fallen 54 dB below its loudest.</summary>
    private void Trim()
    {
        var silent = AudioMixer.ToLinear(-54) * Math.Max(Loudest(_left.AsSpan(0, _frames)), Loudest(_right.AsSpan(0, _frames)));
        while (_frames > 0 && Math.Abs(_left[_frames - 1]) < silent && Math.Abs(_right[_frames - 1]) < silent)
            _frames--;
    }

    /// <summary>Takes out the inaudible lean that lopsided waves leave, so that levelling sees the true peaks.</summary>
    private static void BlockOffset(float[] samples)
    {
        const float Pole = 1 - 2 * MathF.PI * 10 / Rate;
        var (lastIn, lastOut) = (0f, 0f);
        for (var i = 0; i < samples.Length; i++)
        {
            var input = samples[i];
            samples[i] = lastOut = input - lastIn + Pole * lastOut;
            lastIn = input;
        }
    }

    /// <summary>The same for a loop, which has no start to settle from: each side's average comes off all of it.</summary>
    private static void CentreLoop(float[] samples)
    {
        for (var side = 0; side < 2; side++)
        {
            var sum = 0.0;
            for (var i = side; i < samples.Length; i += 2)
                sum += samples[i];
            var mean = (float)(sum * 2 / samples.Length);
            for (var i = side; i < samples.Length; i += 2)
                samples[i] -= mean;
        }
    }

    private static float Loudest(ReadOnlySpan<float> samples)
    {
        var loudest = 0f;
        foreach (var sample in samples)
            loudest = Math.Max(loudest, Math.Abs(sample));
        return loudest;
    }

    private static void FadeTheEnd(float[] samples)
    {
        var frames = Math.Min((int)(FadeOut * Rate), samples.Length / 2);
        for (var i = 0; i < frames; i++)
            samples[^(i + 1)] *= (float)i / frames;
    }

    private static float[] Level(float[] samples, float peak)
    {
        var loudest = Loudest(samples);
        if (loudest > 0)
        {
            for (var i = 0; i < samples.Length; i++)
                samples[i] *= peak / loudest;
        }

        return samples;
    }
}
