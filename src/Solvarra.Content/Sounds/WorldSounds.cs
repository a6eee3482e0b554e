using Solvarra.Content.Sounds.Synthesis;

namespace Solvarra.Content.Sounds;

/// <summary>The sounds of working the land: mostly noise and knocks, with just enough pitch to read as wood, stone or water.</summary>
internal static class WorldSounds
{
    /// <summary>The crack of the blade, the thump of the blow and the knock of the trunk.</summary>
    public static Mix AxeChop() => new Mix()
        .Add(0, new Hiss(0.004f) { Mode = FilterMode.HighPass, Cutoff = 3000, Envelope = Envelope.Struck(0.006f, 0.004f), Seed = 3 }, 0.5f)
        .Add(0, new Hiss(0.02f) { Cutoff = 1000, EndCutoff = 450, Resonance = 1.4f, Envelope = Envelope.Struck(0.05f, 0.03f), Seed = 4 })
        .Add(0, new Tone(150) { EndFrequency = 65, Glide = 0.08f, Held = 0.05f, Envelope = Envelope.Struck(0.07f, 0.03f) }, 0.9f)
        .Add(0.004f, new Chime(330) { Partials = Chime.Wood, Decay = 0.06f }, gain: 0.5f)
        .Room(size: 0.15f, wet: 0.08f);

    /// <summary>A hard metallic clink on rock, and a smaller one as the pick bounces.</summary>
    public static Mix PickOnStone()
    {
        (float Ratio, float Gain)[] metal = [(1, 1), (1.47f, 0.7f), (2.09f, 0.45f), (2.56f, 0.3f), (3.9f, 0.15f)];
        return new Mix()
            .Add(0, new Hiss(0.004f) { Mode = FilterMode.HighPass, Cutoff = 2500, Envelope = Envelope.Struck(0.005f, 0.004f), Seed = 5 }, 0.7f)
            .Add(0, new Chime(2150) { Partials = metal, Decay = 0.07f }, gain: 0.55f)
            .Add(0, new Tone(200) { EndFrequency = 110, Glide = 0.05f, Held = 0.03f, Envelope = Envelope.Struck(0.04f, 0.02f) }, 0.5f)
            .Add(0.095f, new Chime(2230) { Partials = metal, Decay = 0.04f }, gain: 0.2f, pan: 0.15f)
            .Room(size: 0.25f, wet: 0.1f);
    }

    /// <summary>A soft crunch in two parts, heel then toe, over a muffled thud.</summary>
    public static Mix FootstepOnGrass() => new Mix()
        .Add(0, new Hiss(0.04f) { Cutoff = 2600, Resonance = 0.8f, Envelope = new(0.008f, 0.03f, 0, 0.025f), Seed = 11 }, 0.8f)
        .Add(0.04f, new Hiss(0.03f) { Cutoff = 1800, EndCutoff = 1300, Resonance = 0.8f, Envelope = new(0.006f, 0.03f, 0, 0.02f), Seed = 12 }, 0.55f)
        .Add(0, new Tone(90) { EndFrequency = 60, Glide = 0.04f, Held = 0.02f, Envelope = Envelope.Struck(0.035f, 0.02f) }, 0.4f);

    /// <summary>A burst of water that settles from a rush to a wash, with bubbles rising out of it.</summary>
    public static Mix WaterSplash()
    {
        var mix = new Mix()
            .Add(0, new Hiss(0.02f) { Cutoff = 1200, Resonance = 0.9f, Envelope = Envelope.Struck(0.03f, 0.02f), Seed = 21 }, 0.6f)
            .Add(0, new Hiss(0.12f) { Mode = FilterMode.LowPass, Cutoff = 6000, EndCutoff = 500, Envelope = new(0.006f, 0.16f, 0, 0.1f), Seed = 22 }, 0.8f);
        var scatter = new WhiteNoise(23);
        for (var bubble = 0; bubble < 7; bubble++)
        {
            var frequency = scatter.Between(500, 1400);
            var blub = new Tone(frequency) { EndFrequency = frequency * 1.7f, Glide = 0.04f, Held = 0.02f, Envelope = Envelope.Struck(0.025f, 0.015f) };
            mix.Add(scatter.Between(0.04f, 0.45f), blub, gain: scatter.Between(0.2f, 0.4f), pan: scatter.Between(-0.4f, 0.4f));
        }

        return mix.Room(size: 0.3f, wet: 0.12f);
    }
}
