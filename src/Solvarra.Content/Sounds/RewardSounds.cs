using Solvarra.Content.Sounds.Synthesis;
using static Solvarra.Content.Sounds.Strokes;

namespace Solvarra.Content.Sounds;

/// <summary>The sounds of getting things: bright, rising and major, with a little room around them.</summary>
internal static class RewardSounds
{
    /// <summary>A quick glassy arpeggio up a C major chord.</summary>
    public static Mix RewardChime()
    {
        var mix = new Mix();
        foreach (var (index, note) in ((string[])["C6", "E6", "G6", "C7"]).Index())
            mix.Add(index * 0.07f, Ring(note, decay: 0.28f + 0.04f * index), gain: 0.8f, pan: -0.3f + 0.2f * index);
        return mix.Room(size: 0.45f, wet: 0.28f);
    }

    /// <summary>Two quick notes a fourth apart, the second left ringing.</summary>
    public static Mix Coin() => new Mix()
        .Add(0, Blip("B5", held: 0.06f, decay: 0.05f), gain: 0.7f)
        .Add(0.065f, Blip("E6", held: 0.02f, decay: 0.22f), gain: 0.7f)
        .Add(0.065f, Ring("E6", decay: 0.25f), gain: 0.5f)
        .Room(size: 0.25f, wet: 0.12f);

    /// <summary>A run up F major to a held, wavering chord over a low F, with sparkles above it.</summary>
    public static Mix LevelUp()
    {
        const float Chord = 0.42f;
        var mix = new Mix();
        foreach (var (index, note) in ((string[])["C5", "F5", "A5", "C6"]).Index())
            mix.Add(index * 0.1f, Bright(note, held: 0.08f), gain: 0.45f, pan: -0.2f + 0.1f * index);
        foreach (var note in (string[])["F5", "A5", "C6", "F6"])
            mix.Add(Chord, Bright(note, held: 0.55f) with { Vibrato = 0.12f, VibratoRate = 5.5f }, gain: 0.3f);
        var bass = new Tone(Pitch.Hz("F3")) { Shape = Waveform.Triangle, Held = 0.5f, Envelope = new(0.004f, 0.3f, 0.4f, 0.15f) };
        mix.Add(Chord, bass, gain: 0.5f);
        foreach (var (index, (note, pan)) in ((ValueTuple<string, float>[])[("F6", 0), ("C7", 0.35f), ("F7", -0.35f)]).Index())
            mix.Add(Chord + index * 0.1f, Ring(note, decay: 0.35f), gain: 0.3f, pan);
        return mix.Room(size: 0.5f, wet: 0.3f);
    }

    /// <summary>A rustle of leaves, a round pop as the crop comes free, and a sparkle.</summary>
    public static Mix Harvest() => new Mix()
        .Add(0, Crack(2800, seed: 7) with { Held = 0.07f, Envelope = new(0.015f, 0.05f, 0, 0.03f) }, gain: 0.35f)
        .Add(0.06f, Slide(240, 640, time: 0.05f, decay: 0.05f), gain: 0.9f)
        .Add(0.13f, Ring("G6", decay: 0.2f), gain: 0.3f, pan: 0.2f)
        .Add(0.19f, Ring("D7", decay: 0.18f), gain: 0.22f, pan: -0.2f)
        .Room(size: 0.3f, wet: 0.15f);

    private static Tone Blip(string note, float held, float decay) => new(Pitch.Hz(note))
    {
        Shape = Waveform.Square, Held = held, Envelope = new(0.002f, decay, 0.3f, 0.03f),
        Cutoff = 4500, CutoffFollowsEnvelope = 0.5f,
    };

    private static Tone Bright(string note, float held) => new(Pitch.Hz(note))
    {
        Shape = Waveform.Triangle, Detune = 7, Held = held, Envelope = new(0.004f, 0.25f, 0.45f, 0.12f),
        Cutoff = 5000, CutoffFollowsEnvelope = 0.5f,
    };
}
