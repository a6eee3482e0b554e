using Solvarra.Content.Sounds.Synthesis;
using static Solvarra.Content.Sounds.Strokes;

namespace Solvarra.Content.Sounds;

/// <summary>The sounds of buttons and windows: short, soft and rounded, since the player hears them all the time.</summary>
internal static class InterfaceSounds
{
    /// <summary>A small wooden tock.</summary>
    public static Mix ButtonClick() => new Mix()
        .Add(0, Slide(1500, 700, time: 0.025f, decay: 0.016f))
        .Add(0, Knock(520, decay: 0.025f), gain: 0.6f)
        .Add(0, Crack(5000, seed: 1), gain: 0.25f);

    /// <summary>A bubble that rises, with a bright fifth on top.</summary>
    public static Mix PopUpOpen() => new Mix()
        .Add(0, Slide(360, 840, time: 0.11f, decay: 0.12f))
        .Add(0.075f, new Tone(1260) { Shape = Waveform.Triangle, Held = 0.02f, Envelope = Envelope.Struck(0.07f, 0.03f) }, 0.3f)
        .Add(0.09f, new Chime(1680) { Decay = 0.12f }, gain: 0.2f)
        .Room(size: 0.2f, wet: 0.12f);

    /// <summary>The opening bubble falling back.</summary>
    public static Mix PopUpClose() => new Mix()
        .Add(0, Slide(780, 330, time: 0.1f, decay: 0.09f))
        .Add(0, Knock(640, decay: 0.03f), gain: 0.35f)
        .Room(size: 0.2f, wet: 0.1f);

    /// <summary>Two low, gentle "uh-uh" buzzes: clear that something is wrong, never harsh.</summary>
    public static Mix ErrorBuzz()
    {
        var mix = new Mix();
        foreach (var (at, frequency) in (ReadOnlySpan<(float, float)>)[(0, 196), (0.17f, 165)])
        {
            var buzz = new Tone(frequency)
            {
                Shape = Waveform.Saw, Detune = 9, Held = 0.11f, Envelope = new(0.006f, 0.2f, 0.6f, 0.025f),
                Cutoff = 1300, CutoffFollowsEnvelope = 0.4f,
            };
            var body = buzz with { Frequency = frequency / 2, Shape = Waveform.Square, Detune = 0, Cutoff = 600 };
            mix.Add(at, buzz).Add(at, body, gain: 0.5f);
        }

        return mix;
    }
}
