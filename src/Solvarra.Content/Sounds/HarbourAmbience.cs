using Solvarra.Content.Sounds.Synthesis;

namespace Solvarra.Content.Sounds;

/// <summary>The sea at the foot of the cliffs: slow swells that break and drain away, and now and then a gull.</summary>
internal static class HarbourAmbience
{
    public const float Length = 16;

    /// <summary>When each wave breaks, how long it rolls and how bright it is.</summary>
    private static readonly (float At, float Held, float Cutoff)[] Waves =
        [(0, 2.6f, 900), (4.2f, 2.2f, 1100), (7.6f, 3, 800), (11.8f, 2.4f, 1000)];

    public static Mix Build()
    {
        var mix = new Mix();
        foreach (var (index, (at, held, cutoff)) in Waves.Index())
        {
            var swell = new Hiss(held)
            {
                Mode = FilterMode.LowPass, Cutoff = cutoff, EndCutoff = 260, Envelope = new(held * 0.45f, 1.2f, 0.5f, 0.35f), Seed = 60 + index,
            };
            var foam = new Hiss(held * 0.5f)
            {
                Mode = FilterMode.BandPass, Cutoff = 3800, EndCutoff = 2200, Envelope = new(held * 0.4f, 0.6f, 0.2f, 0.25f), Seed = 70 + index,
            };
            mix.Add(at, swell, gain: 0.8f, pan: index % 2 == 0 ? -0.3f : 0.3f)
                .Add(at + held * 0.35f, foam, gain: 0.16f, pan: index % 2 == 0 ? 0.2f : -0.2f);
        }

        foreach (var (at, pan) in (ReadOnlySpan<(float, float)>)[(3.1f, 0.5f), (3.5f, 0.5f), (10.4f, -0.4f)])
            mix.Add(at, Gull(), gain: 0.07f, pan: pan);
        return mix.Room(size: 0.7f, wet: 0.3f);
    }

    /// <summary>A high cry that falls away, with a wobble in it.</summary>
    private static Tone Gull() => new(1900)
    {
        Shape = Waveform.Triangle, EndFrequency = 1250, Glide = 0.25f, Held = 0.22f, Envelope = new(0.02f, 0.2f, 0.6f, 0.05f),
        Vibrato = 0.6f, VibratoRate = 14, Cutoff = 3500,
    };
}
