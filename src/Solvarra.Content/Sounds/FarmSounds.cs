using Solvarra.Content.Sounds.Synthesis;
using static Solvarra.Content.Sounds.Strokes;

namespace Solvarra.Content.Sounds;

/// <summary>The farm at work: the windmill's sails going round, and the calls of the hens, the cows and the sheep.</summary>
internal static class FarmSounds
{
    /// <summary>A sail sweeping past, a low rush of air, and the wooden shaft creaking under it.</summary>
    public static Mix MillSails() => new Mix()
        .Add(0, new Hiss(0.35f)
        {
            Mode = FilterMode.BandPass, Cutoff = 380, EndCutoff = 720, Resonance = 0.9f, Envelope = new(0.18f, 0.3f, 0.35f, 0.2f), Seed = 51,
        }, gain: 0.9f)
        .Add(0.12f, Creak(190, 150, 0.28f), gain: 0.45f)
        .Add(0.3f, Knock(140, decay: 0.09f), gain: 0.35f)
        .Room(size: 0.2f, wet: 0.1f);

    /// <summary>Three quick clucks and a rising squawk to end on.</summary>
    public static Mix HenCluck()
    {
        var mix = new Mix();
        var starts = new[] { 0f, 0.14f, 0.26f };
        for (var i = 0; i < starts.Length; i++)
            mix.Add(starts[i], Voice(760 - 40 * i, 520, held: 0.05f, bright: 2600), gain: 0.8f);
        return mix
            .Add(0.42f, Voice(640, 980, held: 0.2f, bright: 3200) with { Vibrato = 0.4f, VibratoRate = 11 }, gain: 0.9f)
            .Room(size: 0.12f, wet: 0.06f);
    }

    /// <summary>A long low moo that swells, bends up and falls away.</summary>
    public static Mix CowMoo() => new Mix()
        .Add(0, Voice(118, 150, held: 0.9f, bright: 900) with
        {
            Glide = 0.5f, Envelope = new(0.2f, 0.6f, 0.75f, 0.18f), Detune = 14, Vibrato = 0.15f, VibratoRate = 4,
        })
        .Add(0.05f, Voice(236, 290, held: 0.8f, bright: 1400) with { Glide = 0.5f, Envelope = new(0.25f, 0.5f, 0.6f, 0.15f) }, gain: 0.25f)
        .Room(size: 0.25f, wet: 0.1f);

    /// <summary>A bleat: a wavering nasal note that drops at its end.</summary>
    public static Mix SheepBaa() => new Mix()
        .Add(0, Voice(420, 330, held: 0.5f, bright: 2400) with
        {
            Glide = 0.55f, Envelope = new(0.04f, 0.4f, 0.7f, 0.1f), Detune = 22, Vibrato = 0.7f, VibratoRate = 9,
        })
        .Room(size: 0.12f, wet: 0.06f);

    /// <summary>A buzzy voice, a saw wave softened by a low-pass, that glides from one pitch to another while it is held.</summary>
    private static Tone Voice(float from, float to, float held, float bright) => new(from)
    {
        Shape = Waveform.Saw, EndFrequency = to, Glide = held, Held = held, Cutoff = bright, CutoffFollowsEnvelope = 0.5f,
        Envelope = new(0.01f, held, 0.6f, 0.04f),
    };

    /// <summary>Wood rubbing on wood: a rough low note that sags as the load comes on.</summary>
    private static Tone Creak(float from, float to, float held) => new(from)
    {
        Shape = Waveform.Square, EndFrequency = to, Glide = held, Held = held, Cutoff = 700, Vibrato = 1.2f, VibratoRate = 23,
        Envelope = new(0.04f, held, 0.5f, 0.05f),
    };
}
