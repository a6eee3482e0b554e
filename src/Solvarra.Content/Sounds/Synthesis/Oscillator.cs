namespace Solvarra.Content.Sounds.Synthesis;

/// <summary>
/// A periodic wave whose frequency may change from sample to sample. All but the square start from 0, rising. The square and
/// saw are smoothed where they jump, so that high notes do not alias into harsh tones.
/// </summary>
internal struct Oscillator(Waveform shape, double phase = 0)
{
    private double _phase = phase;

    /// <summary>The next sample, from -1 to 1.</summary>
    public float Next(double frequency)
    {
        var step = frequency / Mix.Rate;
        var phase = _phase;
        var value = shape switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * phase),
            Waveform.Triangle => 1 - 4 * Math.Abs(Wrap(phase + 0.25) - 0.5),
            Waveform.Square => (phase < 0.5 ? 1 : -1) + Smooth(phase, step) - Smooth(Wrap(phase + 0.5), step),
            _ => 2 * Wrap(phase + 0.5) - 1 - Smooth(Wrap(phase + 0.5), step),
        };
        _phase = Wrap(phase + step);
        return (float)value;
    }

    /// <summary>Back into one cycle, for steps of less than a cycle.</summary>
    private static double Wrap(double phase) => phase >= 1 ? phase - 1 : phase;

    /// <summary>The correction that rounds off a jump of the wave within one step of it.</summary>
    private static double Smooth(double phase, double step)
    {
        if (phase < step)
        {
            var t = phase / step;
            return t + t - t * t - 1;
        }

        if (phase > 1 - step)
        {
            var t = (phase - 1) / step;
            return t * t + t + t + 1;
        }

        return 0;
    }
}
