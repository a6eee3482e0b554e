namespace Solvarra.Content.Sounds.Synthesis;

/// <summary>Filtered noise, whose band may sweep: rustles, crunches, splashes and the crack of an impact.</summary>
internal sealed record Hiss(float Held) : ISound
{
    public Envelope Envelope { get; init; } = Envelope.Struck(0.05f);

    public FilterMode Mode { get; init; } = FilterMode.BandPass;

    public float Cutoff { get; init; } = 2000;

    /// <summary>Where the cutoff sweeps to over the whole sound, evenly in pitch; 0 keeps it.</summary>
    public float EndCutoff { get; init; }

    public float Resonance { get; init; } = 0.707f;

    public int Seed { get; init; } = 1;

    public float Length => Held + Envelope.ReleaseSpan * Envelope.Release;

    public void Render(Span<float> output)
    {
        var noise = new WhiteNoise(Seed);
        var filter = new Filter(Mode, Resonance);
        var end = EndCutoff > 0 ? EndCutoff : Cutoff;
        for (var i = 0; i < output.Length; i++)
        {
            var time = (float)i / Mix.Rate;
            var cutoff = Cutoff * MathF.Pow(end / Cutoff, time / Length);
            output[i] = filter.Next(noise.Next(), cutoff) * Envelope.At(time, Held);
        }
    }
}
