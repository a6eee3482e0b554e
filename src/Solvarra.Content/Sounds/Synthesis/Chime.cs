namespace Solvarra.Content.Sounds.Synthesis;

/// <summary>A struck bar or bell: sine partials at set ratios to the fundamental, the higher ones dying away sooner.</summary>
internal sealed record Chime(float Frequency) : ISound
{
    /// <summary>Nearly harmonic, for a bright glassy ring.</summary>
    public static readonly (float Ratio, float Gain)[] Glass = [(1, 1), (2, 0.3f), (3, 0.12f), (4.07f, 0.06f)];

    /// <summary>The first partials of a wooden bar, for a soft knock with a tone in it.</summary>
    public static readonly (float Ratio, float Gain)[] Wood = [(1, 1), (3.93f, 0.16f), (9.6f, 0.04f)];

    public (float Ratio, float Gain)[] Partials { get; init; } = Glass;

    /// <summary>The fundamental's time to fall by two thirds, in seconds.</summary>
    public float Decay { get; init; } = 0.5f;

    public float Length => Decay * 7;

    /// <summary>Where a partial is dropped: 80 dB below full scale.</summary>
    private const double Inaudible = 1e-4;

    public void Render(Span<float> output)
    {
        var attack = 0.0015f * Mix.Rate;
        var fadeOut = 0.01f * Mix.Rate;
        foreach (var (ratio, gain) in Partials)
        {
            var frequency = Frequency * ratio;
            if (frequency >= Mix.Rate * 0.45f)
                continue;
            var fall = Math.Exp(-MathF.Pow(ratio, 0.8f) / (Decay * Mix.Rate));
            var (turnSin, turnCos) = Math.SinCos(2 * Math.PI * frequency / Mix.Rate);
            var (x, y) = (gain * 1.0, 0.0);
            for (var i = 0; i < output.Length && Math.Abs(x) + Math.Abs(y) > Inaudible; i++)
            {
                var edge = Math.Min(Math.Min(i / attack, (output.Length - i) / fadeOut), 1);
                output[i] += (float)y * edge;
                (x, y) = ((x * turnCos - y * turnSin) * fall, (x * turnSin + y * turnCos) * fall);
            }
        }
    }
}
