using Solvarra.Content.Sounds.Synthesis;

namespace Solvarra.Content.Sounds;

/// <summary>Wind over the open moor, rising and falling in long gusts, and the bubbling call of a curlew far off.</summary>
internal static class MoorAmbience
{
    public const float Length = 18;

    /// <summary>When each gust comes, how long it blows and how high it whistles.</summary>
    private static readonly (float At, float Held, float Cutoff)[] Gusts =
        [(0, 4, 700), (4.5f, 3.2f, 900), (9, 4.5f, 600), (14, 3, 800)];

    public static Mix Build()
    {
        var mix = new Mix();
        foreach (var (index, (at, held, cutoff)) in Gusts.Index())
        {
            var gust = new Hiss(held)
            {
                Mode = FilterMode.BandPass, Cutoff = cutoff, EndCutoff = cutoff * 1.6f, Resonance = 1.6f,
                Envelope = new(held * 0.5f, 1.5f, 0.6f, 0.4f), Seed = 80 + index,
            };
            mix.Add(at, gust, gain: 0.7f, pan: index % 2 == 0 ? -0.35f : 0.35f);
        }

        for (var note = 0; note < 4; note++)
            mix.Add(6.2f + note * 0.28f, Curlew(1500 + note * 90), gain: 0.05f, pan: 0.45f);
        return mix.Room(size: 0.9f, wet: 0.35f);
    }

    /// <summary>One rising note of the curlew's call.</summary>
    private static Tone Curlew(float from) => new(from)
    {
        Shape = Waveform.Sine, EndFrequency = from * 1.35f, Glide = 0.2f, Held = 0.2f, Envelope = new(0.03f, 0.2f, 0.6f, 0.06f),
        Vibrato = 0.3f, VibratoRate = 18,
    };
}
