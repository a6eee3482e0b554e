using Solvarra.Content.Sounds.Synthesis;

namespace Solvarra.Content.Sounds;

/// <summary>The sounds of buttons and windows: short, soft and rounded, since the player hears them all the time.</summary>
internal static class InterfaceSounds
{
    /// <summary>A small wooden tock.</summary>
    public static Mix ButtonClick() => new Mix()
        .Add(0, new Tone(1500) { EndFrequency = 700, Glide = 0.025f, Held = 0.004f, Envelope = Envelope.Struck(0.016f, 0.01f) })
        .Add(0, new Chime(520) { Partials = Chime.Wood, Decay = 0.025f }, gain: 0.6f)
        .Add(0, new Hiss(0.003f) { Mode = FilterMode.HighPass, Cutoff = 5000, Envelope = Envelope.Struck(0.004f, 0.003f) }, 0.25f);

    /// <summary>A bubble that rises, with a bright fifth on top.</summary>
    public static Mix PopUpOpen() => new Mix()
        .Add(0, new Tone(360) { EndFrequency = 840, Glide = 0.11f, Held = 0.1f, Envelope = new(0.004f, 0.12f, 0, 0.03f) })
        .Add(0.075f, new Tone(1260) { Shape = Waveform.Triangle, Held = 0.02f, Envelope = Envelope.Struck(0.07f, 0.03f) }, 0.3f)
        .Add(0.09f, new Chime(1680) { Decay = 0.12f }, gain: 0.2f)
        .Room(size: 0.2f, wet: 0.12f);

    /// <summary>The opening bubble falling back.</summary>
    public static Mix PopUpClose() => new Mix()
        .Add(0, new Tone(780) { EndFrequency = 330, Glide = 0.1f, Held = 0.08f, Envelope = new(0.003f, 0.09f, 0, 0.025f) })
        .Add(0, new Chime(640) { Partials = Chime.Wood, Decay = 0.03f }, gain: 0.35f)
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
            mix.Add(at, buzz).Add(at, new Tone(frequency / 2) { Shape = Waveform.Square, Held = 0.11f, Envelope = buzz.Envelope, Cutoff = 600 }, 0.5f);
        }

        return mix;
    }
}
