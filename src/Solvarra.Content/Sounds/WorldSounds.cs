using Solvarra.Content.Sounds.Synthesis;
using static Solvarra.Content.Sounds.Strokes;

namespace Solvarra.Content.Sounds;

/// <summary>The sounds of working the land: noise and knocks, with just enough pitch to tell wood, stone and water.</summary>
internal static class WorldSounds
{
    /// <summary>Partials of a struck steel tool, none a whole multiple of another.</summary>
    private static readonly (float Ratio, float Gain)[] Steel =
        [(1, 1), (1.47f, 0.7f), (2.09f, 0.45f), (2.56f, 0.3f), (3.9f, 0.15f)];

    /// <summary>The crack of the blade, the thump of the blow and the knock of the trunk.</summary>
    public static Mix AxeChop() => new Mix()
        .Add(0, Crack(3000, seed: 3), gain: 0.5f)
        .Add(0, Burst(cutoff: 1000, decay: 0.05f, seed: 4) with { EndCutoff = 450, Resonance = 1.4f })
        .Add(0, Thump(150, 65, decay: 0.07f), gain: 0.9f)
        .Add(0.004f, Knock(330, decay: 0.06f), gain: 0.5f)
        .Room(size: 0.15f, wet: 0.08f);

    /// <summary>A hard clink on rock, and a smaller one as the pick bounces.</summary>
    public static Mix PickOnStone() => new Mix()
        .Add(0, Crack(2500, seed: 5), gain: 0.7f)
        .Add(0, new Chime(2150) { Partials = Steel, Decay = 0.07f }, gain: 0.55f)
        .Add(0, Thump(200, 110, decay: 0.04f), gain: 0.5f)
        .Add(0.095f, new Chime(2230) { Partials = Steel, Decay = 0.04f }, gain: 0.2f, pan: 0.15f)
        .Room(size: 0.25f, wet: 0.1f);

    /// <summary>A soft crunch in two parts, heel then toe, over a muffled thud.</summary>
    public static Mix FootstepOnGrass() => new Mix()
        .Add(0, Crunch(held: 0.04f, cutoff: 2600, seed: 11), gain: 0.8f)
        .Add(0.04f, Crunch(held: 0.03f, cutoff: 1800, seed: 12) with { EndCutoff = 1300 }, gain: 0.55f)
        .Add(0, Thump(90, 60, decay: 0.035f), gain: 0.4f);

    /// <summary>A blade through stalks: a quick rising rush of high noise that snaps off, with a rustle after it.</summary>
    public static Mix GrassSwish() => new Mix()
        .Add(0, new Hiss(0.09f)
        {
            Mode = FilterMode.BandPass, Cutoff = 2200, EndCutoff = 5200, Resonance = 1.2f, Envelope = new(0.05f, 0.05f, 0, 0.03f), Seed = 31,
        }, gain: 0.8f)
        .Add(0.08f, Crunch(held: 0.06f, cutoff: 3800, seed: 32), gain: 0.45f, pan: 0.1f)
        .Room(size: 0.12f, wet: 0.06f);

    /// <summary>A step on packed earth: a short scuff with a dull heel under it.</summary>
    public static Mix FootstepOnPath() => new Mix()
        .Add(0, Crunch(held: 0.03f, cutoff: 1400, seed: 41) with { EndCutoff = 900 }, gain: 0.7f)
        .Add(0, Thump(110, 70, decay: 0.03f), gain: 0.55f);

    /// <summary>A burst of water that settles from a rush to a wash, with bubbles rising out of it.</summary>
    public static Mix WaterSplash()
    {
        var rush = new Hiss(0.12f)
        {
            Mode = FilterMode.LowPass, Cutoff = 6000, EndCutoff = 500, Envelope = new(0.006f, 0.16f, 0, 0.1f), Seed = 22,
        };
        var mix = new Mix()
            .Add(0, Burst(cutoff: 1200, decay: 0.03f, seed: 21), gain: 0.6f)
            .Add(0, rush, gain: 0.8f);
        var scatter = new WhiteNoise(23);
        for (var bubble = 0; bubble < 7; bubble++)
        {
            var frequency = scatter.Between(500, 1400);
            var at = scatter.Between(0.04f, 0.45f);
            var blub = Slide(frequency, frequency * 1.7f, time: 0.04f, decay: 0.025f);
            mix.Add(at, blub, gain: scatter.Between(0.2f, 0.4f), pan: scatter.Between(-0.4f, 0.4f));
        }

        return mix.Room(size: 0.3f, wet: 0.12f);
    }

    /// <summary>The thud of an impact, in one band of noise.</summary>
    private static Hiss Burst(float cutoff, float decay, int seed) =>
        new(0.02f) { Cutoff = cutoff, Envelope = Envelope.Struck(decay, 0.02f), Seed = seed };

    private static Hiss Crunch(float held, float cutoff, int seed) =>
        new(held) { Cutoff = cutoff, Resonance = 0.8f, Envelope = new(0.007f, 0.03f, 0, 0.022f), Seed = seed };
}
