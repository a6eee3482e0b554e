namespace Solvarra.Content.Sounds.Synthesis;

/// <summary>A pitched note: an oscillator that may glide and waver, shaped by an envelope and softened by a filter.</summary>
internal sealed record Tone(float Frequency) : ISound
{
    public Waveform Shape { get; init; } = Waveform.Sine;

    /// <summary>Where the pitch glides to over <see cref="Glide"/>, evenly in pitch; 0 keeps it.</summary>
    public float EndFrequency { get; init; }

    public float Glide { get; init; }

    /// <summary>How long the note is held before it is let go.</summary>
    public float Held { get; init; } = 0.1f;

    public Envelope Envelope { get; init; } = Envelope.Struck(0.1f);

    /// <summary>A low-pass cutoff in hertz; 0 leaves the wave as it is.</summary>
    public float Cutoff { get; init; }

    /// <summary>From 0 to 1: how far the cutoff closes as the note fades, so that it starts bright and ends mellow.</summary>
    public float CutoffFollowsEnvelope { get; init; }

    /// <summary>A second oscillator this many cents above the first, which thickens and warms the note.</summary>
    public float Detune { get; init; }

    /// <summary>How far the pitch wavers, in semitones, <see cref="VibratoRate"/> times a second.</summary>
    public float Vibrato { get; init; }

    public float VibratoRate { get; init; } = 5;

    /// <summary>The samples between changes to the vibrato and the cutoff, which are too slow to need every one.</summary>
    private const int ControlSpan = 32;

    public float Length => Held + Envelope.ReleaseSpan * Envelope.Release;

    public void Render(Span<float> output)
    {
        var (main, second) = (new Oscillator(Shape), new Oscillator(Shape, phase: 0.31));
        var vibrato = new Oscillator(Waveform.Sine);
        var filter = new Filter(FilterMode.LowPass);
        var (unison, end) = (MathF.Pow(2, Detune / 1200), EndFrequency > 0 ? EndFrequency : Frequency);
        var (waver, cutoff) = (1f, Cutoff);
        for (var i = 0; i < output.Length; i++)
        {
            var time = (float)i / Mix.Rate;
            var level = Envelope.At(time, Held);
            if (i % ControlSpan == 0)
            {
                waver = Vibrato != 0 ? MathF.Pow(2, Vibrato * vibrato.Next(VibratoRate / ControlSpan) / 12) : 1;
                cutoff = Cutoff * (1 - CutoffFollowsEnvelope * (1 - level));
            }

            var frequency = (time < Glide ? Frequency * MathF.Pow(end / Frequency, time / Glide) : end) * waver;
            var wave = main.Next(frequency);
            if (Detune != 0)
                wave = (wave + second.Next(frequency * unison)) / 2;
            if (Cutoff > 0)
                wave = filter.Next(wave, cutoff);
            output[i] = wave * level;
        }
    }
}
